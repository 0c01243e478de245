using System.Numerics;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// A grid of square buckets over the floor's bounds. Either each bucket is the head of a linked list of items
/// (<see cref="Add"/>; the caller keeps the items and their next links), or the items are sorted by bucket into
/// one array (<see cref="Sort"/>), each bucket's items in the order the lists would give: so a scan reads them
/// one after another. Points outside the bounds fall into the edge buckets.
/// </summary>
internal sealed class NavBuckets
{
    private readonly float size;
    private int[] first = new int[1];
    private int[] start = new int[2];
    private int[] order = new int[16];
    private int[] cell = new int[16];
    private float originX;
    private float originZ;

    public NavBuckets(float size) => this.size = size;

    public float bucketSize => size;

    public int countX { get; private set; } = 1;

    public int countZ { get; private set; } = 1;

    public void Resize(float minX, float minZ, float maxX, float maxZ)
    {
        originX = minX;
        originZ = minZ;
        countX = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / size));
        countZ = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / size));
        first = new int[countX * countZ];
        start = new int[(countX * countZ) + 1];
    }

    /// <summary>
    /// Sorts items 0 to <paramref name="count"/> - 1 by the bucket of their points; within a bucket the later
    /// items come first, as with <see cref="Add"/>.
    /// </summary>
    public void Sort(Vector2[] points, int count)
    {
        if (order.Length < count)
        {
            order = new int[Math.Max(count, order.Length * 2)];
            cell = new int[order.Length];
        }

        Array.Clear(start);
        for (int k = 0; k < count; k++)
        {
            int b = (Z(points[k].Y) * countX) + X(points[k].X);
            cell[k] = b;
            start[b]++;
        }

        // Each bucket's end, then filled from the end: the first item lands last.
        int sum = 0;
        for (int b = 0; b < start.Length - 1; b++)
        {
            sum += start[b];
            start[b] = sum;
        }

        start[^1] = count;
        for (int k = 0; k < count; k++)
        {
            order[--start[cell[k]]] = k;
        }
    }

    /// <summary>The first slot of a bucket's items after <see cref="Sort"/>.</summary>
    public int Begin(int bx, int bz) => start[(bz * countX) + bx];

    /// <summary>One past the last slot of a bucket's items after <see cref="Sort"/>.</summary>
    public int End(int bx, int bz) => start[(bz * countX) + bx + 1];

    /// <summary>The item in a slot after <see cref="Sort"/>.</summary>
    public int Item(int slot) => order[slot];

    /// <summary>Empties every bucket.</summary>
    public void Clear() => Array.Fill(first, -1);

    /// <summary>Puts <paramref name="item"/> at the head of the bucket holding <paramref name="p"/>.</summary>
    public void Add(int item, Vector2 p, int[] next)
    {
        int b = (Z(p.Y) * countX) + X(p.X);
        next[item] = first[b];
        first[b] = item;
    }

    /// <summary>The first item of a bucket, -1 for none.</summary>
    public int First(int bx, int bz) => first[(bz * countX) + bx];

    public int X(float x) => Math.Clamp((int)MathF.Floor((x - originX) / size), 0, countX - 1);

    public int Z(float z) => Math.Clamp((int)MathF.Floor((z - originZ) / size), 0, countZ - 1);
}
