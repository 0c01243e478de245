using System.Numerics;

namespace Vendaro.Desktop.InputDevices;

/// <summary>Shaping of stick and key values into the "Move" action's range.</summary>
public static class StickMath
{
    /// <summary>Below this a gamepad stick reads exactly zero, so a resting stick that drifts never moves the player.</summary>
    public const float DeadZone = 0.22f;

    /// <summary>From this a gamepad stick reads full strength.</summary>
    public const float FullZone = 0.95f;

    /// <summary>
    /// A radial dead zone: zero inside <paramref name="dead"/>, then rescaled so the value grows smoothly
    /// from 0 at the dead zone's edge to 1 at <paramref name="full"/>, keeping the stick's direction.
    /// Non-finite input reads as zero.
    /// </summary>
    public static Vector2 RadialDeadZone(Vector2 raw, float dead = DeadZone, float full = FullZone)
    {
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y))
        {
            return Vector2.Zero;
        }

        float m = raw.Length();
        if (m <= dead)
        {
            return Vector2.Zero;
        }

        float strength = Math.Clamp((m - dead) / (full - dead), 0f, 1f);
        return raw / m * strength;
    }

    /// <summary>Four direction keys as a value of length 0 or 1 (diagonals are not faster).</summary>
    public static Vector2 FromKeys(bool left, bool right, bool down, bool up)
    {
        var v = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    /// <summary>The value with its length limited to 1; non-finite values read as zero.</summary>
    public static Vector2 ClampLength(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
        {
            return Vector2.Zero;
        }

        float m = v.LengthSquared();
        return m > 1f ? v / MathF.Sqrt(m) : v;
    }
}
