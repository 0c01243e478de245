using System.Numerics;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// The volume a view sees (game space), for skipping what lies wholly outside it before it is drawn:
/// a software renderer shades every vertex it is given, seen or not.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly CameraBasis basis;
    private readonly float tanY;
    private readonly float tanX;
    private readonly float near;
    private readonly float far;
    private readonly float secY;
    private readonly float secX;

    public ViewFrustum(in ViewCamera view, float aspect)
    {
        basis = new CameraBasis(view);
        tanY = basis.tanHalfY;
        tanX = tanY * MathF.Max(aspect, 1e-3f);
        near = view.nearClip;
        far = view.farClip;

        // A sphere is outside a side plane when its centre lies beyond it by more than its radius; the plane's
        // slope turns that distance into these factors.
        secY = MathF.Sqrt(1f + tanY * tanY);
        secX = MathF.Sqrt(1f + tanX * tanX);
    }

    /// <summary>Whether a sphere may be seen (false only when it is surely outside).</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        Vector3 v = basis.ToView(centre);
        float z = v.Z;
        if (z < near - radius || z > far + radius)
        {
            return false;
        }

        float x = MathF.Abs(v.X);
        float y = MathF.Abs(v.Y);
        return x - z * tanX <= radius * secX && y - z * tanY <= radius * secY;
    }

    /// <summary>The bounding sphere's radius of a unit mesh under <paramref name="model"/> (half the box's diagonal).</summary>
    public static float RadiusOf(in Matrix4x4 model)
    {
        float sx = new Vector3(model.M11, model.M12, model.M13).LengthSquared();
        float sy = new Vector3(model.M21, model.M22, model.M23).LengthSquared();
        float sz = new Vector3(model.M31, model.M32, model.M33).LengthSquared();
        return 0.5f * MathF.Sqrt(sx + sy + sz);
    }
}
