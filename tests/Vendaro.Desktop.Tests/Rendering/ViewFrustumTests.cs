/*
 * Checks the culling test that decides whether a bounding sphere can be seen, and the radius
 * worked out from an object's matrix. The tests share one fixed camera that looks at z = 10.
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
        // 1600 by 900 has the same 16:9 shape as the frustum, so the projector can find the edge
        // independently.
        var projector = new ScreenProjector(View, new Vector2(1600f, 900f));

        // Walk right along the looked-at row until the point leaves the window.
        float x = 0f;
        while (projector.TryProject(new Vector3(x, 0f, 10f), out Vector2 s, out _) && s.X < 1600f)
        {
            x += 0.05f;
        }

        // x is now at most one 0.05 step past the edge: 0.5 farther a radius of 1 still reaches
        // in, 3 farther it does not.
        Assert.True(frustum.Sees(new Vector3(x + 0.5f, 0f, 10f), 1f));
        Assert.False(frustum.Sees(new Vector3(x + 3f, 0f, 10f), 1f));
    }

    [Fact]
    public void The_bounding_radius_covers_the_scaled_unit_box()
    {
        Matrix4x4 m = Matrix4x4.CreateScale(2f, 4f, 4f) * Matrix4x4.CreateRotationY(0.7f);

        // Half the diagonal of a 2 by 4 by 4 box is √36 / 2 = 3, and turning it changes nothing.
        Assert.Equal(3f, ViewFrustum.RadiusOf(m), 4);
    }
}
