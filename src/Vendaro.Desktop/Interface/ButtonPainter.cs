using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Interface;

/// <summary>
/// Draws a chunky rounded button with a darker lip below its face: lighter while hovered, pressed down
/// onto its lip while held, flat grey with muted text when disabled, ringed when it has keyboard or
/// gamepad focus.
/// </summary>
public static class ButtonPainter
{
    public static void Draw(UiContext ui, Rectangle r, string label, ButtonLook look, ButtonState state, bool focused = false, string? icon = null, float alpha = 1f)
    {
        (Color face, Color ink) = Colours(look, state);
        Rectangle faceRect = DrawFace(ui, r, face, state, focused, alpha);
        DrawContent(ui, faceRect, label, icon, ink, alpha);
    }

    /// <summary>How far the face sits below the button's top in <paramref name="state"/>, in window pixels.</summary>
    public static float FaceDrop(UiContext ui, ButtonState state)
    {
        float lip = MathF.Max(2f, ui.Px(7f));
        return state == ButtonState.Pressed ? lip * 0.75f : state == ButtonState.Disabled ? lip * 0.5f : 0f;
    }

    /// <summary>Draws the button's body in <paramref name="face"/> (greyed when disabled); returns the face's rectangle.</summary>
    public static Rectangle DrawFace(UiContext ui, Rectangle r, Color face, ButtonState state, bool focused, float alpha)
    {
        float lip = MathF.Max(2f, ui.Px(7f));
        float radius = MathF.Min(r.Height * 0.32f, ui.Px(20f));
        if (state == ButtonState.Disabled)
        {
            face = UiTheme.Disabled;
        }
        else if (state == ButtonState.Hover)
        {
            face = UiTheme.Shade(face, IsLight(face) ? -0.05f : 0.12f);
        }
        else if (state == ButtonState.Pressed)
        {
            face = UiTheme.Shade(face, -0.08f);
        }

        Color edge = UiTheme.Shade(face, -0.22f);
        float drop = FaceDrop(ui, state);
        var faceRect = new Rectangle(r.X, r.Y + drop, r.Width, r.Height - lip);
        if (focused)
        {
            float ring = MathF.Max(2f, ui.Px(5f));
            UiShapes.RoundedRect(new Rectangle(r.X - ring, r.Y - ring, r.Width + ring * 2f, r.Height + ring * 2f), radius + ring, UiTheme.WithAlpha(UiTheme.Accent, alpha * 0.85f));
        }

        UiShapes.SoftShadow(new Rectangle(r.X, r.Y + lip * 0.5f, r.Width, r.Height - lip * 0.5f), radius, ui.Px(6f), alpha * (state == ButtonState.Disabled ? 0.4f : 0.8f));
        UiShapes.RoundedRect(new Rectangle(r.X, r.Y + lip, r.Width, r.Height - lip), radius, UiTheme.WithAlpha(edge, alpha));
        UiShapes.RoundedRect(faceRect, radius, UiTheme.WithAlpha(face, alpha));
        if (state != ButtonState.Disabled)
        {
            // A soft highlight along the top of the face.
            UiShapes.RoundedRect(new Rectangle(faceRect.X + radius * 0.5f, faceRect.Y + faceRect.Height * 0.08f, faceRect.Width - radius, faceRect.Height * 0.28f), radius * 0.5f, UiTheme.WithAlpha(Color.White, alpha * 0.1f));
        }

        return faceRect;
    }

    private static void DrawContent(UiContext ui, Rectangle faceRect, string label, string? icon, Color ink, float alpha)
    {
        float size = MathF.Min(faceRect.Height * 0.46f, ui.Px(40f));
        Vector2 labelSize = label.Length > 0 ? ui.MeasureText(label, size, bold: true) : Vector2.Zero;
        float iconSize = icon != null ? size * 1.25f : 0f;
        float gap = icon != null && label.Length > 0 ? size * 0.35f : 0f;
        float total = iconSize + gap + labelSize.X;
        float x = faceRect.X + (faceRect.Width - total) * 0.5f;
        float midY = faceRect.Y + faceRect.Height * 0.5f;
        if (icon != null)
        {
            ui.icons.Draw(icon, new Vector2(x + iconSize * 0.5f, midY), iconSize, alpha, ink);
        }

        if (label.Length > 0)
        {
            ui.Text(label, new Vector2(x + iconSize + gap, midY - labelSize.Y * 0.5f + size * 0.06f), size, ink, bold: true, alpha: alpha);
        }
    }

    /// <summary>The face colour of a look (the state's shading is applied when drawing) and its ink.</summary>
    public static (Color face, Color ink) Colours(ButtonLook look, ButtonState state)
    {
        if (state == ButtonState.Disabled)
        {
            return (UiTheme.Disabled, UiTheme.DisabledText);
        }

        return look switch
        {
            ButtonLook.Primary => (UiTheme.Money, UiTheme.TextLight),
            ButtonLook.Accent => (UiTheme.Accent, UiTheme.TextLight),
            _ => (new Color(255, 255, 255, 255), UiTheme.Text),
        };
    }

    public static bool IsLight(Color c) => c.R * 0.3f + c.G * 0.59f + c.B * 0.11f > 200f;
}
