/*
 * Checks how a capsule's size becomes a mesh id and a scale, so that a limited set of unit meshes
 * serves many proportions without visibly flattened caps.
 */
using System.Numerics;
using Vendaro.Desktop.Rendering;

namespace Vendaro.Desktop.Tests.Rendering;

public class MeshLibraryTests
{
    [Theory]
    [InlineData(0.6f, 1.8f, 0.6f)]
    [InlineData(0.17f, 0.84f, 0.17f)]
    [InlineData(0.13f, 0.6f, 0.13f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.2f, 1.55f, 0.2f)]
    public void A_capsule_mesh_is_picked_so_its_caps_stay_nearly_round(float x, float y, float z)
    {
        int id = MeshLibrary.CapsuleFor(new Vector3(x, y, z), out Vector3 scale);
        // Tripling every side keeps the proportions, so the same mesh must be chosen.
        int scaledUp = MeshLibrary.CapsuleFor(new Vector3(x, y, z) * 3f, out _);

        // The unit mesh is 1 wide and (y / scale.Y) tall, in quarter steps.
        float meshAspect = y / scale.Y;
        Assert.Equal(MathF.Round(meshAspect * 4f), meshAspect * 4f, 3);
        Assert.Equal((x, z), (scale.X, scale.Z));
        // A ratio of 1 means round caps. For 0.13 by 0.6 the aspect is 4.62; a mesh of 4.5 gives
        // scale.Y 0.133 and a ratio of 1.03.
        Assert.InRange(scale.Y / x, 0.87f, 1.13f);
        Assert.Equal(id, scaledUp);
    }

    [Fact]
    public void A_capsule_flatter_than_a_sphere_is_a_squashed_sphere()
    {
        MeshLibrary.CapsuleFor(new Vector3(1f, 0.2f, 1f), out Vector3 scale);

        Assert.Equal(new Vector3(1f, 0.2f, 1f), scale);
    }
}
