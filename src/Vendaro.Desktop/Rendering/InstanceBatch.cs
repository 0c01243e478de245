using System.Numerics;

namespace Vendaro.Desktop.Rendering;

/// <summary>The opaque instances of one mesh in one colour, drawn with one call.</summary>
internal sealed class InstanceBatch
{
    private const int InitialRoom = 64;

    public int meshId { get; private set; }

    public Raylib_cs.Color color { get; private set; }

    public float emissive { get; private set; }

    /// <summary>Floor planes: drawn with faint tile seams.</summary>
    public bool tiled { get; private set; }

    /// <summary>Planes and floor slabs: drawn after everything that stands on them.</summary>
    public bool onFloor { get; private set; }

    /// <summary>Frames in a row this batch had nothing to draw.</summary>
    public int idleFrames;

    /// <summary>Sets what the batch draws; an unused batch is reused for another mesh and colour.</summary>
    public InstanceBatch Reset(int mesh, Raylib_cs.Color tint, float glow, bool withTiles, bool floor)
    {
        meshId = mesh;
        color = tint;
        emissive = glow;
        tiled = withTiles;
        onFloor = floor;
        count = 0;
        idleFrames = 0;
        return this;
    }

    // Room for a shelf's worth of one product from the start, so few batches ever grow.
    public Matrix4x4[] matrices = new Matrix4x4[InitialRoom];

    public int count;

    public void Add(in Matrix4x4 raylibMatrix)
    {
        if (count == matrices.Length)
        {
            Array.Resize(ref matrices, count * 2);
        }

        matrices[count++] = raylibMatrix;
    }
}
