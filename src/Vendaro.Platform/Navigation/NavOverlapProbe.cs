using System.Numerics;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// Counts the bodies that overlap another body deeper than a share of the smaller radius, exactly (every
/// pair in reach, no neighbour cap): a measure for soaks and benchmarks, not used by the agents.
/// </summary>
internal sealed class NavOverlapProbe
{
    private const float BucketSize = 1.5f;

    private Vector2[] centre = new Vector2[16];
    private float[] radius = new float[16];
    private int[] owner = new int[16];
    private int[] next = new int[16];
    private bool[] hit = new bool[16];
    private int[] head = new int[1];
    private float originX;
    private float originZ;
    private int bucketsX = 1;
    private int bucketsZ = 1;
    private int count;
    private int owners;
    private float largest;

    public void Resize(float minX, float minZ, float maxX, float maxZ)
    {
        originX = minX;
        originZ = minZ;
        bucketsX = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / BucketSize));
        bucketsZ = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / BucketSize));
        head = new int[bucketsX * bucketsZ];
    }

    public void Begin()
    {
        count = 0;
        owners = 0;
        largest = 0f;
    }

    /// <summary>Starts a new body; the circles added until the next call belong to it.</summary>
    public void NextBody()
    {
        if (hit.Length <= owners)
        {
            Array.Resize(ref hit, Math.Max(16, hit.Length * 2));
        }

        hit[owners++] = false;
    }

    public void AddCircle(Vector2 c, float r)
    {
        if (centre.Length == count)
        {
            int size = count * 2;
            Array.Resize(ref centre, size);
            Array.Resize(ref radius, size);
            Array.Resize(ref owner, size);
            Array.Resize(ref next, size);
        }

        centre[count] = c;
        radius[count] = r;
        owner[count] = owners - 1;
        largest = MathF.Max(largest, r);
        count++;
    }

    /// <summary>Bodies of which some circle overlaps another body's circle by more than <paramref name="depthShare"/> of the smaller radius.</summary>
    public int Count(float depthShare)
    {
        Array.Fill(head, -1);
        for (int i = 0; i < count; i++)
        {
            int b = BucketZ(centre[i].Y) * bucketsX + BucketX(centre[i].X);
            next[i] = head[b];
            head[b] = i;
        }

        for (int i = 0; i < count; i++)
        {
            Vector2 p = centre[i];
            float reach = radius[i] + largest;
            for (int bz = BucketZ(p.Y - reach); bz <= BucketZ(p.Y + reach); bz++)
            {
                for (int bx = BucketX(p.X - reach); bx <= BucketX(p.X + reach); bx++)
                {
                    for (int j = head[bz * bucketsX + bx]; j >= 0; j = next[j])
                    {
                        if (j <= i || owner[j] == owner[i])
                        {
                            continue;
                        }

                        float depth = radius[i] + radius[j] - Vector2.Distance(p, centre[j]);
                        if (depth > depthShare * MathF.Min(radius[i], radius[j]))
                        {
                            hit[owner[i]] = true;
                            hit[owner[j]] = true;
                        }
                    }
                }
            }
        }

        int n = 0;
        for (int i = 0; i < owners; i++)
        {
            n += hit[i] ? 1 : 0;
        }

        return n;
    }

    private int BucketX(float x) => Math.Clamp((int)MathF.Floor((x - originX) / BucketSize), 0, bucketsX - 1);

    private int BucketZ(float z) => Math.Clamp((int)MathF.Floor((z - originZ) / BucketSize), 0, bucketsZ - 1);
}
