using Raylib_cs;

namespace Vendaro.Desktop.Interface;

/// <summary>A placed piece of laid-out text: where it starts relative to the layout's top left, and its style.</summary>
internal struct LaidRun
{
    public string? sprite;
    public int start;
    public int length;
    public int line;
    public float x;
    public float y;
    public float size;
    public float width;
    public bool bold;
    public Color color;

    /// <summary>Whether the run's colour came from its own markup (kept when the layout is drawn in another colour).</summary>
    public bool ownColor;
}
