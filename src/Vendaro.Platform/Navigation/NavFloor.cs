using System.Numerics;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// The walkable floor as a union of x/z rectangles, and its complement as blocker rectangles (found by
/// splitting the plane at every rectangle edge), so the floor's edge blocks exactly like an obstacle.
/// </summary>
internal sealed class NavFloor
{
    // Far enough that nothing walks around the outside, small enough to keep float precision.
    private const float Outside = 1000f;

    private readonly List<NavBox> areas = new();
    private readonly List<float> xs = new();
    private readonly List<float> zs = new();

    public List<NavBox> outside { get; } = new();

    public int areaCount => areas.Count;

    public float minX { get; private set; }

    public float minZ { get; private set; }

    public float maxX { get; private set; }

    public float maxZ { get; private set; }

    public void Add(float x0, float z0, float x1, float z1)
    {
        areas.Add(NavBox.AxisAligned(x0, z0, x1, z1));
        Rebuild();
    }

    public bool Contains(Vector2 p)
    {
        for (int i = 0; i < areas.Count; i++)
        {
            NavBox a = areas[i];
            if (p.X >= a.minX && p.X <= a.maxX && p.Y >= a.minZ && p.Y <= a.maxZ)
            {
                return true;
            }
        }

        return false;
    }

    private void Rebuild()
    {
        minX = minZ = float.PositiveInfinity;
        maxX = maxZ = float.NegativeInfinity;
        xs.Clear();
        zs.Clear();
        for (int i = 0; i < areas.Count; i++)
        {
            NavBox a = areas[i];
            minX = MathF.Min(minX, a.minX);
            minZ = MathF.Min(minZ, a.minZ);
            maxX = MathF.Max(maxX, a.maxX);
            maxZ = MathF.Max(maxZ, a.maxZ);
            xs.Add(a.minX);
            xs.Add(a.maxX);
            zs.Add(a.minZ);
            zs.Add(a.maxZ);
        }

        xs.Add(minX - Outside);
        xs.Add(maxX + Outside);
        zs.Add(minZ - Outside);
        zs.Add(maxZ + Outside);
        xs.Sort();
        zs.Sort();

        // Each cell of the split lies wholly inside or outside the floor; runs of outside cells in a row merge.
        outside.Clear();
        for (int j = 0; j + 1 < zs.Count; j++)
        {
            float z0 = zs[j];
            float z1 = zs[j + 1];
            if (z1 <= z0)
            {
                continue;
            }

            int runStart = -1;
            for (int i = 0; i + 1 <= xs.Count; i++)
            {
                bool blocked = false;
                if (i + 1 < xs.Count && xs[i + 1] > xs[i])
                {
                    blocked = !Contains(new Vector2((xs[i] + xs[i + 1]) * 0.5f, (z0 + z1) * 0.5f));
                }
                else if (i + 1 < xs.Count)
                {
                    continue;
                }

                if (blocked && runStart < 0)
                {
                    runStart = i;
                }
                else if (!blocked && runStart >= 0)
                {
                    outside.Add(NavBox.AxisAligned(xs[runStart], z0, xs[i], z1));
                    runStart = -1;
                }
            }
        }
    }
}
