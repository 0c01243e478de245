/*
 * Draws the current frame number over a backing rectangle near the lower left of the screen. Draw
 * has Format rewrite the shared text buffer, then pins it while raylib measures and draws it as a
 * zero-terminated string.
 */
using Raylib_cs;

namespace Vendaro.Desktop.Rendering;

/// <summary>"Frame N" in the bottom-left corner, formatted into a fixed buffer so drawing it allocates nothing.</summary>
public sealed class FrameCounterOverlay
{
    private const int FontSize = 20;
    private static readonly byte[] Prefix = "Frame "u8.ToArray();
    /// <summary>
    /// The longest text fits: 6 prefix bytes, a sign, 19 digits and the zero make 27.
    /// </summary>
    private readonly byte[] text = new byte[32];

    public Color textColor { get; set; } = new(40, 44, 52, 255);

    public Color backColor { get; set; } = new(255, 255, 255, 170);

    public unsafe void Draw(long frame)
    {
        Format(text, frame);
        fixed (byte* p = text)
        {
            int width = Raylib.MeasureText((sbyte*)p, FontSize);
            int top = Raylib.GetScreenHeight() - FontSize - 20;
            Raylib.DrawRectangle(8, top, width + 16, FontSize + 12, backColor);
            Raylib.DrawText((sbyte*)p, 16, top + 6, FontSize, textColor);
        }

    }

    /// <summary>Writes "Frame N" and a terminating zero; returns the text's length.</summary>
    internal static int Format(byte[] buffer, long frame)
    {
        Prefix.CopyTo(buffer, 0);
        int at = Prefix.Length;
        if (frame < 0)
        {
            buffer[at++] = (byte)'-';
            frame = -frame;
        }

        int start = at;
        // Digits come out lowest first, so 120 sits as 021 until the reverse below; testing last
        // gives 0 its one digit.
        do
        {
            buffer[at++] = (byte)('0' + (int)(frame % 10));
            frame /= 10;
        }
        while (frame > 0);

        Array.Reverse(buffer, start, at - start);
        buffer[at] = 0;
        return at;
    }
}
