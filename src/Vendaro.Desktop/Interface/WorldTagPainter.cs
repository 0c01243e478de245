using System.Numerics;
using Raylib_cs;
using Vendaro.Desktop.Rendering;

namespace Vendaro.Desktop.Interface;

/// <summary>
/// A label standing in the world (a price over a locked object): a rounded tag facing the camera, sized by
/// its distance, fading out far away, skipped when behind the camera.
/// </summary>
public static class WorldTagPainter
{
    public const float FadeStart = 20f;
    public const float FadeEnd = 32f;

    /// <summary>How visible a label is at <paramref name="distance"/>: 1 near, 0 beyond <see cref="FadeEnd"/>.</summary>
    public static float Fade(float distance)
    {
        float t = Math.Clamp((distance - FadeStart) / (FadeEnd - FadeStart), 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }

    /// <summary>Draws <paramref name="text"/> (markup) at <paramref name="world"/>; its letters are <paramref name="worldHeight"/> units tall.</summary>
    public static void Draw(UiContext ui, in ScreenProjector projector, Vector3 world, string text, float worldHeight = 0.5f, Color? fill = null)
    {
        if (!projector.TryProject(world, out Vector2 at, out float pixelsPerUnit))
        {
            return;
        }

        float alpha = Fade(projector.Depth(world));
        if (alpha <= 0.01f)
        {
            return;
        }

        float size = Math.Clamp(worldHeight * pixelsPerUnit, ui.Px(30f), ui.Px(80f));
        Vector2 measured = ui.MeasureText(text, size, bold: true);
        float padX = size * 0.45f, padY = size * 0.22f;
        var r = new Rectangle(at.X - measured.X * 0.5f - padX, at.Y - measured.Y - padY * 2f, measured.X + padX * 2f, measured.Y + padY * 2f);
        if (r.X > ui.screen.X || r.Y > ui.screen.Y || r.X + r.Width < 0f || r.Y + r.Height < 0f)
        {
            return;
        }

        UiShapes.SoftShadow(r, r.Height * 0.5f, size * 0.25f, alpha);
        UiShapes.RoundedRect(r, r.Height * 0.5f, UiTheme.WithAlpha(fill ?? UiTheme.Panel, alpha * 0.96f));
        UiShapes.Triangle(new Vector2(at.X - size * 0.28f, r.Y + r.Height - 0.5f), new Vector2(at.X + size * 0.28f, r.Y + r.Height - 0.5f), new Vector2(at.X, r.Y + r.Height + size * 0.3f), UiTheme.WithAlpha(fill ?? UiTheme.Panel, alpha * 0.96f));
        ui.Text(text, new Vector2(at.X, r.Y + padY), size, UiTheme.Text, align: 0, bold: true, alpha: alpha);
    }
}
