using System.Numerics;

namespace Vendaro.Desktop.Rendering;

/// <summary>The opaque instances of one mesh in one colour, drawn with one call.</summary>
internal sealed class InstanceBatch
{
    public InstanceBatch(int meshId, Raylib_cs.Color color, float emissive, bool tiled)
    {
        this.meshId = meshId;
        this.color = color;
        this.emissive = emissive;
        this.tiled = tiled;
    }

    public int meshId { get; }

    public Raylib_cs.Color color { get; }

    public float emissive { get; }

    /// <summary>Floor planes: drawn with faint tile seams.</summary>
    public bool tiled { get; }

    public Matrix4x4[] matrices = new Matrix4x4[16];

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
