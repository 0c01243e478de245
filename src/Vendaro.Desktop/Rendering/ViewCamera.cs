using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Rendering;

/// <summary>The view of one frame, in game space and as raylib's camera (mirrored).</summary>
public struct ViewCamera
{
    public Vector3 position;
    public Vector3 forward;
    public Vector3 up;
    public float fieldOfView;
    public float nearClip;
    public float farClip;

    public readonly Camera3D ToRaylib() => new()
    {
        Position = RenderSpace.ToRender(position),
        Target = RenderSpace.ToRender(position + forward),
        Up = RenderSpace.ToRender(up),
        FovY = fieldOfView,
        Projection = CameraProjection.Perspective,
    };

    /// <summary>A view from above and behind <paramref name="target"/>, pitched down by <paramref name="pitchDegrees"/>.</summary>
    public static ViewCamera LookingAt(Vector3 target, float distance, float pitchDegrees, float fieldOfView = 50f)
    {
        float pitch = pitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        return new ViewCamera
        {
            position = target - forward * distance,
            forward = forward,
            up = Vector3.Cross(forward, right),
            fieldOfView = fieldOfView,
            nearClip = 0.1f,
            farClip = 200f,
        };
    }
}
