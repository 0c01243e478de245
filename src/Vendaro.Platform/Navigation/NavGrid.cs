using System.Numerics;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// Square cells over the floor's bounds. Each cell keeps its centre's clearance: the distance to the nearest
/// blocker (obstacle footprint or the edge of the floor), capped. A cell is walkable for an agent of radius r
/// when its clearance is at least r, so one grid serves every agent size.
/// </summary>
internal sealed class NavGrid
{
    // Answers remembered for points off the walkable cells (a shelf's own position, a queue's place past a
    // wall), which agents are sent to again and again: the cells near enough to the nearest that a tie-break
    // could pick them, so each asker gets what the full search would give it.
    private const int Remembered = 16;
    private const int RememberedTies = 8;

    // The tie-break weighs a cell's squared distance from the asker this much against its distance from the point.
    private const float TieWeight = 1e-6f;

    private readonly Vector2[] memoryPoint = new Vector2[Remembered];
    private readonly float[] memoryRadius = new float[Remembered];
    private readonly int[] memoryCount = new int[Remembered];
    private readonly int[] memoryCells = new int[Remembered * RememberedTies];
    private readonly int[] ties = new int[RememberedTies + 1];
    private int memoryNext;
    private float[] clearance = Array.Empty<float>();

    public NavGrid() => Forget();

    public float cellSize { get; private set; } = 0.25f;

    public float originX { get; private set; }

    public float originZ { get; private set; }

    public int width { get; private set; }

    public int height { get; private set; }

    public float cap { get; private set; }

    public int cellCount => width * height;

    /// <summary>Sizes the grid over the bounds, aligned to whole cells; every cell starts at the cap.</summary>
    public void Resize(float minX, float minZ, float maxX, float maxZ, float size, float clearanceCap)
    {
        cellSize = size;
        cap = clearanceCap;

        // One cell of margin beyond the floor: those cells are never walkable, so a walkable cell's
        // neighbours always lie inside the grid.
        originX = MathF.Floor(minX / size) * size - size;
        originZ = MathF.Floor(minZ / size) * size - size;
        width = (int)MathF.Ceiling((maxX - originX) / size - 1e-4f) + 1;
        height = (int)MathF.Ceiling((maxZ - originZ) / size - 1e-4f) + 1;
        clearance = new float[width * height];
        Array.Fill(clearance, cap);
        Forget();
    }

    public void Clear()
    {
        width = 0;
        height = 0;
        clearance = Array.Empty<float>();
        Forget();
    }

    public float Clearance(int cell) => clearance[cell];

    public bool Walkable(int cell, float radius) => clearance[cell] >= radius;

    public bool Walkable(int x, int z, float radius)
        => (uint)x < (uint)width && (uint)z < (uint)height && clearance[z * width + x] >= radius;

    /// <summary>The cell holding the point, or -1 outside the grid.</summary>
    public int CellAt(Vector2 p)
    {
        int x = (int)MathF.Floor((p.X - originX) / cellSize);
        int z = (int)MathF.Floor((p.Y - originZ) / cellSize);
        return (uint)x < (uint)width && (uint)z < (uint)height ? z * width + x : -1;
    }

    /// <summary>The point moved onto the span of the cell centres (itself when it lies within).</summary>
    public Vector2 Clamp(Vector2 p)
    {
        float half = 0.5f * cellSize;
        return new Vector2(
            Math.Clamp(p.X, originX + half, originX + (width * cellSize) - half),
            Math.Clamp(p.Y, originZ + half, originZ + (height * cellSize) - half));
    }

    public Vector2 CenterOf(int cell)
    {
        int z = cell / width;
        int x = cell - z * width;
        return new Vector2(originX + (x + 0.5f) * cellSize, originZ + (z + 0.5f) * cellSize);
    }

    /// <summary>Resets a rectangle of cells (inclusive) to the cap before the blockers are laid in again.</summary>
    public void ResetRegion(int x0, int z0, int x1, int z1)
    {
        for (int z = z0; z <= z1; z++)
        {
            Array.Fill(clearance, cap, z * width + x0, x1 - x0 + 1);
        }

        Forget();
    }

