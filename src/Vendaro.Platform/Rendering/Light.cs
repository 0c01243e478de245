using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Rendering;

/// <summary>A directional light shining along its transform's forward axis, with the scene's ambient term.</summary>
public sealed class Light : Component
{
    public Color color = Color.WarmLight;

    public float intensity = 1f;

    /// <summary>Light that reaches every surface regardless of direction.</summary>
    public Color ambient = new(0.45f, 0.47f, 0.52f);

    public Vector3 direction => transform.forward;

    public bool isLit => enabled && gameObject.activeInHierarchy;

    internal override void OnAttached() => world.GetSystem<RenderRegistry>().Add(this);

    internal override void OnDetached() => world.GetSystem<RenderRegistry>().Remove(this);
}
