using Raylib_cs;
using Vendaro.Platform.UI;

namespace Vendaro.Desktop.Interface.Canvases;

/// <summary>
/// Keeps one text layout per label and rebuilds it only when the label's text, size or width changed,
/// turning the label's rich-text runs into styled pieces (its sprites by name; sprite 0 is the money icon).
/// Layouts are kept while their label lives (hidden labels come back), and dropped with destroyed ones.
/// </summary>
public sealed class LabelLayouts
{
    // A label that shrinks to fit steps down by this much at a time, to no less than the smallest share of its size.
    private const float ShrinkStep = 0.94f;
    private const float SmallestShare = 0.55f;

    private readonly Dictionary<TextLabel, Entry> entries = new();
    private readonly List<TextPiece> pieces = new();
    private readonly List<TextLabel> stale = new();
    private int frame;

    /// <summary>
    /// The label's layout wrapped at <paramref name="width"/> window pixels; a label that shrinks to fit comes
    /// out no taller than <paramref name="height"/> where a size down to <see cref="SmallestShare"/> of its own allows.
    /// </summary>
    public TextLayout Get(TextPainter painter, TextLabel label, float scale, float width, float height = 0f)
    {
        if (!entries.TryGetValue(label, out Entry? e))
        {
            e = new Entry();
            entries.Add(label, e);
        }

        float size = MathF.Round(label.fontSize * scale * 2f) / 2f;
        float wrap = MathF.Round(width);
        float room = label.shrinkToFit ? MathF.Round(height) : 0f;
        if (e.version != label.version || e.size != size || e.width != wrap || e.room != room || !ReferenceEquals(e.text, label.text))
        {
            e.version = label.version;
            e.size = size;
            e.width = wrap;
            e.room = room;
            e.text = label.text;
            float drawn = size;
            Build(painter, label, e.layout, drawn, wrap);
            while (room > 0f && e.layout.height > room && drawn * ShrinkStep >= size * SmallestShare)
            {
                drawn = MathF.Round(drawn * ShrinkStep * 2f) / 2f;
                Build(painter, label, e.layout, drawn, wrap);
            }

            e.drawnSize = drawn;
        }

        return e.layout;
    }

    /// <summary>The pixel size the label's last layout was made at (smaller than asked when it shrank to fit).</summary>
    public float DrawnSize(TextLabel label) => entries.TryGetValue(label, out Entry? e) ? e.drawnSize : 0f;

    private void Build(TextPainter painter, TextLabel label, TextLayout layout, float size, float wrap)
    {
        Convert(label, size / MathF.Max(label.fontSize, 1e-3f));
        layout.Build(painter, label.text, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pieces), size, new Color(255, 255, 255, 255), wrap);
    }

    /// <summary>Forgets every layout: the game was built again in a new world, whose labels are all new.</summary>
    public void Clear() => entries.Clear();

    /// <summary>Forgets the layouts of destroyed labels; once per drawn frame (it looks every few seconds).</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 300 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (KeyValuePair<TextLabel, Entry> pair in entries)
        {
            if (pair.Key.gameObject.isDestroyed)
            {
                stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < stale.Count; i++)
        {
            entries.Remove(stale[i]);
        }
    }

    /// <summary>The name a sprite run draws: the label's sprite, else the money icon for 0.</summary>
    public static string SpriteName(TextLabel label, int index)
    {
        Sprite? sprite = label.GetSprite(index);
        return sprite?.name ?? (index == 0 ? InlineMarkup.MoneySprite : "sprite");
    }

    private void Convert(TextLabel label, float scale)
    {
        pieces.Clear();
        ReadOnlySpan<TextRun> runs = label.Runs;
        for (int i = 0; i < runs.Length; i++)
        {
            TextRun r = runs[i];
            TextPieceKind kind = r.kind switch
            {
                TextRunKind.Sprite => TextPieceKind.Sprite,
                TextRunKind.LineBreak => TextPieceKind.LineBreak,
                _ => TextPieceKind.Text,
            };
            Color? color = r.color.HasValue ? UiColors.ToRaylib(r.color.Value) : null;
            string? sprite = kind == TextPieceKind.Sprite ? SpriteName(label, r.spriteIndex) : null;
            pieces.Add(new TextPiece(kind, r.start, r.length, r.bold, color, r.size > 0f ? r.size * scale : 0f, sprite));
        }
    }

    private sealed class Entry
    {
        public readonly TextLayout layout = new();
        public int version = -1;
        public float size;
        public float width;
        public float room;
        public float drawnSize;
        public string? text;
    }
}
