using System.Numerics;
using Vendaro.Platform.Navigation;

namespace Vendaro.Platform.Tests.Navigation;

public sealed class NavGridTests
{
    private const float Radius = 0.4f;

    /// <summary>
    /// Points off the walkable cells, near the floor and far off it, asked from either side: the answer scores as
    /// well as the best of a look at every cell (by distance, then by the asker's side), asked first or again;
    /// and a point asked again costs no search.
    /// </summary>
    [Theory]
    [InlineData(10f, 21f)]
    [InlineData(10f, 220f)]
    [InlineData(225f, 5f)]
    [InlineData(-150f, -150f)]
    [InlineData(60f, 400f)]
    [InlineData(1f, 300f)]
    [InlineData(11f, 17f)]
    [InlineData(11f, 10.5f)]
    public void The_nearest_walkable_cell_is_the_best_first_and_again_and_again_costs_nothing(float x, float z)
    {
        NavGrid grid = Floor();
        var p = new Vector2(x, z);
        var sides = new[] { p, new Vector2(1f, 1f), new Vector2(19f, 1f), new Vector2(1f, 19f), new Vector2(19f, 12f) };
        foreach (Vector2 side in sides)
        {
            int budget = int.MaxValue;
            int cell = grid.FindNearest(p, side, Radius, null, 0, ref budget);
            Assert.True(grid.Walkable(cell, Radius));
            Assert.Equal((side, Exhaustive(grid, p, side)), (side, Score(grid, cell, p, side)));
        }

        int again = int.MaxValue;
        grid.FindNearest(p, sides[1], Radius, null, 0, ref again);
        Assert.Equal(int.MaxValue, again);

        // A change to the cells drops what was remembered.
        grid.Stamp(NavBox.AxisAligned(0f, 0f, 20f, 20f), 0, 0, grid.width - 1, grid.height - 1);
        int none = int.MaxValue;
        Assert.Equal(-1, grid.FindNearest(p, sides[1], Radius, null, 0, ref none));
    }

    /// <summary>
    /// A 20 x 20 floor of 0.25 cells, walled round, with a block over most of its top edge (a gap 2 wide at its
    /// left end) and one in its middle, which ties the nearest cells of a point at its centre line.
    /// </summary>
    private static NavGrid Floor()
    {
        var grid = new NavGrid();
        grid.Resize(0f, 0f, 20f, 20f, 0.25f, 1.25f);
        NavBox[] blocks =
        [
            NavBox.AxisAligned(-1f, -1f, 0f, 21f), NavBox.AxisAligned(20f, -1f, 21f, 21f),
            NavBox.AxisAligned(-1f, -1f, 21f, 0f), NavBox.AxisAligned(-1f, 20f, 21f, 21f),
            NavBox.AxisAligned(2f, 14f, 20f, 20f), NavBox.AxisAligned(9f, 9f, 13f, 12f),
        ];
        foreach (NavBox b in blocks)
        {
            grid.Stamp(b, 0, 0, grid.width - 1, grid.height - 1);
        }

        return grid;
    }

    private static float Exhaustive(NavGrid grid, Vector2 p, Vector2 side)
    {
        float best = float.PositiveInfinity;
        for (int cell = 0; cell < grid.cellCount; cell++)
        {
            if (grid.Walkable(cell, Radius))
            {
                best = MathF.Min(best, Score(grid, cell, p, side));
            }
        }

        return best;
    }

    private static float Score(NavGrid grid, int cell, Vector2 p, Vector2 side)
    {
        Vector2 c = grid.CenterOf(cell);
        return Vector2.DistanceSquared(c, p) + (1e-6f * Vector2.DistanceSquared(c, side));
    }
}
