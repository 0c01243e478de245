using System.Numerics;
using Raylib_cs;
using Vendaro.Desktop.Interface;
using Vendaro.Desktop.Rendering;

namespace Vendaro.Desktop.Tests.Interface;

/// <summary>An off-screen target's bubble sits at the window's edge, clear of the interface in the top band.</summary>
public sealed class MarkerPlacementTests
{
    private const float Reach = 74f;
    private const float Gap = 6f;
    private const float Inset = Reach + Gap;
    private static readonly Vector2 Screen = new(1280f, 720f);
    private static readonly ScreenProjector Projector = new(ViewCamera.LookingAt(Vector3.Zero, 14f, 50f), Screen);

    // The layout at 1280x720: money counter top left, instruction banner top middle, settings button top right.
    private static readonly Rectangle[] TopBand = { new(20f, 18f, 202f, 58f), new(307f, 27f, 667f, 57f) };
    private static readonly Rectangle Gear = new(1180f, 0f, 100f, 100f);

    [Theory]
    [InlineData(-1f, -0.35f)] // up-left, through the gap between the counter and the banner
    [InlineData(-0.2f, -1f)] // nearly straight up, through the banner
    [InlineData(0.25f, -1f)]
    [InlineData(1f, -0.55f)] // up-right, into the settings corner
    [InlineData(1f, 0.2f)] // right, below the band
    [InlineData(0f, 1f)] // straight down
    [InlineData(-1f, 0.9f)]
    public void A_bubble_lies_on_the_window_edge_on_the_targets_side_and_clear_of_the_top_band(float dx, float dy)
    {
        Vector2 direction = Vector2.Normalize(new Vector2(dx, dy));

        Vector2 at = MarkerPlacement.Place(Projector, direction, Reach, Gap, 170f, TopBand, Gear);

        bool onEdge = Near(at.X, Inset) || Near(at.X, Screen.X - Inset) || Near(at.Y, Inset) || Near(at.Y, Screen.Y - Inset);
        Assert.True(onEdge, $"bubble at {at} is not at the window's edge");
        foreach (Rectangle r in TopBand.Append(Gear))
        {
            bool overlaps = at.X + Reach > r.X && at.X - Reach < r.X + r.Width && at.Y + Reach > r.Y && at.Y - Reach < r.Y + r.Height;
            Assert.False(overlaps, $"bubble at {at} overlaps the interface at {r.X},{r.Y} {r.Width}x{r.Height}");
        }

        Vector2 fromCentre = at - Screen * 0.5f;
        Assert.True(Math.Sign(fromCentre.X) == Math.Sign(dx) || dx == 0f || MathF.Abs(fromCentre.X) < 1f, $"bubble at {at} is on the wrong side for {direction}");
        Assert.True(Math.Sign(fromCentre.Y) == Math.Sign(dy) || MathF.Abs(fromCentre.Y) < 1f || dy < 0f, $"bubble at {at} is on the wrong side for {direction}");
    }

    [Fact]
    public void With_nothing_in_the_way_the_bubble_is_where_the_ray_leaves_the_inset_window()
    {
        Vector2 direction = Vector2.Normalize(new Vector2(-0.2f, -1f));

        Vector2 at = MarkerPlacement.Place(Projector, direction, Reach, Gap, 170f, ReadOnlySpan<Rectangle>.Empty, default);

        Assert.Equal(Inset, at.Y, 2);
        Assert.Equal(640f - (360f - Inset) * 0.2f, at.X, 1);
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.5f;
}
