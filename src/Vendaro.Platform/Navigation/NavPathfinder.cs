namespace Vendaro.Platform.Navigation;

/// <summary>
/// 8-neighbour A* over one walkable region of the grid (no cutting past blocked corners), resumable:
/// <see cref="Run"/> expands at most the given number of cells and the search goes on at the next call.
/// Scratch arrays are sized once per grid and reset by stamps, so a search allocates nothing. Cells on the
/// grid's margin are never in a region, so neighbours need no bounds checks.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    // Tie-break towards the goal; keeps the search narrow on open floors at a negligible cost in length.
    private const float HeuristicWeight = 1.001f;

    private readonly NavHeap open = new();

    // One record per cell keeps a neighbour's state in one cache line.
    private Node[] nodes = Array.Empty<Node>();
    private int[] labels = Array.Empty<int>();
    private int label;
    private int search;
    private int width;
    private int start;
    private int goal;
    private int goalX;
    private int goalZ;

    public bool running { get; private set; }

    /// <summary>Cells expanded by the current (or last) search.</summary>
    public int expanded { get; private set; }

    public void Resize(int cellCount)
    {
        nodes = new Node[cellCount];
        open.Resize(cellCount / 4);
        search = 0;
        running = false;
    }

    /// <summary>Starts a search from <paramref name="startCell"/> to <paramref name="goalCell"/>, both in region <paramref name="region"/> of <paramref name="regionLabels"/>.</summary>
    public void Begin(int gridWidth, int[] regionLabels, int region, int startCell, int goalCell)
    {
        width = gridWidth;
        labels = regionLabels;
        label = region;
        start = startCell;
        goal = goalCell;
        goalZ = goal / width;
        goalX = goal - goalZ * width;
        search++;
        expanded = 0;
        open.Clear();
        nodes[start] = new Node { g = 0f, parent = -1, mark = Open };
        open.Push(start, Heuristic(start % width, start / width));
        running = true;
    }

    public void Abort() => running = false;

    /// <summary>Expands cells until the goal is reached (true, found), the open set runs dry (true, not found), or the budget is spent (false).</summary>
    public bool Run(ref int budget, out bool found)
    {
        found = false;
        int w = width;
        int[] lab = labels;
        int l = label;
        while (open.Count > 0)
        {
            if (budget <= 0)
            {
                return false;
            }

            int c = open.Pop();
            if (nodes[c].mark == Closed)
            {
                // A stale entry: the cell was reached more cheaply and expanded already.
                continue;
            }

            if (c == goal)
            {
                running = false;
                found = true;
                return true;
            }

            nodes[c].mark = Closed;
            budget--;
            expanded++;
            int cz = c / w;
            int cx = c - cz * w;
            float gs = nodes[c].g + 1f;
            float gd = nodes[c].g + Diagonal;
            bool east = lab[c + 1] == l;
            bool west = lab[c - 1] == l;
            bool north = lab[c + w] == l;
            bool south = lab[c - w] == l;
            if (east)
            {
                Relax(c, c + 1, cx + 1, cz, gs);
            }

            if (west)
            {
                Relax(c, c - 1, cx - 1, cz, gs);
            }

            if (north)
            {
                Relax(c, c + w, cx, cz + 1, gs);
                if (east && lab[c + w + 1] == l)
                {
                    Relax(c, c + w + 1, cx + 1, cz + 1, gd);
                }

                if (west && lab[c + w - 1] == l)
                {
                    Relax(c, c + w - 1, cx - 1, cz + 1, gd);
                }
            }

            if (south)
            {
                Relax(c, c - w, cx, cz - 1, gs);
                if (east && lab[c - w + 1] == l)
                {
                    Relax(c, c - w + 1, cx + 1, cz - 1, gd);
                }

                if (west && lab[c - w - 1] == l)
                {
                    Relax(c, c - w - 1, cx - 1, cz - 1, gd);
                }
            }
        }

        running = false;
        return true;
    }

    /// <summary>Writes the found path's cells, start first, into <paramref name="cells"/> (grown when short); returns the count.</summary>
    public int Extract(ref int[] cells)
    {
        int count = 0;
        for (int c = goal; c != -1; c = nodes[c].parent)
        {
            count++;
        }

        if (cells.Length < count)
        {
            cells = new int[Math.Max(count, cells.Length * 2)];
        }

        int i = count;
        for (int c = goal; c != -1; c = nodes[c].parent)
        {
            cells[--i] = c;
        }

        return count;
    }

    private int Open => 2 * search;

    private int Closed => 2 * search + 1;

    private void Relax(int from, int n, int nx, int nz, float tentative)
    {
        ref Node node = ref nodes[n];
        if (node.mark == Closed || (node.mark == Open && tentative >= node.g))
        {
            return;
        }

        node.mark = Open;
        node.g = tentative;
        node.parent = from;
        open.Push(n, tentative + Heuristic(nx, nz));
    }

    private struct Node
    {
        public float g;
        public int parent;

        // 2 * search while open, 2 * search + 1 once expanded; older values mean untouched by this search.
        public int mark;
    }

    private float Heuristic(int x, int z)
    {
        int dx = Math.Abs(x - goalX);
        int dz = Math.Abs(z - goalZ);
        int lo = Math.Min(dx, dz);
        int hi = Math.Max(dx, dz);
        return (hi - lo + lo * Diagonal) * HeuristicWeight;
    }
}
