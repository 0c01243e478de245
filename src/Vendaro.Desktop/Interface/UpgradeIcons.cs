/*
 * Draws small pictograms directly through raylib and UiShapes, keeping no state between calls.
 * Positions and sizes are fractions of s measured from the centre c, with y growing downwards, so
 * an icon scales as a whole; a few line widths have a pixel minimum to stay visible when small.
 * The figure icons build on Person and the parcel icons on Box. Later shapes cover earlier ones,
 * so the order of calls within a method is part of the picture. Ink brings its own opacity, while
 * the alpha parameter fades the parts that use fixed colours.
 */
using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Interface;

/// <summary>The HR panel's upgrade pictures, drawn from shapes in a square of side <c>s</c> around <c>c</c>.</summary>
internal static class UpgradeIcons
{
    private static readonly Color Cardboard = new(204, 158, 107, 255);
    private static readonly Color CardboardDark = new(176, 128, 80, 255);
    private static readonly Color Tape = new(240, 222, 186, 255);

    /// <summary>
    /// Head and shoulders: the head spans -0.34s to 0 vertically and the body 0.06s to 0.4s,
    /// leaving a thin gap that separates them without an outline.
    /// </summary>
    public static void Person(Vector2 c, float s, Color ink)
    {
        Raylib.DrawCircleV(new Vector2(c.X, c.Y - s * 0.17f), s * 0.17f, ink);
        UiShapes.RoundedRect(new Rectangle(c.X - s * 0.3f, c.Y + s * 0.06f, s * 0.6f, s * 0.34f), s * 0.15f, ink);
    }

    /// <summary>Two figures, the one behind paler: more customers.</summary>
    public static void People(Vector2 c, float s, Color ink)
    {
        // Drawn first so that the front figure overlaps it. WithAlpha scales ink's existing alpha,
        // so the pair keeps its contrast when the caller passes a faded ink.
        Person(c + new Vector2(-s * 0.17f, -s * 0.06f), s * 0.82f, UiTheme.WithAlpha(ink, 0.55f));
        Person(c + new Vector2(s * 0.14f, s * 0.04f), s * 0.82f, ink);
    }

    /// <summary>A figure holding a box in front of it: the stocker carries more.</summary>
    public static void PersonCarrying(Vector2 c, float s, Color ink, float alpha)
    {
        Person(c + new Vector2(-s * 0.1f, 0f), s, ink);
        // Drawn after the figure so the box hides part of the body. Alpha reaches only the box;
        // the figure fades through ink, so a caller dimming the icon must dim both.
        Box(new Rectangle(c.X - s * 0.02f, c.Y + s * 0.02f, s * 0.42f, s * 0.32f), s, alpha);
    }

    /// <summary>Three boxes stacked with an up arrow: the player carries more.</summary>
    public static void BoxStack(Vector2 c, float s, Color ink, float alpha)
    {
        float w = s * 0.46f, h = s * 0.22f, x = c.X - s * 0.36f;
        for (int i = 0; i < 3; i++)
        {
            // Stacks upwards from the bottom: the tops lie at 0.16s, -0.08s and -0.32s, each step
            // being one box height plus a 0.02s gap. The middle box is nudged right so the pile
            // looks hand-stacked.
            Box(new Rectangle(x + (i == 1 ? s * 0.03f : 0f), c.Y + s * 0.4f - (i + 1) * (h + s * 0.02f), w, h), s, alpha);
        }

        UiShapes.Arrow(new Vector2(c.X + s * 0.28f, c.Y - s * 0.14f), new Vector2(0f, -1f), s * 0.3f, ink);
        // The arrow's shaft: 0.07s wide from 0.245s, so it is centred on the arrow's x of 0.28s.
        // Move the two together.
        Raylib.DrawRectangleRec(new Rectangle(c.X + s * 0.245f, c.Y - s * 0.06f, s * 0.07f, s * 0.36f), ink);
    }

    /// <summary>A price tag with its hole, tilted.</summary>
    public static void PriceTag(Vector2 c, float s, float alpha)
    {
        // The tag's outline in its own frame (tip at the left), turned 35 degrees.
        Span<Vector2> p = stackalloc Vector2[5];
        // The points run in order around a convex outline starting at the tip, which the triangle
        // fan below relies on.
        p[0] = new(-0.42f, 0f);
        p[1] = new(-0.18f, -0.22f);
        p[2] = new(0.38f, -0.22f);
        p[3] = new(0.38f, 0.22f);
        p[4] = new(-0.18f, 0.22f);
        (float sin, float cos) = MathF.SinCos(-35f * MathF.PI / 180f);
        for (int i = 0; i < p.Length; i++)
        {
            // Rotates in unit space, then scales by s and moves to c. With y pointing down, the
            // negative angle lifts the right end: the tip (-0.42, 0) lands near (-0.34s, 0.24s),
            // at the lower left.
            p[i] = c + new Vector2(p[i].X * cos - p[i].Y * sin, p[i].X * sin + p[i].Y * cos) * s;
        }

        Color fill = UiTheme.WithAlpha(UiTheme.Warning, alpha);
        // Fans out from the tip, so five points give three triangles: 0-1-2, 0-2-3 and 0-3-4.
        for (int i = 1; i < p.Length - 1; i++)
        {
            UiShapes.Triangle(p[0], p[i], p[i + 1], fill);
        }

        // The hole and the stripe lie on the tag's own axis, where y is 0, so only the x terms of
        // the rotation remain.
        Vector2 hole = c + new Vector2(-0.2f * cos, -0.2f * sin) * s;
        // The hole is painted in the panel colour, not cut out, so it reads as a hole only on a
        // background of that colour.
        Raylib.DrawCircleV(hole, s * 0.07f, UiTheme.WithAlpha(UiTheme.Panel, alpha));
        Vector2 a = c + new Vector2(0.02f * cos, 0.02f * sin) * s, b = c + new Vector2(0.28f * cos, 0.28f * sin) * s;
        Raylib.DrawLineEx(a, b, MathF.Max(1.5f, s * 0.07f), UiTheme.WithAlpha(UiTheme.TextLight, alpha * 0.85f));
    }

