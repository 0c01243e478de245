using System.Numerics;
using Raylib_cs;
using Vendaro.Desktop.Rendering;

namespace Vendaro.Desktop.Interface;

/// <summary>
/// Navigation markers: over a target in view, a bobbing icon bubble pointing down at it; for a target out
/// of view, the bubble sits at the window's edge with an arrow pointing towards it.
/// </summary>
public static class MarkerPainter
{
    /// <summary>
    /// Draws one marker; <paramref name="time"/> (seconds) drives the bobbing. Edge markers keep
    /// <paramref name="margin"/> from the window's sides and stay below the top bar (<paramref name="topBar"/> pixels).
    /// </summary>
    public static void Draw(UiContext ui, in ScreenProjector projector, Vector3 target, string? icon, float margin, float time, float topBar = 0f)
    {
        float bubble = ui.Px(78f);
        Color fill = UiTheme.Warning;
        if (projector.TryProject(target, out Vector2 at, out _) && projector.IsInside(at, margin))
        {
            float bob = MathF.Sin(time * 4f) * ui.Px(8f);
            var centre = new Vector2(at.X, at.Y - bubble * 0.9f + bob);
            Bubble(ui, centre, bubble, fill, icon);
            UiShapes.Arrow(new Vector2(centre.X, centre.Y + bubble * 0.62f), new Vector2(0f, 1f), bubble * 0.42f, fill);
            return;
        }

        Vector2 direction = projector.DirectionTowards(target);
        float inset = margin + bubble * 0.5f;
        Vector2 edge = projector.EdgePoint(direction, inset, MathF.Max(inset, topBar + bubble * 0.6f), inset, inset);
        Bubble(ui, edge, bubble, fill, icon);
        UiShapes.Arrow(edge + direction * bubble * 0.72f, direction, bubble * 0.42f, fill);
    }

    private static void Bubble(UiContext ui, Vector2 centre, float size, Color fill, string? icon)
    {
        Raylib.DrawCircleV(centre + new Vector2(0f, size * 0.06f), size * 0.52f, UiTheme.WithAlpha(UiTheme.Shadow, 0.18f));
        Raylib.DrawCircleV(centre, size * 0.5f, fill);
        Raylib.DrawCircleV(centre, size * 0.4f, UiTheme.Panel);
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
