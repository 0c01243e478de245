using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Rendering;

/// <summary>
/// A primitive shape drawn by the host at its object's transform. Pure data: the host reads it each
/// frame from <see cref="RenderRegistry.Renderers"/>.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape shape = PrimitiveShape.Box;

    /// <summary>Extents in local units, before the transform's scale.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Offset of the shape's centre from the object's origin, in local units.</summary>
    public Vector3 center;

    public Color color = Color.White;

    /// <summary>Self-lit glow, 0 (none) to 1 (full colour regardless of light).</summary>
    public float emissive;

    public bool visible = true;

    /// <summary>Whether the host should draw it now.</summary>
    public bool isVisible => visible && enabled && gameObject.activeInHierarchy;

    internal override void OnAttached() => world.GetSystem<RenderRegistry>().Add(this);

    internal override void OnDetached() => world.GetSystem<RenderRegistry>().Remove(this);
}
