using System.Numerics;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// Exact circle collision against the blockers (obstacle footprints and the floor's edge) for walkers: a move
/// is cut into short steps, and after each the circle is pushed out of whatever it overlaps, so it slides
/// along walls and corners instead of stopping dead.
/// </summary>
internal sealed class NavCollider
{
    private readonly NavFloor floor;
    private readonly NavGrid grid;
    private readonly List<NavObstacle> obstacles;

    public NavCollider(NavFloor floor, NavGrid grid, List<NavObstacle> obstacles)
    {
        this.floor = floor;
        this.grid = grid;
        this.obstacles = obstacles;
    }

    public Vector2 Move(Vector2 from, Vector2 delta, float r)
    {
        Vector2 p = Unstick(from, r);
        float length = delta.Length();
        int steps = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(0.05f, r * 0.5f)), 1, 64);
        Vector2 step = delta / steps;
        for (int i = 0; i < steps; i++)
        {
            p = Resolve(p + step, r);
        }

        return Unstick(p, r);
    }

    /// <summary>Pushes the circle out of every blocker it overlaps; a few rounds settle corners between two blockers.</summary>
    private Vector2 Resolve(Vector2 p, float r)
    {
        for (int round = 0; round < 4; round++)
        {
            bool pushed = false;
            List<NavBox> outside = floor.outside;
            for (int i = 0; i < outside.Count; i++)
            {
                pushed |= PushOut(ref p, outside[i], r);
            }

            for (int i = 0; i < obstacles.Count; i++)
            {
                if (obstacles[i].applied)
                {
                    pushed |= PushOut(ref p, obstacles[i].appliedBox, r);
                }
            }

            if (!pushed)
            {
                break;
            }
        }

        return p;
    }

    /// <summary>
    /// A circle caught inside blockers goes to the nearest walkable cell, then back towards where it was
    /// for as long as it stays clear, which lands it on the true edge rather than on a cell centre.
    /// </summary>
    private Vector2 Unstick(Vector2 p, float r)
    {
        if (Penetration(p, r) <= 1e-3f)
        {
            return p;
        }

        int budget = int.MaxValue;
        int cell = grid.FindNearest(p, r, null, 0, ref budget);
        if (cell < 0)
        {
            return p;
        }

        Vector2 clear = grid.CenterOf(cell);
        if (Penetration(clear, r) > 1e-3f)
        {
            return clear;
        }

        Vector2 blocked = p;
        for (int i = 0; i < 16; i++)
        {
            Vector2 mid = (clear + blocked) * 0.5f;
            if (Penetration(mid, r) > 1e-4f)
            {
                blocked = mid;
            }
            else
            {
                clear = mid;
            }
        }

        return clear;
    }

    private float Penetration(Vector2 p, float r)
    {
        float worst = 0f;
        List<NavBox> outside = floor.outside;
        for (int i = 0; i < outside.Count; i++)
        {
            worst = MathF.Max(worst, r - outside[i].SignedDistance(p));
        }

        for (int i = 0; i < obstacles.Count; i++)
        {
            if (obstacles[i].applied)
            {
                worst = MathF.Max(worst, r - obstacles[i].appliedBox.SignedDistance(p));
            }
        }

        return worst;
    }

    private static bool PushOut(ref Vector2 p, in NavBox box, float r)
    {
        if (p.X < box.minX - r || p.X > box.maxX + r || p.Y < box.minZ - r || p.Y > box.maxZ + r)
        {
            return false;
        }

        if (box.SignedDistance(p) >= r - 1e-5f)
        {
            return false;
        }

        p = box.PushOut(p, r);
        return true;
    }
}
