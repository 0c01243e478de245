/*
 * Stores a colour as four floats in an immutable value, so blending and alpha changes return new
 * colours. Construction does not clamp channels; out-of-range values persist until ToBytes limits
 * them.
 */
namespace Vendaro.Platform.Rendering;

/// <summary>An RGBA colour, each channel 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Gray => new(0.55f, 0.56f, 0.58f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>The light floor.</summary>
    public static Color Floor => new(0.93f, 0.91f, 0.86f);

    /// <summary>Interactable floor zones.</summary>
    public static Color ZoneAccent => new(0.55f, 0.78f, 0.93f);

    /// <summary>Locked things, drawn as translucent ghosts.</summary>
    public static Color LockedGhost => new(0.85f, 0.88f, 0.92f, 0.45f);

    /// <summary>A warm key light.</summary>
    public static Color WarmLight => new(1f, 0.95f, 0.85f);

    /// <summary>
    /// Dividing by 255f maps 255 to exactly 1, and 51 to about 0.2.
    /// </summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color from, Color to, float t)
    {
        // Keeps the blend between both ends: t = 1.5 gives the same result as 1.
        t = Math.Clamp(t, 0f, 1f);
        // Alpha blends independently of RGB, so Clear to White at 0.5 gives 0.5 in all four
        // channels.
        return new Color(
            from.r + (to.r - from.r) * t,
            from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t,
            from.a + (to.a - from.a) * t);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>Channels as 0..255 bytes (clamped), for the host.</summary>
    public (byte r, byte g, byte b, byte a) ToBytes() => (ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>
    /// Clamping first keeps the cast within byte range; rounding then takes 0.5 (127.5) to 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
