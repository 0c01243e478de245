/*
 * Stateless helpers for rotations, interpolation and stepping.
 */
using System.Numerics;

namespace Vendaro.Platform.Scene;

/// <summary>Small vector helpers the game and platform share.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>A rotation whose forward (+z) axis points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // The direction needs a non-zero length, because normalizing divides by it.
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
        {
            r = Vector3.Cross(Vector3.UnitX, f).LengthSquared() > 1e-10f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f)) : Vector3.UnitX;
            if (r.LengthSquared() < 1e-10f)
            {
                r = Vector3.UnitX;
            }
        }

        r = Vector3.Normalize(r);
        // Recomputing up from forward and right makes the three axes perpendicular even when the
        // given up vector is tilted.
        Vector3 u = Vector3.Cross(f, r);
        // System.Numerics multiplies row vectors, so each row is the image of one local axis: x,
        // y, then z.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>A rotation of <paramref name="degrees"/> about the vertical axis (positive turns +z towards +x).</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Deg2Rad);

    /// <summary>
    /// The factor is not clamped: Lerp(10, 20, 1.5) gives 25.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        // Landing exactly on the target prevents overshoot: from 9 towards 10 with a step of 3 the
        // result is 10, while from 0 it is 3.
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }

        return current + MathF.Sign(target - current) * maxDelta;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
