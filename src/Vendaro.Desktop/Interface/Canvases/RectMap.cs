using System.Numerics;
using Raylib_cs;
using Vendaro.Platform.UI;

namespace Vendaro.Desktop.Interface.Canvases;

/// <summary>
/// Maps a canvas's reference pixels to window pixels: <c>offset + point * scale</c>, with the fade of the
/// views above. Overlay canvases scale by the canvas's factor; world canvases by their size on screen.
/// <see cref="background"/> is the colour the nearest opaque element above painted, for contrast.
/// </summary>
public readonly record struct RectMap(Vector2 offset, float scale, float alpha, Color? background = null)
{
    public Rectangle Map(UIRectangle r) => new(offset.X + r.x * scale, offset.Y + r.y * scale, r.width * scale, r.height * scale);

    /// <summary>This map scaled by <paramref name="factor"/> about the window point <paramref name="pivot"/>.</summary>
    public RectMap ZoomAbout(Vector2 pivot, float factor) => this with { offset = pivot + (offset - pivot) * factor, scale = scale * factor };

    public RectMap Shifted(Vector2 by) => this with { offset = offset + by };

    public RectMap Faded(float factor) => this with { alpha = alpha * factor };

    public RectMap On(Color paintedBackground) => this with { background = paintedBackground };
}
