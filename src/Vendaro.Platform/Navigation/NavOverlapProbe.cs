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
    private readonly NavBuckets buckets = new(BucketSize);
    private int count;
    private int owners;
    private float largest;

    public void Resize(float minX, float minZ, float maxX, float maxZ) => buckets.Resize(minX, minZ, maxX, maxZ);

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
        buckets.Clear();
        for (int i = 0; i < count; i++)
        {
            buckets.Add(i, centre[i], next);
        }

        for (int i = 0; i < count; i++)
        {
            Vector2 p = centre[i];
            float reach = radius[i] + largest;
            for (int bz = buckets.Z(p.Y - reach); bz <= buckets.Z(p.Y + reach); bz++)
            {
                for (int bx = buckets.X(p.X - reach); bx <= buckets.X(p.X + reach); bx++)
                {
                    for (int j = buckets.First(bx, bz); j >= 0; j = next[j])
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
}
