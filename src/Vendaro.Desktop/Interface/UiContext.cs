using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Interface;

/// <summary>
/// What every interface painter shares: the fonts, text and icon painters, this frame's window size and
/// scale, and a scratch layout for one-off texts.
/// </summary>
public sealed class UiContext : IDisposable
{
    private readonly TextLayout scratchLayout = new();
    private readonly List<TextPiece> scratchPieces = new();

    public UiContext()
    {
        fonts = new FontLibrary();
        text = new TextPainter(fonts);
        icons = new IconPainter(text);
    }

    public FontLibrary fonts { get; }

    public TextPainter text { get; }

    public IconPainter icons { get; }

    /// <summary>Filled circles as single quads.</summary>
    public DiscSprite discs { get; } = new();

    /// <summary>The overlay interface kept in a texture while it does not change.</summary>
    public OverlayCache overlayCache { get; } = new();

    /// <summary>Window size in pixels this frame.</summary>
    public Vector2 screen { get; private set; } = new(1280f, 720f);

    /// <summary>Window pixels per reference pixel this frame.</summary>
    public float scale { get; private set; } = 1f;

    /// <summary>Starts a frame in a window of this size, the interface <paramref name="interfaceScale"/> times its usual size.</summary>
    public void BeginFrame(float width, float height, float interfaceScale = 1f)
    {
        screen = new Vector2(width, height);
        scale = UiScale.For(width, height) * (interfaceScale > 0f && float.IsFinite(interfaceScale) ? interfaceScale : 1f);
    }

    /// <summary>A length in reference pixels as window pixels.</summary>
    public float Px(float reference) => reference * scale;

    /// <summary>
    /// Lays out and draws a one-off text (markup as in <see cref="InlineMarkup"/>) with its top left at
    /// <paramref name="at"/>, or centred/right-aligned on it for <paramref name="align"/> 0/1; returns its size.
    /// </summary>
    public Vector2 Text(string value, Vector2 at, float size, Color color, int align = -1, float maxWidth = 0f, bool bold = false, float alpha = 1f)
    {
        scratchLayout.Build(text, value, scratchPieces, size, color, maxWidth, bold);
        float x = align < 0 ? at.X : align == 0 ? at.X - scratchLayout.width * 0.5f : at.X - scratchLayout.width;
        scratchLayout.Draw(text, icons, new Vector2(x, at.Y), align, alpha);
        return new Vector2(scratchLayout.width, scratchLayout.height);
    }

    /// <summary>The size a one-off text would take.</summary>
    public Vector2 MeasureText(string value, float size, float maxWidth = 0f, bool bold = false)
    {
        scratchLayout.Build(text, value, scratchPieces, size, UiTheme.Text, maxWidth, bold);
        return new Vector2(scratchLayout.width, scratchLayout.height);
    }

    public void Dispose()
    {
        overlayCache.Dispose();
        discs.Dispose();
        fonts.Dispose();
    }
}
