using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Input;

/// <summary>
/// Keeps its object (the camera) at a fixed offset from a target, looking at it, after everything has moved
/// (LateUpdate). It turns only by its <see cref="cameraInput"/>: horizontal input swings the offset about the
/// target, vertical input tilts it within <see cref="maxTilt"/>.
/// </summary>
public sealed class CameraController : Component
{
    public Transform? target;

    /// <summary>The input polled each frame; when unset, the first provider on this object or below is used.</summary>
    public CameraInputProvider? cameraInput;

    /// <summary>Camera position relative to the target before any turning (x right, y up, z forward).</summary>
    public Vector3 offset = new(0f, 10f, -8f);

    /// <summary>The point looked at, relative to the target.</summary>
    public Vector3 lookAtOffset = new(0f, 1f, 0f);

    /// <summary>Degrees per second at full input.</summary>
    public float turnSpeed = 120f;

    /// <summary>Largest tilt away from the authored offset, in degrees either way.</summary>
    public float maxTilt = 30f;

    /// <summary>Heading added by the input so far, in degrees.</summary>
    public float yaw { get; private set; }

    /// <summary>Tilt added by the input so far, in degrees.</summary>
    public float tilt { get; private set; }

    protected override void Start() => cameraInput ??= GetComponentInChildren<CameraInputProvider>();

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (cameraInput != null)
        {
            float h = cameraInput.GetHorizontalCameraInput();
            float v = cameraInput.GetVerticalCameraInput();
            if (float.IsFinite(h))
            {
                yaw = (yaw + h * turnSpeed * dt) % 360f;
            }

            if (float.IsFinite(v))
            {
                float limit = MathF.Max(0f, maxTilt);
                tilt = Math.Clamp(tilt + v * turnSpeed * dt, -limit, limit);
            }
        }

        Snap();
    }

    /// <summary>Places the camera at once (also useful right after the target was set or moved by a jump).</summary>
    public void Snap()
    {
        if (target == null)
        {
            return;
        }

        Quaternion turn = MathUtil.Yaw(yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * MathUtil.Deg2Rad);
        Vector3 focus = target.position + lookAtOffset;
        Vector3 position = target.position + Vector3.Transform(offset, turn);
        transform.position = position;
        if ((focus - position).LengthSquared() > 1e-8f)
        {
            transform.rotation = MathUtil.LookRotation(focus - position, Vector3.UnitY);
        }
    }
}
