using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Vendaro.Desktop.Interface;

/// <summary>
/// Measures and draws single runs of text glyph by glyph from the font atlases, snapped to whole pixels
/// so they stay crisp. Works on character spans: nothing is allocated per call.
/// </summary>
public sealed class TextPainter
{
    /// <summary>Baseline below the top of a line, as a fraction of the font size.</summary>
    public const float BaselineRatio = 0.8f;

    /// <summary>Line advance as a fraction of the font size.</summary>
    public const float LineHeightRatio = 1.22f;

    public TextPainter(FontLibrary fonts) => this.fonts = fonts;

    public FontLibrary fonts { get; }

    /// <summary>Width of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public unsafe float Measure(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        Font font = fonts.Get(size, bold, out float scale);
        float spacing = fonts.isFallback ? scale : 0f;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            int index = IndexOf(font, cp);
            width += Advance(font, index) * scale + spacing;
        }

        return width;
    }

    /// <summary>Draws <paramref name="text"/> with its line top at <paramref name="topLeft"/>; returns its width.</summary>
    public unsafe float Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, bool bold = false)
    {
        Font font = fonts.Get(size, bold, out float scale);
        float spacing = fonts.isFallback ? scale : 0f;
        float x = MathF.Round(topLeft.X);
        float y = MathF.Round(topLeft.Y);
        if (fonts.isFallback)
        {
            // The built-in font is a small bitmap: centre it on the line like a TrueType face.
            y += MathF.Round(size * 0.1f);
        }

        float pad = font.GlyphPadding;
        float start = x;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            int index = IndexOf(font, cp);
            GlyphInfo glyph = font.Glyphs[index];
            Rectangle rec = font.Recs[index];
            if (cp != ' ' && rec.Width > 0f)
            {
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
                var dest = new Rectangle(x + (glyph.OffsetX - pad) * scale, y + (glyph.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0f, color);
            }

            x += Advance(font, index) * scale + spacing;
        }

        return x - start;
    }

    /// <summary>Reads the codepoint at <paramref name="i"/>, stepping over a surrogate pair's second half.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return Rune.IsValid(c) ? c : '?';
    }

    private unsafe int IndexOf(Font font, int codepoint)
    {
        if (!fonts.isFallback)
        {
            return GlyphSet.Index(codepoint);
        }

        return Raylib.GetGlyphIndex(font, codepoint);
    }

    private static unsafe float Advance(Font font, int index)
    {
        GlyphInfo glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }
}
