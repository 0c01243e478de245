using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Rendering;

/// <summary>
/// A perspective view from its transform along its forward axis. Of the cameras that are active and
/// enabled, the one with the highest <see cref="priority"/> is drawn (see <see cref="FindActive"/>).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClip = 0.1f;

    public float farClip = 200f;

    /// <summary>Higher wins among active cameras; equal priorities go to the earlier camera.</summary>
    public int priority;

    public Vector3 position => transform.position;

    public Vector3 lookDirection => transform.forward;

    public Vector3 up => transform.up;

    public bool isActiveCamera => enabled && gameObject.activeInHierarchy;

    /// <summary>The camera the host should draw with, or null when none is active.</summary>
    public static Camera? FindActive(World world) => world.GetSystem<RenderRegistry>().ActiveCamera;

    internal override void OnAttached() => world.GetSystem<RenderRegistry>().Add(this);

    internal override void OnDetached() => world.GetSystem<RenderRegistry>().Remove(this);
}
