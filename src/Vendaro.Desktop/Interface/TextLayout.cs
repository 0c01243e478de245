using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Interface;

/// <summary>
/// Lays styled pieces out in lines, wrapping at spaces within a width, with mixed sizes on one baseline
/// and inline icons sized to their text. Kept and reused: rebuilding allocates nothing once its lists
/// have grown.
/// </summary>
public sealed class TextLayout
{
    /// <summary>An inline icon's width as a fraction of its text size (with its spacing).</summary>
    public const float SpriteAdvance = 1.08f;

    private readonly List<LaidRun> runs = new();
    private readonly List<float> lineWidths = new();
    private string source = string.Empty;

    public float width { get; private set; }

    public float height { get; private set; }

    public int lineCount => lineWidths.Count;

    /// <summary>Lays out <paramref name="pieces"/> of <paramref name="text"/>; <paramref name="maxWidth"/> 0 or less never wraps.</summary>
    public void Build(TextPainter painter, string text, ReadOnlySpan<TextPiece> pieces, float size, Color color, float maxWidth, bool bold = false)
    {
        source = text;
        runs.Clear();
        lineWidths.Clear();
        var line = new LineState();
        float top = 0f;
        width = 0f;
        for (int p = 0; p < pieces.Length; p++)
        {
            TextPiece piece = pieces[p];
            float pieceSize = piece.size > 0f ? piece.size : size;
            Color pieceColor = piece.color ?? color;
            bool pieceBold = piece.bold || bold;
            switch (piece.kind)
            {
                case TextPieceKind.LineBreak:
                    EndLine(ref line, ref top, size);
                    break;
                case TextPieceKind.Sprite:
                    float w = pieceSize * SpriteAdvance;
                    if (maxWidth > 0f && line.x > 0f && line.x + w > maxWidth)
                    {
                        EndLine(ref line, ref top, size);
                    }

                    Append(ref line, new LaidRun { sprite = piece.sprite ?? InlineMarkup.MoneySprite, size = pieceSize, width = w, color = pieceColor, ownColor = piece.color.HasValue });
                    break;
                default:
                    LayText(painter, text, piece.start, piece.start + piece.length, pieceSize, pieceColor, piece.color.HasValue, pieceBold, maxWidth, ref line, ref top, size);
                    break;
            }
        }

        if (line.count > 0 || lineWidths.Count == 0)
        {
            EndLine(ref line, ref top, size);
        }

        height = top;
    }

    /// <summary>Lays out a plain or marked-up text (see <see cref="InlineMarkup"/>) through a scratch list.</summary>
    public void Build(TextPainter painter, string text, List<TextPiece> scratch, float size, Color color, float maxWidth, bool bold = false)
    {
        InlineMarkup.Parse(text, scratch);
        Build(painter, text, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratch), size, color, maxWidth, bold);
    }

    /// <summary>
    /// Draws the layout with its top left at <paramref name="origin"/>; <paramref name="align"/> -1, 0, 1
    /// places each line left, centred or right within the layout's width. Colours are scaled by <paramref name="alpha"/>;
    /// <paramref name="tint"/> replaces the colour of runs without a colour of their own.
    /// </summary>
    public void Draw(TextPainter painter, IconPainter icons, Vector2 origin, int align = -1, float alpha = 1f, Color? tint = null)
    {
        for (int i = 0; i < runs.Count; i++)
        {
            LaidRun r = runs[i];
            float shift = align < 0 ? 0f : (width - lineWidths[r.line]) * (align == 0 ? 0.5f : 1f);
            Color c = tint.HasValue && !r.ownColor ? tint.Value : r.color;
            c.A = (byte)(c.A * Math.Clamp(alpha, 0f, 1f));
            var at = new Vector2(origin.X + r.x + shift, origin.Y + r.y);
            if (r.sprite != null)
            {
                float d = r.size * 0.92f;
                icons.Draw(r.sprite, new Vector2(at.X + r.width * 0.5f, at.Y + r.size * (TextPainter.BaselineRatio - 0.34f)), d, alpha);
            }
            else
            {
                painter.Draw(source.AsSpan(r.start, r.length), at, r.size, c, r.bold);
            }
        }
    }

    private void LayText(TextPainter painter, string text, int from, int to, float size, Color color, bool ownColor, bool bold, float maxWidth, ref LineState line, ref float top, float baseSize)
    {
        int pos = from;
        while (pos < to)
        {
            int space = text.IndexOf(' ', pos, to - pos);
            int wordEnd = space < 0 ? to : space + 1;
            int visibleEnd = space < 0 ? to : space;
            float visible = painter.Measure(text.AsSpan(pos, visibleEnd - pos), size, bold);
            if (maxWidth > 0f && line.x > 0f && line.x + visible > maxWidth)
            {
                EndLine(ref line, ref top, baseSize);
                while (pos < to && text[pos] == ' ')
                {
                    pos++;
                }

                continue;
            }

            float advance = wordEnd > visibleEnd ? visible + painter.Measure(text.AsSpan(visibleEnd, wordEnd - visibleEnd), size, bold) : visible;
            int last = runs.Count - 1;
            if (line.count > 0 && last >= 0 && runs[last].sprite == null && runs[last].start + runs[last].length == pos && runs[last].size == size && runs[last].bold == bold && SameColor(runs[last].color, color))
            {
                LaidRun merged = runs[last];
                merged.length += wordEnd - pos;
                merged.width += advance;
                runs[last] = merged;
                line.x += advance;
                line.visibleWidth = line.x - (advance - visible);
            }
            else
            {
                Append(ref line, new LaidRun { start = pos, length = wordEnd - pos, size = size, width = advance, bold = bold, color = color, ownColor = ownColor });
                line.visibleWidth = line.x - (advance - visible);
            }

            pos = wordEnd;
        }
    }

    // raylib's colour has no typed Equals: its Equals(object) would box both.
    private static bool SameColor(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private void Append(ref LineState line, LaidRun run)
    {
        run.x = line.x;
        run.line = lineWidths.Count;
        runs.Add(run);
        line.x += run.width;
        line.visibleWidth = line.x;
        line.maxSize = MathF.Max(line.maxSize, run.size);
        line.count++;
    }

    // Sets the finished line's runs on a shared baseline and starts the next line below it.
    private void EndLine(ref LineState line, ref float top, float baseSize)
    {
        float lineSize = line.count > 0 ? line.maxSize : baseSize;
        for (int i = runs.Count - line.count; i < runs.Count; i++)
        {
            LaidRun r = runs[i];
            r.y = top + (lineSize - r.size) * TextPainter.BaselineRatio;
            runs[i] = r;
        }

        lineWidths.Add(line.visibleWidth);
        width = MathF.Max(width, line.visibleWidth);
        top += lineSize * TextPainter.LineHeightRatio;
        line = new LineState();
    }

    private struct LineState
    {
        public float x;
        public float visibleWidth;
        public float maxSize;
        public int count;
    }
}
