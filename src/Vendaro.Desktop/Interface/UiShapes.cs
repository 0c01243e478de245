using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Interface;

/// <summary>The interface's drawn shapes: rounded panels with soft shadows, bars, rings and arrows.</summary>
public static class UiShapes
{
    private const int Segments = 10;

    public static void RoundedRect(Rectangle r, float radius, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0)
        {
            return;
        }

        float shortest = MathF.Min(r.Width, r.Height);
        float roundness = shortest > 0f ? Math.Clamp(radius * 2f / shortest, 0f, 1f) : 0f;
        Raylib.DrawRectangleRounded(r, roundness, Segments, color);
    }

    /// <summary>A soft shadow: stacked, growing, faint copies of the shape, a little below it.</summary>
    public static void SoftShadow(Rectangle r, float radius, float spread, float alpha = 1f)
    {
        const int layers = 3;
        for (int i = layers; i >= 1; i--)
        {
            float grow = spread * i / layers;
            var layer = new Rectangle(r.X - grow, r.Y - grow + spread * 0.45f, r.Width + grow * 2f, r.Height + grow * 2f);
            RoundedRect(layer, radius + grow, UiTheme.WithAlpha(UiTheme.Shadow, 0.07f * alpha));
        }
    }

    /// <summary>A rounded panel with a soft shadow and a faint edge.</summary>
    public static void Panel(Rectangle r, float radius, Color fill, float scale, float alpha = 1f)
    {
        float a = alpha * fill.A / 255f;
        if (!ShadowBands(r, radius, 14f * scale, a))
        {
            SoftShadow(r, radius, 14f * scale, a);
        }

        RoundedRect(new Rectangle(r.X - 1f, r.Y - 1f, r.Width + 2f, r.Height + 2f), radius + 1f, UiTheme.WithAlpha(UiTheme.PanelEdge, a));
        RoundedRect(r, radius, UiTheme.WithAlpha(fill, alpha));
    }

    // The soft shadow of a panel whose edge and fill together hide it (under them it would change no colour by an
    // 8-bit step): only the bands of its layers outside the panel are drawn, where a large panel would otherwise
    // blend three more copies of itself. Each layer, grown by g and dropped by d, is a band g + d wide around the
    // panel inset by d (2d at the top), whose corners stay inside the panel's. False when the shadow would show
    // through or the corners are too tight for that; the caller draws the layers whole.
    private static bool ShadowBands(Rectangle r, float radius, float spread, float alpha)
    {
        const int layers = 3;
        float through = 1f - Math.Clamp(alpha, 0f, 1f);
        float layer = 1f - 0.07f * alpha;
        float shadowCover = 1f - layer * layer * layer;
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        float drop = spread * 0.45f;
        if (through * through * shadowCover * 255f >= 1f || radius < drop || r.Width <= 2f * drop || r.Height <= 2f * drop)
        {
            return false;
        }

        var inner = new Rectangle(r.X + drop, r.Y + 2f * drop, r.Width - 2f * drop, r.Height - 2f * drop);
        for (int i = layers; i >= 1; i--)
        {
            float grow = spread * i / layers;
            Band(inner, radius - drop, grow + drop, UiTheme.WithAlpha(UiTheme.Shadow, 0.07f * alpha));
        }

        return true;
    }

    // A rounded band of the given thickness outside a rounded rectangle.
    private static void Band(Rectangle inner, float innerRadius, float thickness, Color color)
    {
        if (inner.Width <= 0f || inner.Height <= 0f || color.A == 0 || thickness <= 0f)
        {
            return;
        }

        float shortest = MathF.Min(inner.Width, inner.Height);
        float roundness = Math.Clamp(MathF.Max(innerRadius, 0f) * 2f / shortest, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, Segments, thickness, color);
    }

    /// <summary>A horizontal bar filled from the left by <paramref name="fill"/> (0..1).</summary>
    public static void Bar(Rectangle r, float fill, Color back, Color front)
    {
        float radius = r.Height * 0.5f;
        RoundedRect(r, radius, back);
        float w = r.Width * Math.Clamp(fill, 0f, 1f);
        if (w > 0.5f)
        {
            // A sliver narrower than the bar's height is drawn as a shrinking pill so its ends stay round.
            float h = MathF.Min(r.Height, MathF.Max(w, 1f));
            RoundedRect(new Rectangle(r.X, r.Y + (r.Height - h) * 0.5f, w, h), h * 0.5f, front);
        }
    }

    /// <summary>A ring filled clockwise from the top by <paramref name="fill"/> (0..1) over a faint track.</summary>
    public static void Ring(Vector2 centre, float radius, float thickness, float fill, Color track, Color front)
    {
        Raylib.DrawRing(centre, radius - thickness, radius, 0f, 360f, 48, track);
        float f = Math.Clamp(fill, 0f, 1f);
        if (f > 0f)
        {
            Raylib.DrawRing(centre, radius - thickness, radius, -90f, -90f + 360f * f, Math.Max(4, (int)(48 * f)), front);
        }
    }

    /// <summary>A triangle pointing along <paramref name="direction"/> (screen space, y down).</summary>
    public static void Arrow(Vector2 centre, Vector2 direction, float size, Color color)
    {
        Vector2 d = direction.LengthSquared() > 1e-8f ? Vector2.Normalize(direction) : new Vector2(0f, -1f);
        var side = new Vector2(-d.Y, d.X);
        Vector2 tip = centre + d * size * 0.6f;
        Vector2 left = centre - d * size * 0.4f + side * size * 0.5f;
        Vector2 right = centre - d * size * 0.4f - side * size * 0.5f;
        Triangle(tip, left, right, color);
    }

    /// <summary>A filled triangle in any winding (raylib draws counter-clockwise ones only).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f)
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
    }
}
