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
        float lip = MathF.Max(2f, ui.Px(7f));
        float radius = MathF.Min(r.Height * 0.32f, ui.Px(20f));
        (Color face, Color ink) = Colours(look, state);
        Color edge = UiTheme.Shade(face, -0.22f);
        float drop = state == ButtonState.Pressed ? lip * 0.75f : 0f;
        if (state == ButtonState.Disabled)
        {
            drop = lip * 0.5f;
        }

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
            UiShapes.RoundedRect(new Rectangle(faceRect.X + radius * 0.5f, faceRect.Y + faceRect.Height * 0.08f, faceRect.Width - radius, faceRect.Height * 0.28f), radius * 0.5f, UiTheme.WithAlpha(Color.White, alpha * 0.14f));
        }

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

    public static (Color face, Color ink) Colours(ButtonLook look, ButtonState state)
    {
        if (state == ButtonState.Disabled)
        {
            return (UiTheme.Disabled, UiTheme.DisabledText);
        }

        (Color face, Color ink) = look switch
        {
            ButtonLook.Primary => (UiTheme.Money, UiTheme.TextLight),
            ButtonLook.Accent => (UiTheme.Accent, UiTheme.TextLight),
            _ => (new Color(255, 255, 255, 255), UiTheme.Text),
        };
        return state switch
        {
            ButtonState.Hover => (UiTheme.Shade(face, look == ButtonLook.Secondary ? -0.04f : 0.12f), ink),
            ButtonState.Pressed => (UiTheme.Shade(face, -0.08f), ink),
            _ => (face, ink),
        };
    }
}
