using System.Numerics;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// Turns one path request into corners: projects the target onto the start's region (so no search ever
/// runs towards an unreachable point), takes the straight line when it is clear, otherwise runs the
/// resumable A* and pulls the cell path tight by line of sight.
/// </summary>
internal sealed class NavPlanner
{
    private readonly NavPathfinder finder = new();
    private readonly List<NavRegions> regions = new();
    private NavGrid grid = null!;
    private int[] cells = new int[64];
    private Vector2[] points = new Vector2[64];
    private Vector2 goalPoint;
    private float radius;

    public bool running => finder.running;

    public int lastExpanded => finder.expanded;

    public void Resize(NavGrid navGrid)
    {
        grid = navGrid;
        finder.Resize(navGrid.cellCount);

        // Room for paths of a few times the grid's span up front, so steady play does not grow them.
        int span = 4 * (navGrid.width + navGrid.height);
        cells = new int[span];
        points = new Vector2[span + 2];
        regions.Clear();
    }

    public void Abort() => finder.Abort();

    /// <summary>
    /// Starts a request from a walkable <paramref name="start"/>. Returns true when it is already answered
    /// (a straight path) and <paramref name="path"/> is filled; false when a search is under way.
    /// </summary>
    public bool Begin(Vector2 start, Vector2 target, float agentRadius, int gridVersion, NavPath path, ref int budget)
    {
        radius = agentRadius;
        int startCell = grid.CellAt(start);
        int[] labels = RegionsFor(agentRadius, gridVersion).labels;
        int label = labels[startCell];
        int goalCell = grid.CellAt(target);
        goalPoint = target;
        if (goalCell < 0 || labels[goalCell] != label)
        {
            goalCell = grid.FindNearest(target, start, agentRadius, labels, label, ref budget);
            goalPoint = grid.CenterOf(goalCell);
        }

        if (goalCell == startCell || grid.LineWalkable(start, goalPoint, agentRadius, ref budget))
        {
            path.Clear();
            path.Add(goalPoint);
            path.Finish();
            return true;
        }

        finder.Begin(grid.width, labels, label, startCell, goalCell);
        return false;
    }

    /// <summary>Goes on with the search; true once <paramref name="path"/> is filled (from the agent's current position).</summary>
    public bool Continue(Vector2 position, NavPath path, ref int budget)
    {
        if (!finder.Run(ref budget, out bool found))
        {
            return false;
        }

        path.Clear();
        if (!found)
        {
            // The goal lies in the start's region, so this only happens if the grid changed under the search.
            path.Add(goalPoint);
            path.Finish();
            return true;
        }

        int n = finder.Extract(ref cells);
        if (points.Length < n + 1)
        {
            points = new Vector2[Math.Max(n + 1, points.Length * 2)];
        }

        int m = 0;
        points[m++] = position;
        if (!grid.LineWalkable(position, grid.CenterOf(cells[Math.Min(1, n - 1)]), radius, ref budget))
        {
            // The agent drifted off the start cell while the search ran: go back through it.
            points[m++] = grid.CenterOf(cells[0]);
        }

        for (int i = 1; i < n - 1; i++)
        {
            points[m++] = grid.CenterOf(cells[i]);
        }

        points[m++] = goalPoint;
        Smooth(m, path, ref budget);
        path.Finish();
        return true;
    }

    public NavRegions RegionsFor(float agentRadius, int gridVersion)
    {
        NavRegions? r = null;
        for (int i = 0; i < regions.Count; i++)
        {
            if (MathF.Abs(regions[i].radius - agentRadius) < 1e-4f)
            {
                r = regions[i];
                break;
            }
        }

        if (r == null)
        {
            r = new NavRegions(agentRadius);
            regions.Add(r);
        }

        r.Update(grid, gridVersion);
        return r;
    }

    /// <summary>
    /// String pulling: from each corner, the furthest later point still in straight sight becomes the next
    /// corner. Sight is probed at doubling distances, then bisected, so long open runs cost O(n log n).
    /// </summary>
    private void Smooth(int count, NavPath path, ref int budget)
    {
        int last = count - 1;
        int anchor = 0;
        while (anchor < last)
        {
            Vector2 from = points[anchor];
            int good = anchor + 1;
            int bad = -1;
            int step = 1;
            while (good < last)
            {
                int j = Math.Min(good + step, last);
                if (grid.LineWalkable(from, points[j], radius, ref budget))
                {
                    good = j;
                    step *= 2;
                }
                else
                {
                    bad = j;
                    break;
                }
            }

            while (bad - good > 1)
            {
                int mid = (good + bad) >> 1;
                if (grid.LineWalkable(from, points[mid], radius, ref budget))
                {
                    good = mid;
                }
                else
                {
                    bad = mid;
                }
            }

            path.Add(points[good]);
            anchor = good;
        }
    }
}
