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

    /// <summary>
    /// A rectangle (game x, z) holding all of the level plane at <paramref name="y"/> the view can see: where the
    /// view's corner rays meet the plane, or, when one passes over it before the far clip, the far corners too.
    /// </summary>
    public void SeenOnPlane(float y, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        bool missed = false;
        for (int i = 0; i < 4; i++)
        {
            Vector3 ray = Corner(i);
            float t = ray.Y < -1e-6f ? (y - basis.position.Y) / ray.Y : -1f;
            if (t < 0f || t > far)
            {
                missed = true;
                continue;
            }

            Include(basis.position + ray * t, ref min, ref max);
        }

        for (int i = 0; missed && i < 4; i++)
        {
            Include(basis.position + Corner(i) * far, ref min, ref max);
        }
    }

    // The view's corner ray i (a point at view depth 1 along it).
    private Vector3 Corner(int i)
    {
        float sx = (i & 1) == 0 ? -tanX : tanX;
        float sy = (i & 2) == 0 ? -tanY : tanY;
        return basis.forward + basis.right * sx + basis.up * sy;
    }

    private static void Include(Vector3 p, ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, new Vector2(p.X, p.Z));
        max = Vector2.Max(max, new Vector2(p.X, p.Z));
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
