/*
 * Turns a sprite name into a picture kind through the held lookup, then paints it at once with
 * shapes sized as fractions of the icon's side. Draw picks the painter, either one here or one in
 * UpgradeIcons, and lays the crossing-out stroke over the result. Calls within a painter are
 * layers: later shapes cover earlier ones, so their order matters. Until Use has filled the
 * lookup, names fall through to the letter disc.
 */
using System.Numerics;
using Raylib_cs;
using Vendaro.Platform.UI;

namespace Vendaro.Desktop.Interface;

/// <summary>
/// Draws the interface's icons from shapes: the content's <see cref="IconTable"/> says which picture each
/// sprite name stands for (a coin, a speaker, a gear, ...) and whether it is crossed out. A name missing from
/// the table draws as a tinted disc with its first letter.
/// </summary>
public sealed class IconPainter
{
    private readonly TextPainter text;
    /// <summary>
    /// Empty at first. A table that Use rejects leaves the earlier one in force, because the lookup
    /// resolves all entries before it replaces any.
    /// </summary>
    private readonly IconLookup table = new();

    public IconPainter(TextPainter text) => this.text = text;

    /// <summary>Takes the content's table (see <see cref="IconLookup.Use"/>).</summary>
    public void Use(IconTable icons) => table.Use(icons);

    /// <summary>
    /// Unknown means the name is not in the table: Use refuses entries that would resolve to it.
    /// </summary>
    public IconKind KindOf(string name) => table.KindOf(name);

    /// <summary>
    /// False for a name missing from the table, so the letter disc is not struck through.
    /// </summary>
    public bool IsCrossedOut(string name) => table.IsCrossedOut(name);

    /// <summary>Draws the icon named <paramref name="name"/> in a square of side <paramref name="size"/> around <paramref name="centre"/>.</summary>
    public void Draw(string name, Vector2 centre, float size, float alpha = 1f, Color? tint = null)
    {
        IconKind kind = KindOf(name);
        // Ink already carries the alpha. Painters with fixed theme colours, such as Coin and
        // WarningSign, take the alpha by itself instead, so a tint has no effect on them.
        Color ink = UiTheme.WithAlpha(tint ?? UiTheme.Text, alpha);
        switch (kind)
        {
            case IconKind.Coin:
                Coin(centre, size, alpha);
                break;
            case IconKind.Speaker:
                Speaker(centre, size, ink);
                break;
            case IconKind.Phone:
                Phone(centre, size, ink);
                break;
            case IconKind.Gear:
                Gear(centre, size, ink);
                break;
            case IconKind.Cross:
                // The arms span 0.6 of the icon: at size 40 a 24 pixel square with 4.8 pixel
                // strokes. Below about 17 pixels the 2 pixel minimum takes over.
                Cross(centre, size * 0.6f, MathF.Max(2f, size * 0.12f), ink);
                break;
            case IconKind.Play:
                Advert(centre, size, ink);
                break;
            case IconKind.ArrowUp:
                UiShapes.Arrow(centre - new Vector2(0f, size * 0.08f), new Vector2(0f, -1f), size * 0.62f, ink);
                Raylib.DrawRectangleRec(new Rectangle(centre.X - size * 0.1f, centre.Y + size * 0.02f, size * 0.2f, size * 0.36f), ink);
                break;
            case IconKind.Person:
                UpgradeIcons.Person(centre, size, ink);
                break;
            case IconKind.Box:
                UpgradeIcons.Package(centre, size, alpha);
                break;
            case IconKind.People:
                UpgradeIcons.People(centre, size, ink);
                break;
            case IconKind.PersonCarrying:
                UpgradeIcons.PersonCarrying(centre, size, ink, alpha);
                break;
            case IconKind.BoxStack:
                UpgradeIcons.BoxStack(centre, size, ink, alpha);
                break;
            case IconKind.PriceTag:
                UpgradeIcons.PriceTag(centre, size, alpha);
                break;
            case IconKind.Stopwatch:
                UpgradeIcons.Stopwatch(centre, size, ink);
                break;
            case IconKind.FastVan:
                UpgradeIcons.FastVan(centre, size, ink, alpha);
                break;
            case IconKind.Boxes:
                UpgradeIcons.Packages(centre, size, alpha);
                break;
            case IconKind.Warning:
                WarningSign(centre, size, alpha);
                break;
            default:
                // Gets the raw tint, not the ink, because without a tint the disc falls back to
                // the accent colour, not the text colour. A kind with no case above also ends
                // here.
                Letter(name, centre, size, alpha, tint);
                break;
        }

        if (IsCrossedOut(name))
        {
            // Y grows downwards, so the stroke rises from lower left to upper right: at size 50 it
            // runs from (-18, 18) to (18, -18) about the centre.
            Vector2 d = new Vector2(size, -size) * 0.36f;
            Raylib.DrawLineEx(centre - d, centre + d, MathF.Max(2f, size * 0.11f), UiTheme.WithAlpha(UiTheme.Danger, alpha));
        }
    }