    /// <summary>A stopwatch with its hand near the top: faster checkout.</summary>
    public static void Stopwatch(Vector2 c, float s, Color ink)
    {
        // The dial sits slightly below the centre to leave room for the button and its stem on
        // top.
        var centre = new Vector2(c.X, c.Y + s * 0.06f);
        float r = s * 0.32f, t = MathF.Max(2f, s * 0.08f);
        Raylib.DrawRing(centre, r - t, r, 0f, 360f, 36, ink);
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.07f, centre.Y - r - s * 0.12f, s * 0.14f, s * 0.08f), ink);
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.025f, centre.Y - r - s * 0.05f, s * 0.05f, s * 0.06f), ink);
        // Fills the quarter from twelve to three o'clock, since raylib measures degrees from the
        // right and -90 points up. Its radius stops 0.6t short of the rim's inner edge to leave a
        // gap, and the hand runs through its middle at 45 degrees.
        Raylib.DrawRing(centre, 0f, r - t * 1.6f, -90f, 0f, 12, UiTheme.WithAlpha(ink, ink.A / 255f * 0.45f));
        Raylib.DrawLineEx(centre, centre + new Vector2(s * 0.13f, -s * 0.13f), MathF.Max(1.5f, s * 0.06f), ink);
    }

    /// <summary>A delivery van with speed lines behind it: faster delivery.</summary>
    public static void FastVan(Vector2 c, float s, Color ink, float alpha)
    {
        Color body = UiTheme.WithAlpha(UiTheme.Accent, alpha);
        var cargo = new Rectangle(c.X - s * 0.2f, c.Y - s * 0.22f, s * 0.4f, s * 0.32f);
        UiShapes.RoundedRect(cargo, s * 0.04f, body);
        // The cab starts 0.02s inside the cargo box so their rounded corners leave no notch. Both
        // end at 0.1s below the centre, where the wheels overlap them.
        UiShapes.RoundedRect(new Rectangle(cargo.X + cargo.Width - s * 0.02f, c.Y - s * 0.1f, s * 0.2f, s * 0.2f), s * 0.05f, body);
        Raylib.DrawRectangleRec(new Rectangle(cargo.X + cargo.Width + s * 0.06f, c.Y - s * 0.07f, s * 0.08f, s * 0.07f), UiTheme.WithAlpha(UiTheme.Panel, alpha));
        Color wheel = UiTheme.WithAlpha(UiTheme.Text, alpha);
        Raylib.DrawCircleV(new Vector2(c.X - s * 0.08f, c.Y + s * 0.13f), s * 0.07f, wheel);
        Raylib.DrawCircleV(new Vector2(c.X + s * 0.24f, c.Y + s * 0.13f), s * 0.07f, wheel);
        float t = MathF.Max(1.5f, s * 0.05f);
        for (int i = 0; i < 3; i++)
        {
            // The lines end 0.06s behind the cargo box and grow leftwards; the middle one is
            // longer, reaching -0.46s.
            float y = c.Y - s * 0.14f + i * s * 0.11f, len = s * (i == 1 ? 0.2f : 0.13f);
            Raylib.DrawLineEx(new Vector2(c.X - s * 0.26f - len, y), new Vector2(c.X - s * 0.26f, y), t, UiTheme.WithAlpha(ink, ink.A / 255f * 0.7f));
        }
    }

    /// <summary>A cardboard box with its lid and tape.</summary>
    public static void Package(Vector2 c, float s, float alpha)
        => Box(new Rectangle(c.X - s * 0.38f, c.Y - s * 0.3f, s * 0.76f, s * 0.6f), s, alpha);

    /// <summary>Two boxes side by side under a third: bigger delivery.</summary>
    public static void Packages(Vector2 c, float s, float alpha)
    {
        // These sizes with the 0.02s offsets leave gaps of 0.04s between the boxes and keep the
        // group within 0.42s of the centre.
        float w = s * 0.4f, h = s * 0.3f;
        Box(new Rectangle(c.X - w - s * 0.02f, c.Y + s * 0.02f, w, h), s, alpha);
        Box(new Rectangle(c.X + s * 0.02f, c.Y + s * 0.02f, w, h), s, alpha);
        Box(new Rectangle(c.X - w * 0.5f, c.Y - h - s * 0.02f, w, h), s, alpha);
    }

    /// <summary>
    /// Paints the carton, then the darker lid over its top 27%, then the tape over both. Corner
    /// radii follow the icon size s, not the box, so boxes of different sizes in one icon get
    /// matching corners.
    /// </summary>
    private static void Box(Rectangle box, float s, float alpha)
    {
        UiShapes.RoundedRect(box, s * 0.05f, UiTheme.WithAlpha(Cardboard, alpha));
        UiShapes.RoundedRect(new Rectangle(box.X, box.Y, box.Width, box.Height * 0.27f), s * 0.04f, UiTheme.WithAlpha(CardboardDark, alpha));
        float tape = box.Width * 0.18f;
        Raylib.DrawRectangleRec(new Rectangle(box.X + (box.Width - tape) * 0.5f, box.Y, tape, box.Height * 0.55f), UiTheme.WithAlpha(Tape, alpha));
    }
}
