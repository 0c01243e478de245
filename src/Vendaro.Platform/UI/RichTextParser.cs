/*
 * Turns label text into a flat list of runs in one left-to-right scan, where each run holds an
 * offset and length into the source string rather than a copy of the characters. Parse looks for
 * line breaks and angle brackets, ReadTag classifies what stands between the brackets, and Fits
 * decides whether the tag is accepted. An accepted tag first makes Flush emit the pending text
 * under the old style, and only then does Apply change the style. All state lives in Parse's
 * locals, so calls share nothing but the caller's list.
 */
using System.Globalization;

namespace Vendaro.Platform.UI;

/// <summary>
/// Splits label text into runs. Known tags: <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=#hex&gt;</c>,
/// <c>&lt;size=N&gt;</c> (each with its closing tag) and <c>&lt;sprite=N&gt;</c>. Anything else between angle
/// brackets, a malformed tag included, stays visible as text, so a typo never swallows characters.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Capacity of the color and size stacks in Parse. Bold and italic are plain counters and have
    /// no such limit.
    /// </summary>
    private const int MaxDepth = 16;

    /// <summary>Clears <paramref name="runs"/> and fills it; with <paramref name="richText"/> off only line breaks are split.</summary>
    public static void Parse(string text, List<TextRun> runs, bool richText = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        var style = new Style();
        Span<UIColor> colors = stackalloc UIColor[MaxDepth];
        Span<float> sizes = stackalloc float[MaxDepth];
        // Start of the text not yet emitted. For "x<b>y</b>" the runs are (0, 1) plain and (4, 1)
        // bold; the last flush has from = to = 9 and adds nothing.
        int segment = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                Flush(text, runs, segment, i, style, colors, sizes);
                // Open styles carry on past the break. Only '\n' is split off, so the '\r' of a
                // "\r\n" pair stays in the text run before it.
                runs.Add(new TextRun(TextRunKind.LineBreak, i, 1, style.bold > 0, style.italic > 0, null, 0f, -1));
                segment = ++i;
                continue;
            }

            int close;
            if (c != '<' || !richText || (close = text.IndexOf('>', i + 1)) < 0)
            {
                i++;
                continue;
            }

            Tag tag = ReadTag(text.AsSpan(i + 1, close - i - 1));
            if (!Fits(tag, style))
            {
                // Steps over the '<' alone, leaving segment in place, so the bracket joins the
                // surrounding text and a real tag further on is still found: in "a < b <b>x" the
                // first '<' pairs with the only '>' and fails, then the second one parses.
                i++;
                continue;
            }

            Flush(text, runs, segment, i, style, colors, sizes);
            Apply(tag, ref style, colors, sizes);
            if (tag.kind == TagKind.Sprite)
            {
                // The run spans the whole tag, brackets included: in "a<sprite=3>b" it is offset
                // 1, length 10.
                runs.Add(new TextRun(TextRunKind.Sprite, i, close - i + 1, style.bold > 0, style.italic > 0, Top(colors, style.colorDepth), Top(sizes, style.sizeDepth), tag.sprite));
            }

            segment = i = close + 1;
        }

        Flush(text, runs, segment, text.Length, style, colors, sizes);
    }

    private static void Flush(string text, List<TextRun> runs, int from, int to, Style style, Span<UIColor> colors, Span<float> sizes)
    {
        if (to > from)
        {
            runs.Add(new TextRun(TextRunKind.Text, from, to - from, style.bold > 0, style.italic > 0, Top(colors, style.colorDepth), Top(sizes, style.sizeDepth), -1));
        }
    }

    private static UIColor? Top(Span<UIColor> colors, int depth) => depth > 0 ? colors[depth - 1] : null;

    /// <summary>
    /// Zero means no size tag is open; it can't clash with a real size because ReadTag accepts only
    /// sizes above zero.
    /// </summary>
    private static float Top(Span<float> sizes, int depth) => depth > 0 ? sizes[depth - 1] : 0f;

    /// <summary>
    /// Must pass before Apply runs, since Apply pushes without a bounds check. Closing tags pass
    /// even with nothing open, so a stray one is dropped from the visible text.
    /// </summary>
    private static bool Fits(Tag tag, Style style) => tag.kind switch
    {
        TagKind.None => false,
        TagKind.Color => style.colorDepth < MaxDepth,
        TagKind.Size => style.sizeDepth < MaxDepth,
        _ => true,
    };

    /// <summary>
    /// Each kind closes independently of the others, so in
    /// "&lt;b&gt;&lt;i&gt;x&lt;/b&gt;y&lt;/i&gt;" the y is italic only. The clamps at zero keep a
    /// stray closing tag from cancelling a later opening one.
    /// </summary>
    private static void Apply(Tag tag, ref Style style, Span<UIColor> colors, Span<float> sizes)
    {
        switch (tag.kind)
        {
            case TagKind.Bold:
                style.bold++;
                break;
            case TagKind.EndBold:
                style.bold = Math.Max(0, style.bold - 1);
                break;
            case TagKind.Italic:
                style.italic++;
                break;
            case TagKind.EndItalic:
                style.italic = Math.Max(0, style.italic - 1);
                break;
            case TagKind.Color:
                colors[style.colorDepth++] = tag.color;
                break;
            case TagKind.EndColor:
                style.colorDepth = Math.Max(0, style.colorDepth - 1);
                break;
            case TagKind.Size:
                sizes[style.sizeDepth++] = tag.size;
                break;
            case TagKind.EndSize:
                style.sizeDepth = Math.Max(0, style.sizeDepth - 1);
                break;
        }
    }

    private static Tag ReadTag(ReadOnlySpan<char> body)
    {
        if (Is(body, "b"))
        {
            return new Tag(TagKind.Bold);
        }

        if (Is(body, "/b"))
        {
            return new Tag(TagKind.EndBold);
        }

        if (Is(body, "i"))
        {
            return new Tag(TagKind.Italic);
        }

        if (Is(body, "/i"))
        {
            return new Tag(TagKind.EndItalic);
        }

        if (Is(body, "/color"))
        {
            return new Tag(TagKind.EndColor);
        }

        if (Is(body, "/size"))
        {
            return new Tag(TagKind.EndSize);
        }

        if (TryValue(body, "color", out ReadOnlySpan<char> colorText) && UIColor.TryParseHex(colorText, out UIColor color))
        {
            return new Tag(TagKind.Color) { color = color };
        }

        if (TryValue(body, "size", out ReadOnlySpan<char> sizeText))
        {
            if (sizeText.EndsWith("px", StringComparison.OrdinalIgnoreCase))
            {
                sizeText = sizeText[..^2];
            }

            // Signs, spaces and exponents are refused, so "24px" and "1.5" parse while "-3" and
            // "1e3" leave the tag as text.
            if (float.TryParse(sizeText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float size) && size > 0f && float.IsFinite(size))
            {
                return new Tag(TagKind.Size) { size = size };
            }
        }

        if (TryValue(body, "sprite", out ReadOnlySpan<char> indexText)
            && int.TryParse(indexText, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
        {
            return new Tag(TagKind.Sprite) { sprite = index };
        }

        return new Tag(TagKind.None);
    }

    /// <summary>
    /// Compares the whole body, ignoring case: "B" matches "b", but "b " with a trailing space does
    /// not.
    /// </summary>
    private static bool Is(ReadOnlySpan<char> body, string name) => body.Equals(name, StringComparison.OrdinalIgnoreCase);

    /// <summary>Matches "name=value" or "name=\"value\"".</summary>
    private static bool TryValue(ReadOnlySpan<char> body, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        // The length test demands at least one character after the '=' and also keeps the index
        // into body in range.
        if (body.Length <= name.Length + 1 || !body.StartsWith(name, StringComparison.OrdinalIgnoreCase) || body[name.Length] != '=')
        {
            return false;
        }

        value = body[(name.Length + 1)..];
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }

        // Still needed after the length test, because a quoted empty value such as size="" shrinks
        // to nothing here.
        return value.Length > 0;
    }

    private enum TagKind
    {
        None,
        Bold,
        EndBold,
        Italic,
        EndItalic,
        Color,
        EndColor,
        Size,
        EndSize,
        Sprite,
    }

    /// <summary>
    /// Bold and italic count open tags, so in "&lt;b&gt;&lt;b&gt;x&lt;/b&gt;y&lt;/b&gt;" the y
    /// stays bold. The depths count the used entries of Parse's two stacks.
    /// </summary>
    private struct Style
    {
        public int bold;
        public int italic;
        public int colorDepth;
        public int sizeDepth;
    }

    private readonly record struct Tag(TagKind kind)
    {
        public UIColor color { get; init; }

        public float size { get; init; }

        public int sprite { get; init; }
    }
}
