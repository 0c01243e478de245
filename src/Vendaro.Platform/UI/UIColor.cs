/*
 * Holds a colour as four bytes and reads it from hex text, where the digit count picks the layout
 * and alpha is 255 when the text has none.
 */
using System.Globalization;

namespace Vendaro.Platform.UI;

/// <summary>An 8-bit RGBA colour of the UI model.</summary>
public readonly record struct UIColor(byte r, byte g, byte b, byte a = 255)
{
    public static UIColor White => new(255, 255, 255);

    public static UIColor Black => new(0, 0, 0);

    public static UIColor Clear => new(0, 0, 0, 0);

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA" (the '#' is required).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> s, out UIColor color)
    {
        // On failure all four channels stay zero, alpha included, since default bypasses the
        // constructor's 255.
        color = default;
        if (s.Length < 2 || s[0] != '#')
        {
            return false;
        }

        ReadOnlySpan<char> hex = s[1..];
        // Accepts hex digits only, without sign, spaces or 0x; a value beyond 32 bits fails here.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }

        switch (hex.Length)
        {
            case 3:
                color = new UIColor(Nibble(v >> 8), Nibble(v >> 4), Nibble(v));
                return true;
            case 4:
                color = new UIColor(Nibble(v >> 12), Nibble(v >> 8), Nibble(v >> 4), Nibble(v));
                return true;
            case 6:
                color = new UIColor((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            case 8:
                color = new UIColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The mask drops higher digits left by the shift; times 17 repeats the digit, so A gives 10 *
    /// 17 = 170, which is AA.
    /// </summary>
    private static byte Nibble(uint v) => (byte)((v & 0xF) * 17);
}
