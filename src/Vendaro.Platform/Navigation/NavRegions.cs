namespace Vendaro.Platform.Navigation;

/// <summary>
/// Connected walkable regions of the grid for one agent radius, so a request towards a point that the agent
/// cannot reach is projected onto its own region before any search. Relabelled when the grid changes.
/// </summary>
internal sealed class NavRegions
{
    private int[] queue = Array.Empty<int>();

    public NavRegions(float radius) => this.radius = radius;

    public float radius { get; }

    /// <summary>Region id per cell; 0 for cells not walkable at this radius.</summary>
    public int[] labels { get; private set; } = Array.Empty<int>();

    public int gridVersion { get; private set; } = -1;

    public void Update(NavGrid grid, int version)
    {
        if (version == gridVersion)
        {
            return;
        }

        gridVersion = version;
        int n = grid.cellCount;
        if (labels.Length != n)
        {
            labels = new int[n];
            queue = new int[n];
        }
        else
        {
            Array.Clear(labels);
        }

        // Diagonal steps need both side cells, so 4-neighbour flooding gives the same regions as the search.
        int w = grid.width;
        int h = grid.height;
        int next = 0;
        for (int start = 0; start < n; start++)
        {
            if (labels[start] != 0 || !grid.Walkable(start, radius))
            {
                continue;
            }

            next++;
            int head = 0;
            int tail = 0;
            queue[tail++] = start;
            labels[start] = next;
            while (head < tail)
            {
                int c = queue[head++];
                int z = c / w;
                int x = c - z * w;
                if (x > 0)
                {
                    Visit(grid, c - 1, next, ref tail);
                }

                if (x < w - 1)
                {
                    Visit(grid, c + 1, next, ref tail);
                }

                if (z > 0)
                {
                    Visit(grid, c - w, next, ref tail);
                }

                if (z < h - 1)
                {
                    Visit(grid, c + w, next, ref tail);
                }
            }
        }
    }

    private void Visit(NavGrid grid, int cell, int label, ref int tail)
    {
        if (labels[cell] == 0 && grid.Walkable(cell, radius))
        {
            labels[cell] = label;
            queue[tail++] = cell;
        }
    }
}
