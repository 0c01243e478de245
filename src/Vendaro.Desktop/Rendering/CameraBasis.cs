using System.Numerics;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// A view's camera as an orthonormal basis (forward, right, up, from its forward and up hint) with the tangent of
/// half its vertical field of view: what projecting points and culling against the view both start from.
/// </summary>
public readonly struct CameraBasis
{
    public readonly Vector3 position;
    public readonly Vector3 forward;
    public readonly Vector3 right;
    public readonly Vector3 up;
    public readonly float tanHalfY;

    public CameraBasis(in ViewCamera view)
    {
        position = view.position;
        forward = Vector3.Normalize(view.forward);

        // Looking straight along the up hint leaves no right vector; any perpendicular will do then.
        Vector3 r = Vector3.Cross(view.up, forward);
        right = r.LengthSquared() > 1e-10f ? Vector3.Normalize(r) : Vector3.UnitX;
        up = Vector3.Cross(forward, right);
        tanHalfY = MathF.Tan(view.fieldOfView * MathF.PI / 360f);
    }

    /// <summary>Where <paramref name="world"/> lies from the camera, along right, up and forward.</summary>
    public Vector3 ToView(Vector3 world)
    {
        Vector3 d = world - position;
        return new Vector3(Vector3.Dot(d, right), Vector3.Dot(d, up), Vector3.Dot(d, forward));
    }
}
