using System.Numerics;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// A grid of square buckets over the floor's bounds, each the head of a linked list of items (the caller keeps
/// the items and their next links). Points outside the bounds fall into the edge buckets.
/// </summary>
internal sealed class NavBuckets
{
    private readonly float size;
    private int[] first = new int[1];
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
    }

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