    /// <summary>The green money coin.</summary>
    public void Coin(Vector2 centre, float size, float alpha = 1f)
    {
        float r = size * 0.5f;
        // Shifted down by 0.08 of the radius, so a dark edge shows beneath the rim disc that
        // follows.
        Raylib.DrawCircleV(centre + new Vector2(0f, r * 0.08f), r, UiTheme.WithAlpha(UiTheme.MoneyDark, alpha));
        Raylib.DrawCircleV(centre, r * 0.94f, UiTheme.WithAlpha(UiTheme.MoneyDark, alpha));
        Raylib.DrawCircleV(centre, r * 0.8f, UiTheme.WithAlpha(UiTheme.Money, alpha));
        // Angles run clockwise on screen from the right, so 200 to 290 degrees puts the highlight
        // at the upper left, inside the face's 0.8 radius.
        Raylib.DrawRing(centre, r * 0.62f, r * 0.7f, 200f, 290f, 12, UiTheme.WithAlpha(UiTheme.MoneyLight, alpha * 0.9f));
        float glyph = MathF.Max(6f, size * 0.62f);
        // Measured with the same size and weight it is drawn in; otherwise half the width would
        // not centre it.
        float w = text.Measure("$", glyph, bold: true);
        text.Draw("$", new Vector2(centre.X - w * 0.5f, centre.Y - glyph * 0.58f), glyph, UiTheme.WithAlpha(new Color(244, 255, 244, 255), alpha), bold: true);
    }

    // An orange triangle with a white rim and a dark exclamation mark: reads at a glance over any floor.
    private void WarningSign(Vector2 c, float s, float alpha)
    {
        Vector2 top = c + new Vector2(0f, -s * 0.46f), left = c + new Vector2(-s * 0.5f, s * 0.4f), right = c + new Vector2(s * 0.5f, s * 0.4f);
        // The larger light triangle goes first, so the orange one leaves only its rim visible.
        UiShapes.Triangle(top + new Vector2(0f, -s * 0.08f), left + new Vector2(-s * 0.08f, s * 0.05f), right + new Vector2(s * 0.08f, s * 0.05f), UiTheme.WithAlpha(UiTheme.TextLight, alpha));
        UiShapes.Triangle(top, left, right, UiTheme.WithAlpha(UiTheme.Warning, alpha));
        float t = MathF.Max(2f, s * 0.1f);
        Raylib.DrawLineEx(c + new Vector2(0f, -s * 0.2f), c + new Vector2(0f, s * 0.1f), t, UiTheme.WithAlpha(UiTheme.Text, alpha));
        Raylib.DrawCircleV(c + new Vector2(0f, s * 0.24f), t * 0.6f, UiTheme.WithAlpha(UiTheme.Text, alpha));
    }

