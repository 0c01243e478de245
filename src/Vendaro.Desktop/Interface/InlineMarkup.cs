/*
 * Turns marked-up text into the TextPiece list that TextLayout places. Parse walks the string
 * once, and at each line break or recognised tag it calls Flush to emit the plain text gathered
 * since the last one. Pieces hold offsets into the source string instead of copies, so that same
 * string must be used when they are measured or drawn.
 */
namespace Vendaro.Desktop.Interface;

/// <summary>
/// The host's own texts (the demo, the start-up screen): splits line breaks, <c>&lt;b&gt;</c>..<c>&lt;/b&gt;</c>
/// and <c>&lt;sprite=0&gt;</c> (the money icon). Anything else stays as text.
/// </summary>
public static class InlineMarkup
{
    public const string MoneySprite = "money";

    private const string SpriteTag = "<sprite=0>";

    public static void Parse(string text, List<TextPiece> pieces)
    {
        pieces.Clear();
        bool bold = false;
        // Start of the text not yet emitted; each break or tag moves it just past itself.
        int segment = 0;
        for (int i = 0; i < text.Length; i++)
        {
            ReadOnlySpan<char> rest = text.AsSpan(i);
            if (text[i] == '\n')
            {
                Flush(pieces, segment, i, bold);
                pieces.Add(new TextPiece(TextPieceKind.LineBreak, i, 1, bold, null, 0f, null));
                segment = i + 1;
            }
            else if (rest.StartsWith(SpriteTag, StringComparison.Ordinal))
            {
                Flush(pieces, segment, i, bold);
                pieces.Add(new TextPiece(TextPieceKind.Sprite, i, SpriteTag.Length, bold, null, 0f, MoneySprite));
                // One short of the tag's length, because the loop's own i++ takes the last step.
                i += SpriteTag.Length - 1;
                segment = i + 1;
            }
            else if (rest.StartsWith("<b>", StringComparison.Ordinal) || rest.StartsWith("</b>", StringComparison.Ordinal))
            {
                Flush(pieces, segment, i, bold);
                bool closing = text[i + 1] == '/';
                bold = !closing;
                // "</b>" has 4 characters and "<b>" 3, less the one the loop adds. Bold is a flag
                // without nesting, so one closing tag ends it.
                i += closing ? 3 : 2;
                segment = i + 1;
            }
        }

        Flush(pieces, segment, text.Length, bold);
    }

    private static void Flush(List<TextPiece> pieces, int from, int to, bool bold)
    {
        // Adjacent tags, or a tag at either end, leave an empty range that adds no piece.
        if (to > from)
        {
            pieces.Add(new TextPiece(TextPieceKind.Text, from, to - from, bold, null, 0f, null));
        }
    }
}
