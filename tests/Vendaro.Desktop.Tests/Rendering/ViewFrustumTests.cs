/*
 * Checks which spheres a camera frustum keeps, how large a bounding sphere a transformed unit box
 * gets, and which rectangle of a horizontal plane is in view. Expected values come from outside
 * the frustum code: a walk through ScreenProjector to find the window's edge, a half diagonal
 * worked out by hand, and a grid of floor points tested one at a time.
 */
using System.Numerics;
using Vendaro.Desktop.Rendering;

namespace Vendaro.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    private static readonly ViewCamera View = ViewCamera.LookingAt(new Vector3(0f, 0f, 10f), 14f, 50f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]
    [InlineData(0f, 0f, -40f, 1f, false)]
    [InlineData(60f, 0f, 10f, 1f, false)]
    [InlineData(0f, 0f, 400f, 1f, false)]
    public void Spheres_are_kept_or_skipped_by_where_they_lie(float x, float y, float z, float radius, bool seen)
    {
        var frustum = new ViewFrustum(View, 16f / 9f);

        Assert.Equal(seen, frustum.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_sphere_just_outside_the_edge_is_kept_when_its_radius_reaches_in()
    {
        var frustum = new ViewFrustum(View, 16f / 9f);
        var projector = new ScreenProjector(View, new Vector2(1600f, 900f));

        // Walk right along the looked-at row until the point leaves the window.
        float x = 0f;
        // The loop also ends when the point no longer projects at all. It leaves x at most one
        // step of 0.05 past the edge, so the offsets below are measured almost from the edge
        // itself.
        while (projector.TryProject(new Vector3(x, 0f, 10f), out Vector2 s, out _) && s.X < 1600f)
        {
            x += 0.05f;
        }

        // The centre is 0.5 outside, but a radius of 1 reaches back in; at 3 outside the same
        // radius no longer does.
        Assert.True(frustum.Sees(new Vector3(x + 0.5f, 0f, 10f), 1f));
        Assert.False(frustum.Sees(new Vector3(x + 3f, 0f, 10f), 1f));
    }

    [Fact]
    public void The_bounding_radius_covers_the_scaled_unit_box()
    {
        Matrix4x4 m = Matrix4x4.CreateScale(2f, 4f, 4f) * Matrix4x4.CreateRotationY(0.7f);

        // Half the diagonal of a 2 by 4 by 4 box is sqrt(4 + 16 + 16) / 2 = 3, and the rotation
        // leaves lengths alone.
        Assert.Equal(3f, ViewFrustum.RadiusOf(m), 4);
    }

    [Theory]
    [InlineData(50f, 0f, true)]
    [InlineData(85f, 30f, true)]
    [InlineData(35f, 120f, true)]
    [InlineData(8f, 200f, false)]
    public void The_floor_in_view_lies_in_the_seen_rectangle_and_that_no_wider_than_what_is_seen(float pitch, float yaw, bool rectangleIsTight)
    {
        ViewCamera view = ViewCamera.LookingAt(new Vector3(3f, 0f, 10f), 14f, pitch);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        view.forward = Vector3.Transform(view.forward, turn);
        view.up = Vector3.Transform(view.up, turn);
        // After forward and up have turned, the position has to follow, or the camera would no
        // longer look at (3, 0, 10) from 14 away.
        view.position = new Vector3(3f, 0f, 10f) - view.forward * 14f;
        var frustum = new ViewFrustum(view, 16f / 9f);

        // The rectangle is two-dimensional: its X is world x and its Y is world z.
        frustum.SeenOnPlane(0f, out Vector2 min, out Vector2 max);

        // Starting inverted lets the first seen point set both corners; if none is seen, max stays
        // below min and the check after the loops fails.
        Vector2 seenMin = new(float.MaxValue), seenMax = new(float.MinValue);
        for (float x = -220f; x <= 220f; x += 1f)
        {
            for (float z = -220f; z <= 220f; z += 1f)
            {
                if (!frustum.Sees(new Vector3(x, 0f, z), 0f))
                {
                    continue;
                }

                Assert.True(x >= min.X - 1e-3f && x <= max.X + 1e-3f && z >= min.Y - 1e-3f && z <= max.Y + 1e-3f,
                    $"floor point ({x}, {z}) is in view but outside the seen rectangle {min}..{max}");
                seenMin = Vector2.Min(seenMin, new Vector2(x, z));
                seenMax = Vector2.Max(seenMax, new Vector2(x, z));
            }
        }

        Assert.True(seenMax.X > seenMin.X, "no floor in view");
        if (rectangleIsTight)
        {
            // The grid is a unit apart: the seen points reach within a unit of the rectangle's sides.
            Assert.True(Vector2.Max(seenMin - min, max - seenMax).Length() < 2f, $"seen rectangle {min}..{max} is wider than the floor in view {seenMin}..{seenMax}");
        }
    }
}