    private static void Speaker(Vector2 c, float s, Color ink)
    {
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.36f, c.Y - s * 0.13f, s * 0.16f, s * 0.26f), ink);
        // The cone is a four-sided shape split into two triangles along the diagonal from its
        // upper left to its lower right corner.
        UiShapes.Triangle(new Vector2(c.X - s * 0.24f, c.Y - s * 0.13f), new Vector2(c.X + s * 0.02f, c.Y - s * 0.34f), new Vector2(c.X + s * 0.02f, c.Y + s * 0.34f), ink);
        UiShapes.Triangle(new Vector2(c.X - s * 0.24f, c.Y - s * 0.13f), new Vector2(c.X + s * 0.02f, c.Y + s * 0.34f), new Vector2(c.X - s * 0.24f, c.Y + s * 0.13f), ink);
        float t = MathF.Max(1.5f, s * 0.06f);
        Raylib.DrawRing(new Vector2(c.X + s * 0.04f, c.Y), s * 0.16f, s * 0.16f + t, -45f, 45f, 10, ink);
        Raylib.DrawRing(new Vector2(c.X + s * 0.04f, c.Y), s * 0.3f, s * 0.3f + t, -45f, 45f, 12, ink);
    }

    private static void Phone(Vector2 c, float s, Color ink)
    {
        var body = new Rectangle(c.X - s * 0.15f, c.Y - s * 0.3f, s * 0.3f, s * 0.6f);
        UiShapes.RoundedRect(body, s * 0.06f, ink);
        // The screen is painted over the body in the panel colour. Only the ink is passed in, so
        // its alpha byte is turned back into a 0 to 1 fraction.
        UiShapes.RoundedRect(new Rectangle(body.X + s * 0.05f, body.Y + s * 0.07f, body.Width - s * 0.1f, body.Height - s * 0.18f), s * 0.02f, UiTheme.WithAlpha(UiTheme.Panel, ink.A / 255f));
        float t = MathF.Max(1.5f, s * 0.05f);
        // Takes just -1 and 1, mirroring the zigzag on both sides of the body.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = c.X + side * s * 0.27f;
            Raylib.DrawLineEx(new Vector2(x, c.Y - s * 0.16f), new Vector2(x + side * s * 0.05f, c.Y - s * 0.05f), t, ink);
            Raylib.DrawLineEx(new Vector2(x + side * s * 0.05f, c.Y - s * 0.05f), new Vector2(x, c.Y + s * 0.06f), t, ink);
            Raylib.DrawLineEx(new Vector2(x, c.Y + s * 0.06f), new Vector2(x + side * s * 0.05f, c.Y + s * 0.17f), t, ink);
        }
    }

    private static void Gear(Vector2 c, float s, Color ink)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Teeth start at 0.2, beneath the 0.31 disc drawn next, so no gap opens at their roots
            // and 0.11 of the size sticks out.
            Raylib.DrawLineEx(c + d * s * 0.2f, c + d * s * 0.42f, s * 0.14f, ink);
        }

        Raylib.DrawCircleV(c, s * 0.31f, ink);
        // The hole is a disc in the panel colour, not a cut-out, so it does not show what lies
        // behind the icon.
        Raylib.DrawCircleV(c, s * 0.13f, UiTheme.WithAlpha(UiTheme.Panel, ink.A / 255f));
    }

    private static void Cross(Vector2 c, float s, float thickness, Color ink)
    {
        float h = s * 0.5f;
        Raylib.DrawLineEx(new Vector2(c.X - h, c.Y - h), new Vector2(c.X + h, c.Y + h), thickness, ink);
        Raylib.DrawLineEx(new Vector2(c.X - h, c.Y + h), new Vector2(c.X + h, c.Y - h), thickness, ink);
    }

    // A play button: a triangle in a ring, readable in any ink.
    private static void Advert(Vector2 c, float s, Color ink)
    {
        float t = MathF.Max(2f, s * 0.08f);
        // The stroke thickens inwards, so the minimum width never enlarges the ring: at size 20 it
        // spans radii 6.4 to 8.4.
        Raylib.DrawRing(c, s * 0.42f - t, s * 0.42f, 0f, 360f, 36, ink);
        UiShapes.Triangle(new Vector2(c.X - s * 0.11f, c.Y - s * 0.18f), new Vector2(c.X - s * 0.11f, c.Y + s * 0.18f), new Vector2(c.X + s * 0.2f, c.Y), ink);
    }

    private void Letter(string name, Vector2 c, float s, float alpha, Color? tint)
    {
        Raylib.DrawCircleV(c, s * 0.45f, UiTheme.WithAlpha(tint ?? UiTheme.Accent, alpha));
        // An empty name has no first character to slice, so it shows a question mark.
        ReadOnlySpan<char> first = name.Length > 0 ? name.AsSpan(0, 1) : "?";
        float glyph = s * 0.55f;
        float w = text.Measure(first, glyph, bold: true);
        text.Draw(first, new Vector2(c.X - w * 0.5f, c.Y - glyph * 0.6f), glyph, UiTheme.WithAlpha(UiTheme.TextLight, alpha), bold: true);
    }
}
