/*
 * Checks the mapping from world points to window pixels and the placing of markers for targets
 * outside the window. A projector is built from a camera and a window size; TryProject answers for
 * points in front, while DirectionTowards and EdgePoint serve targets that need a marker at the
 * edge.
 */
using System.Numerics;
using Vendaro.Desktop.Rendering;

namespace Vendaro.Desktop.Tests.Rendering;

public class ScreenProjectorTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    private static ScreenProjector Looking(Vector3 target) => new(ViewCamera.LookingAt(target, 14f, 50f), Screen);

    [Fact]
    public void The_point_looked_at_is_the_window_centre_and_plus_x_is_to_the_right()
    {
        ScreenProjector p = Looking(new Vector3(2f, 0f, 5f));

        Assert.True(p.TryProject(new Vector3(2f, 0f, 5f), out Vector2 centre, out float pixelsPerUnit));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.True(pixelsPerUnit > 0f);

        Assert.True(p.TryProject(new Vector3(4f, 0f, 5f), out Vector2 right, out _));
        Assert.True(right.X > centre.X + 10f);
        // Window Y grows downwards, so a point 3 units farther along +z must have a smaller Y.
        Assert.True(p.TryProject(new Vector3(2f, 0f, 8f), out Vector2 farther, out _));
        Assert.True(farther.Y < centre.Y, "+z is up the screen");
    }

    [Fact]
    public void Points_behind_the_camera_are_not_projected_but_still_have_a_direction()
    {
        ViewCamera view = ViewCamera.LookingAt(Vector3.Zero, 14f, 50f);
        var p = new ScreenProjector(view, Screen);
        // Going 5 units against the view direction puts the point behind the camera, and the 3
        // units on x give its direction a sideways part. A plain perspective divide would mirror
        // such a point, so the test also requires X to stay positive.
        Vector3 behind = view.position - view.forward * 5f + new Vector3(3f, 0f, 0f);

        Assert.False(p.TryProject(behind, out _, out _));
        Vector2 d = p.DirectionTowards(behind);
        Assert.Equal(1f, d.Length(), 3);
        Assert.True(d.Y > 0f, "a target behind points down the screen, towards the player");
        Assert.True(d.X > 0f);
    }

    /// <summary>
    /// The second inset, 170, belongs to the top, so a marker going straight up stops at Y 170.
    /// Going right it stops at 1280 - 60 = 1220, and going down at 720 - 60 = 660.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1220f, 360f)]
    [InlineData(0f, -1f, 640f, 170f)]
    [InlineData(-1f, 0f, 60f, 360f)]
    [InlineData(0f, 1f, 640f, 660f)]
    public void Edge_markers_sit_on_the_window_edge_inside_the_insets(float dx, float dy, float x, float y)
    {
        ScreenProjector p = Looking(Vector3.Zero);

        Vector2 at = p.EdgePoint(new Vector2(dx, dy), 60f, 170f, 60f, 60f);

        Assert.Equal(x, at.X, 2);
        Assert.Equal(y, at.Y, 2);
    }

    [Fact]
    public void A_diagonal_marker_stops_at_the_first_edge_it_meets()
    {
        ScreenProjector p = Looking(Vector3.Zero);

        // From the centre (640, 360) the top inset is 320 px away and the right one 600 px, so the
        // diagonal meets the top first, near X 960.
        Vector2 at = p.EdgePoint(Vector2.Normalize(new Vector2(1f, -1f)), 40f);

        Assert.Equal(40f, at.Y, 2);
        Assert.True(at.X < 1280f - 40f);
    }
}