    /// <summary>Lowers the clearance of the cells within the cap of <paramref name="box"/>, inside the region only.</summary>
    public void Stamp(in NavBox box, int rx0, int rz0, int rx1, int rz1)
    {
        int x0 = Math.Max(rx0, (int)MathF.Floor((box.minX - cap - originX) / cellSize));
        int x1 = Math.Min(rx1, (int)MathF.Floor((box.maxX + cap - originX) / cellSize));
        int z0 = Math.Max(rz0, (int)MathF.Floor((box.minZ - cap - originZ) / cellSize));
        int z1 = Math.Min(rz1, (int)MathF.Floor((box.maxZ + cap - originZ) / cellSize));
        Forget();
        for (int z = z0; z <= z1; z++)
        {
            float cz = originZ + (z + 0.5f) * cellSize;
            int row = z * width;
            for (int x = x0; x <= x1; x++)
            {
                float d = box.SignedDistance(new Vector2(originX + (x + 0.5f) * cellSize, cz));
                if (d < clearance[row + x])
                {
                    clearance[row + x] = d;
                }
            }
        }
    }

    /// <summary>The inclusive cell rectangle covering a world rectangle grown by the cap, clamped to the grid.</summary>
    public bool RegionOf(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((minX - cap - originX) / cellSize));
        z0 = Math.Max(0, (int)MathF.Floor((minZ - cap - originZ) / cellSize));
        x1 = Math.Min(width - 1, (int)MathF.Floor((maxX + cap - originX) / cellSize));
        z1 = Math.Min(height - 1, (int)MathF.Floor((maxZ + cap - originZ) / cellSize));
        return x0 <= x1 && z0 <= z1;
    }

    /// <summary>
    /// Whether a circle of <paramref name="radius"/> can move straight from a to b: every cell the segment
    /// touches (both cells where it crosses a cell corner) must be walkable. Each cell visited costs one unit of <paramref name="budget"/>.
    /// </summary>
    public bool LineWalkable(Vector2 a, Vector2 b, float radius, ref int budget)
    {
        float ax = (a.X - originX) / cellSize;
        float az = (a.Y - originZ) / cellSize;
        float bx = (b.X - originX) / cellSize;
        float bz = (b.Y - originZ) / cellSize;
        int x = (int)MathF.Floor(ax);
        int z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx);
        int ez = (int)MathF.Floor(bz);
        if (!Walkable(x, z, radius) || !Walkable(ex, ez, radius))
        {
            return false;
        }

        float dx = bx - ax;
        float dz = bz - az;
        int sx = dx > 0f ? 1 : -1;
        int sz = dz > 0f ? 1 : -1;
        float tdx = dx != 0f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tdz = dz != 0f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tx = dx != 0f ? (sx > 0 ? x + 1 - ax : ax - x) * tdx : float.PositiveInfinity;
        float tz = dz != 0f ? (sz > 0 ? z + 1 - az : az - z) * tdz : float.PositiveInfinity;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            budget--;
            if (MathF.Abs(tx - tz) < 1e-5f)
            {
                if (!Walkable(x + sx, z, radius) || !Walkable(x, z + sz, radius))
                {
                    return false;
                }

                x += sx;
                z += sz;
                tx += tdx;
                tz += tdz;
                guard--;
            }
            else if (tx < tz)
            {
                x += sx;
                tx += tdx;
            }
            else
            {
                z += sz;
                tz += tdz;
            }

            if (!Walkable(x, z, radius))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="p"/> (by the centre's distance) for the radius, optionally
    /// only cells of one region; -1 when there is none. Searches rings outward from the point's cell.
    /// </summary>
    public int FindNearest(Vector2 p, float radius, int[]? labels, int label, ref int budget) => FindNearest(p, p, radius, labels, label, ref budget);

    /// <summary>As above; of cells equally near, the one nearer to <paramref name="tieBreak"/> wins (the side an agent comes from).</summary>
    public int FindNearest(Vector2 p, Vector2 tieBreak, float radius, int[]? labels, int label, ref int budget)
    {
        if (width == 0)
        {
            return -1;
        }

        // A tie-break point on the grid moves a cell's score by at most this much.
        float tieSpan = TieWeight * (((width * cellSize) * (width * cellSize)) + ((height * cellSize) * (height * cellSize)));
        bool remember = labels == null && (tieBreak == p || CellAt(tieBreak) >= 0);
        if (remember && Recall(p, radius, out int slot))
        {
            return Pick(memoryCells.AsSpan(slot * RememberedTies, memoryCount[slot]), p, tieBreak);
        }

        int cx = Math.Clamp((int)MathF.Floor((p.X - originX) / cellSize), 0, width - 1);
        int cz = Math.Clamp((int)MathF.Floor((p.Y - originZ) / cellSize), 0, height - 1);

        // A point off the grid is farther from a cell along each axis by its distance off the cell centres'
        // span on that axis, so the search ends about as soon for a point far off the grid as for one at its edge.
        Vector2 inside = Clamp(p);
        float ox = MathF.Abs(p.X - inside.X);
        float oz = MathF.Abs(p.Y - inside.Y);
        int best = -1;
        float bestSq = float.PositiveInfinity;

        // The cells within the tie span of the nearest so far, while they fit.
        float nearestSq = float.PositiveInfinity;
        int tieCount = 0;
        int maxRing = Math.Max(width, height);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Cells of this ring are at least (ring - 1) cells from the point's (clamped) cell.
            float near = MathF.Max(ring - 1, 0) * cellSize;
            float bound = MathF.Min(((ox + near) * (ox + near)) + (oz * oz), (ox * ox) + ((oz + near) * (oz + near)));
            if (best >= 0 && bound > bestSq && (!remember || bound > nearestSq + tieSpan))
            {
                break;
            }

            int x0 = cx - ring;
            int x1 = cx + ring;
            int z0 = cz - ring;
            int z1 = cz + ring;
            for (int z = Math.Max(z0, 0); z <= Math.Min(z1, height - 1); z++)
            {
                bool edgeRow = z == z0 || z == z1;
                int step = edgeRow ? 1 : Math.Max(1, x1 - x0);
                for (int x = x0; x <= x1; x += step)
                {
                    if ((uint)x >= (uint)width)
                    {
                        continue;
                    }

                    budget--;
                    int cell = z * width + x;
                    if (clearance[cell] < radius || (labels != null && labels[cell] != label))
                    {
                        continue;
                    }

                    Vector2 c = CenterOf(cell);
                    float sq = Vector2.DistanceSquared(c, p);
                    float d = sq + (TieWeight * Vector2.DistanceSquared(c, tieBreak));
                    if (d < bestSq)
                    {
                        bestSq = d;
                        best = cell;
                    }

                    if (remember && sq <= nearestSq + tieSpan)
                    {
                        tieCount = KeepTie(cell, sq, p, ref nearestSq, tieSpan, tieCount);
                    }
                }
            }
        }

        if (remember && tieCount <= RememberedTies)
        {
            Remember(p, radius, tieCount);
        }

        return best;
    }

    /// <summary>
    /// Adds a cell to the ties and drops those no longer within the span of the nearest; returns the count, which
    /// once past the room stays there (nothing is remembered for the point) while the nearest is still followed.
    /// </summary>
    private int KeepTie(int cell, float sq, Vector2 p, ref float nearestSq, float tieSpan, int count)
    {
        bool overflowed = count > RememberedTies;
        if (sq < nearestSq)
        {
            nearestSq = sq;
            if (!overflowed)
            {
                int kept = 0;
                for (int i = 0; i < count; i++)
                {
                    if (Vector2.DistanceSquared(CenterOf(ties[i]), p) <= nearestSq + tieSpan)
                    {
                        ties[kept++] = ties[i];
                    }
                }

                count = kept;
            }
        }

        if (overflowed)
        {
            return count;
        }

        ties[count] = cell;
        return count + 1;
    }

    /// <summary>Of the remembered cells, in the order the search met them, the first best by the search's own score.</summary>
    private int Pick(ReadOnlySpan<int> cells, Vector2 p, Vector2 tieBreak)
    {
        int best = -1;
        float bestSq = float.PositiveInfinity;
        for (int i = 0; i < cells.Length; i++)
        {
            Vector2 c = CenterOf(cells[i]);
            float d = Vector2.DistanceSquared(c, p) + (TieWeight * Vector2.DistanceSquared(c, tieBreak));
            if (d < bestSq)
            {
                bestSq = d;
                best = cells[i];
            }
        }

        return best;
    }

    private bool Recall(Vector2 p, float radius, out int slot)
    {
        for (slot = 0; slot < Remembered; slot++)
        {
            if (memoryCount[slot] >= 0 && memoryPoint[slot] == p && memoryRadius[slot] == radius)
            {
                return true;
            }
        }

        return false;
    }

    private void Remember(Vector2 p, float radius, int count)
    {
        int slot = memoryNext;
        memoryNext = (memoryNext + 1) % Remembered;
        memoryPoint[slot] = p;
        memoryRadius[slot] = radius;
        memoryCount[slot] = count;
        Array.Copy(ties, 0, memoryCells, slot * RememberedTies, count);
    }

    /// <summary>The cells changed: every remembered answer is dropped.</summary>
    private void Forget() => Array.Fill(memoryCount, -1);
}
