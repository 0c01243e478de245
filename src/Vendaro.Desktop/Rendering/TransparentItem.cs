using System.Numerics;

namespace Vendaro.Desktop.Rendering;

/// <summary>A see-through instance, drawn after the opaque ones, farthest first.</summary>
internal struct TransparentItem
{
    public int meshId;
    public Raylib_cs.Color color;
    public float emissive;
    public Matrix4x4 matrix;
    public float distance;
}
