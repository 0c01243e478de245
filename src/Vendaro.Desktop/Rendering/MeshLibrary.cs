using System.Numerics;
using Raylib_cs;
using Vendaro.Platform.Rendering;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// The unit meshes every shape is drawn from, each filling a 1 x 1 x 1 box around the origin (capsules:
/// 1 x aspect x 1, one mesh per quarter step of aspect so their caps stay round). Meshes are made on first use.
/// </summary>
public sealed class MeshLibrary : IDisposable
{
    public const int Box = 0;
    public const int Cylinder = 1;
    public const int Sphere = 2;
    public const int Plane = 3;
    public const int Cone = 4;
    public const int Disc = 5;

    /// <summary>A coarser sphere for small parts (eyes, hands).</summary>
    public const int SmallSphere = 6;

    private const int FirstCapsule = 8;
    private const int CapsuleSteps = 4;
    private const int MaxCapsuleAspect = 8;

    private readonly Mesh?[] meshes = new Mesh?[FirstCapsule + MaxCapsuleAspect * CapsuleSteps + 1];

    /// <summary>The mesh for a shape of the given extents, and the scale that turns the unit mesh into it.</summary>
    public int Resolve(PrimitiveShape shape, Vector3 size, out Vector3 meshScale)
    {
        meshScale = size;
        switch (shape)
        {
            case PrimitiveShape.Cylinder:
                return Cylinder;
            case PrimitiveShape.Sphere:
                return Sphere;
            case PrimitiveShape.Plane:
                return Plane;
            case PrimitiveShape.Cone:
                return Cone;
            case PrimitiveShape.Capsule:
                return CapsuleFor(size, out meshScale);
            default:
                return Box;
        }
    }

    /// <summary>A capsule as tall as <paramref name="size"/>.Y with the diameter of its larger horizontal extent.</summary>
    public static int CapsuleFor(Vector3 size, out Vector3 meshScale)
    {
        float width = MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z));
        float aspect = width > 1e-6f ? MathF.Abs(size.Y) / width : 1f;
        int steps = Math.Clamp((int)MathF.Round(aspect * CapsuleSteps), CapsuleSteps, MaxCapsuleAspect * CapsuleSteps);
        float meshAspect = steps / (float)CapsuleSteps;
        meshScale = new Vector3(size.X, size.Y / meshAspect, size.Z);
        return FirstCapsule + steps;
    }

    public Mesh Get(int id)
    {
        Mesh? mesh = meshes[id];
        if (mesh == null)
        {
            mesh = Make(id);
            meshes[id] = mesh;
        }

        return mesh.Value;
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] != null)
            {
                Raylib.UnloadMesh(meshes[i]!.Value);
                meshes[i] = null;
            }
        }
    }

    private static Mesh Make(int id)
    {
        switch (id)
        {
            case Box:
                return Raylib.GenMeshCube(1f, 1f, 1f);
            case Plane:
                return Raylib.GenMeshPlane(1f, 1f, 1, 1);
            case Cylinder:
                return MeshBuilder.Cylinder(10).Upload();
            case Cone:
                return MeshBuilder.Cone(10).Upload();
            case Sphere:
                return MeshBuilder.Capsule(10, 6, 0f).Upload();
            case Disc:
                return MeshBuilder.Cylinder(20).Upload();
            case SmallSphere:
                return MeshBuilder.Capsule(6, 3, 0f).Upload();
            default:
                float aspect = (id - FirstCapsule) / (float)CapsuleSteps;
                return MeshBuilder.Capsule(8, 4, aspect - 1f).Upload();
        }
    }
}
