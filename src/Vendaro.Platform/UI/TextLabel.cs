using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Vendaro.Platform.UI;

/// <summary>
/// A text label. The text is parsed into <see cref="Runs"/> when it is set (see <see cref="RichTextParser"/>);
/// setting the same text again does nothing, so a label refreshed every frame costs nothing.
/// </summary>
public sealed class TextLabel : Scene.Component
{
    private readonly List<TextRun> runs = new();
    private string textValue = string.Empty;
    private bool richTextValue = true;

    public float fontSize = 36f;
    public UIColor color = UIColor.White;
    public TextAlignment alignment = TextAlignment.Center;

    /// <summary>
    /// When the text, wrapped at its rectangle's width, is taller than the rectangle, the host draws it smaller
    /// until it fits (a long instruction on one line or two inside its banner, not spilling out of it).
    /// </summary>
    public bool shrinkToFit;

    /// <summary>The label's inline sprites: <c>&lt;sprite=N&gt;</c> draws entry N.</summary>
    public Sprite[] sprites = Array.Empty<Sprite>();

    internal override void OnAttached() => world.GetSystem<Rendering.RenderRegistry>().AddLabel(this);

    internal override void OnDetached() => world.GetSystem<Rendering.RenderRegistry>().RemoveLabel(this);

    /// <summary>The text with its tags; null reads back as empty.</summary>
    [AllowNull]
    public string text
    {
        get => textValue;
        set
        {
            value ??= string.Empty;
            if (string.Equals(value, textValue, StringComparison.Ordinal))
            {
                return;
            }

            textValue = value;
            Reparse();
        }
    }

    /// <summary>Whether tags are read; when off the text is drawn as it stands.</summary>
    public bool richText
    {
        get => richTextValue;
        set
        {
            if (richTextValue != value)
            {
                richTextValue = value;
                Reparse();
            }
        }
    }

    /// <summary>Bumped whenever the runs change, so the host can keep its layout until then.</summary>
    public int version { get; private set; }

    public ReadOnlySpan<TextRun> Runs => CollectionsMarshal.AsSpan(runs);

    /// <summary>The characters of a run (the tag itself for a sprite run).</summary>
    public ReadOnlySpan<char> GetRunText(in TextRun run) => textValue.AsSpan(run.start, run.length);

    /// <summary>The sprite a sprite run stands for, or null when the label's set has no such entry.</summary>
    public Sprite? GetSprite(int index) => (uint)index < (uint)sprites.Length ? sprites[index] : null;

    private void Reparse()
    {
        RichTextParser.Parse(textValue, runs, richTextValue);
        version++;
    }
}
