using System.Numerics;
using Raylib_cs;
using Vendaro.Desktop.Rendering;

namespace Vendaro.Desktop.Interface;

/// <summary>
/// Navigation markers: for a target out of view, an icon bubble at the window's edge with an arrow pointing
/// towards it. A target in view gets nothing here: the scene marks it itself (a bobbing arrow over the zone).
/// </summary>
public static class MarkerPainter
{
    // The arrow's tip lies this many bubble sizes from the bubble's centre; the gap is reference pixels to the window's edge.
    private const float ArrowReach = 0.95f;
    private const float EdgeGap = 6f;

    // The settings button the host draws in the top-right corner: reference pixels of the square it keeps.
    private const float GearCorner = 100f;

    /// <summary>
    /// Draws one marker, if its target is out of view (within <paramref name="margin"/> of the window's sides counts
    /// as out). The bubble hugs the window's edge, leaving just room for its arrow. Where the edge is taken by the
    /// interface (<paramref name="blockers"/>: the counter and the banner; the settings button's corner), it slides
    /// along the edge past them; only where that is not enough does it step below the top bar (<paramref name="topBar"/> pixels).
    /// </summary>
    public static void Draw(UiContext ui, in ScreenProjector projector, Vector3 target, string? icon, float margin, float topBar, ReadOnlySpan<Rectangle> blockers)
    {
        float bubble = ui.Px(78f);
        Color fill = UiTheme.Warning;
        if (projector.TryProject(target, out Vector2 at, out _) && projector.IsInside(at, margin))
        {
            return;
        }

        Vector2 direction = projector.DirectionTowards(target);
        var gear = new Rectangle(projector.screenSize.X - ui.Px(GearCorner), 0f, ui.Px(GearCorner), ui.Px(GearCorner));
        Vector2 edge = MarkerPlacement.Place(projector, direction, bubble * ArrowReach, ui.Px(EdgeGap), MathF.Max(0f, topBar + bubble * 0.6f), blockers, gear);
        Bubble(ui, edge, bubble, fill, icon);
        UiShapes.Arrow(edge + direction * bubble * 0.72f, direction, bubble * 0.42f, fill);
    }

    private static void Bubble(UiContext ui, Vector2 centre, float size, Color fill, string? icon)
    {
        ui.discs.Draw(centre + new Vector2(0f, size * 0.06f), size * 0.52f, UiTheme.WithAlpha(UiTheme.Shadow, 0.18f));
        ui.discs.Draw(centre, size * 0.5f, fill);
        ui.discs.Draw(centre, size * 0.4f, UiTheme.Panel);
        if (icon != null)
        {
            ui.icons.Draw(icon, centre, size * 0.56f);
        }
        else
        {
            UiShapes.Arrow(centre, new Vector2(0f, 1f), size * 0.4f, fill);
        }
    }
}
