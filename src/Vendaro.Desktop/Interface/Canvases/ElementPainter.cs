using System.Numerics;
using Raylib_cs;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Desktop.Interface.Canvases;

/// <summary>
/// Draws one element of the interface model in its mapped rectangle: a button's raised face (hover, press,
/// disabled, focus), an image as an icon, a bar, a ring or a rounded panel, and a label laid out in its
/// rectangle by its alignment.
/// </summary>
public sealed class ElementPainter
{
    private readonly UiContext ui;
    private readonly LabelLayouts layouts;
    private UIInputRouter? router;
    private Vector2 pointer;
    private bool pointerPresent;
    private UITooltip? tooltip;
    private Rectangle tooltipAnchor;
    private float tooltipAlpha;

    public ElementPainter(UiContext ui, LabelLayouts layouts)
    {
        this.ui = ui;
        this.layouts = layouts;
    }

    public void BeginFrame(UIInputRouter inputRouter, Vector2 pointerPosition, bool present)
    {
        router = inputRouter;
        pointer = pointerPosition;
        pointerPresent = present;
        tooltip = null;
    }

    /// <summary>The tooltip of the element under the pointer (or focused), over everything drawn before it.</summary>
    public void DrawTooltip()
    {
        if (tooltip == null || tooltip.text.Length == 0)
        {
            return;
        }

        float size = MathF.Max(12f, ui.Px(28f));
        float pad = size * 0.45f;
        float w = ui.text.Measure(tooltip.text, size) + pad * 2f;
        float h = size * 1.5f;
        // Below its element when there is room, else above; never off the window's sides.
        float x = Math.Clamp(tooltipAnchor.X + tooltipAnchor.Width * 0.5f - w * 0.5f, 4f, MathF.Max(4f, ui.screen.X - w - 4f));
        float y = tooltipAnchor.Y + tooltipAnchor.Height + pad;
        if (y + h > ui.screen.Y - 4f)
        {
            y = tooltipAnchor.Y - pad - h;
        }

        var box = new Rectangle(x, y, w, h);
        UiShapes.SoftShadow(box, h * 0.3f, pad, tooltipAlpha * 0.6f);
        UiShapes.RoundedRect(box, h * 0.3f, UiTheme.WithAlpha(UiTheme.Text, tooltipAlpha * 0.94f));
        ui.text.Draw(tooltip.text, new Vector2(x + pad, y + (h - size) * 0.5f - size * 0.05f), size, UiTheme.WithAlpha(UiTheme.TextLight, tooltipAlpha));
    }

    /// <summary>The dimmed window behind the top view, by its transition.</summary>
    public void Backdrop(float transition) =>
        Raylib.DrawRectangle(0, 0, (int)ui.screen.X, (int)ui.screen.Y, UiTheme.WithAlpha(UiTheme.Scrim, Math.Clamp(transition, 0f, 1f)));

    /// <summary>Draws the element and returns the map for its children (moved down with a pressed button's face).</summary>
    public RectMap Draw(GameObject go, UIRect rect, RectMap map, bool isView, bool focused)
    {
        Rectangle r = map.Map(rect.GetCanvasRect());
        float alpha = map.alpha;
        UIImage? image = go.GetComponent<UIImage>();
        UIButton? button = go.GetComponent<UIButton>();
        RectMap children = map;
        if (button != null)
        {
            ButtonState state = StateOf(button, r);
            if (state is ButtonState.Hover or ButtonState.Pressed || focused || (state == ButtonState.Disabled && pointerPresent && Raylib.CheckCollisionPointRec(pointer, r)))
            {
                UITooltip? tip = go.GetComponent<UITooltip>();
                if (tip != null)
                {
                    tooltip = tip;
                    tooltipAnchor = r;
                    tooltipAlpha = alpha;
                }
            }

            if (image != null && image.isActiveAndEnabled)
            {
                Color faceColor = UiColors.ToRaylib(image.color);
                Rectangle face = ButtonPainter.DrawFace(ui, r, faceColor, state, focused, alpha * image.color.a / 255f);
                children = map.Shifted(new Vector2(0f, ButtonPainter.FaceDrop(ui, state) - MathF.Max(2f, ui.Px(7f)) * 0.5f)).On(state == ButtonState.Disabled ? UiTheme.Disabled : faceColor);
                Sprite? icon = image.sprite;
                if (icon != null && ui.icons.KindOf(icon.name) != IconKind.Unknown)
                {
                    // The button's own picture sits on its face, in ink that stands out from the face.
                    Color ink = state == ButtonState.Disabled ? UiTheme.DisabledText : ButtonPainter.IsLight(faceColor) ? UiTheme.Text : UiTheme.TextLight;
                    ui.icons.Draw(icon.name, new Vector2(face.X + face.Width * 0.5f, face.Y + face.Height * 0.5f), MathF.Min(face.Width, face.Height) * 0.62f, alpha, ink);
                }
            }
            else if (focused)
            {
                UiShapes.RoundedRect(Grow(r, MathF.Max(2f, ui.Px(5f))), MathF.Min(r.Height * 0.35f, ui.Px(24f)), UiTheme.WithAlpha(UiTheme.Accent, alpha * 0.85f));
            }

            if (state == ButtonState.Disabled)
            {
                children = children.Faded(0.7f);
            }
        }
        else if (image != null && image.isActiveAndEnabled)
        {
            Image(image, r, alpha, isView || !HasImageAbove(go), map.background);
            if (image.color.a > 200 && (image.sprite == null || ui.icons.KindOf(image.sprite.name) == IconKind.Unknown))
            {
                children = map.On(UiColors.ToRaylib(image.color));
            }
        }

        TextLabel? label = go.GetComponent<TextLabel>();
        if (label != null && label.isActiveAndEnabled && label.text.Length > 0)
        {
            // A label on a button sits on its face.
            Rectangle lr = button != null && image != null ? children.Map(rect.GetCanvasRect()) : r;
            Label(label, lr, children.scale, button != null ? children.alpha : alpha);
        }

        return children;
    }

    /// <summary>Draws a label in <paramref name="r"/> at <paramref name="scale"/> window pixels per reference pixel.</summary>
    public void Label(TextLabel label, Rectangle r, float scale, float alpha)
    {
        TextLayout layout = layouts.Get(ui.text, label, scale, r.Width, r.Height);
        (int h, int v) = Alignment(label.alignment);
        float x = h < 0 ? r.X : h == 0 ? r.X + (r.Width - layout.width) * 0.5f : r.X + r.Width - layout.width;
        float y = v < 0 ? r.Y : v == 0 ? r.Y + (r.Height - layout.height) * 0.5f : r.Y + r.Height - layout.height;
        Color color = UiColors.ToRaylib(label.color);
        if (ButtonPainter.IsLight(color))
        {
            // Light text gets a soft drop shadow so it reads on bright colours and on the scene.
            layout.Draw(ui.text, ui.icons, new Vector2(x, y + MathF.Max(1f, label.fontSize * scale * 0.06f)), h, alpha * 0.35f * color.A / 255f, new Color(20, 30, 45, 255));
        }

        layout.Draw(ui.text, ui.icons, new Vector2(x, y), h, alpha * color.A / 255f, color);
    }

    /// <summary>
    /// Draws an image: a known icon by its sprite's name, else a shape in its colour, filled by its fill amount.
    /// A large opaque one that stands on its own (<paramref name="isPanel"/>) is a panel with a soft shadow.
    /// </summary>
    public void Image(UIImage image, Rectangle r, float alpha, bool isPanel, Color? background = null)
    {
        Color color = UiColors.ToRaylib(image.color, alpha);
        Sprite? sprite = image.sprite;
        if (sprite != null && ui.icons.KindOf(sprite.name) != IconKind.Unknown)
        {
            // Shape icons have no picture of their own: the image's colour times the sprite's tint is their ink,
            // unless that would vanish into what lies beneath (a white icon on a light button).
            Color ink = UiColors.ToRaylib(UiColors.Multiply(image.color, sprite.tint), alpha);
            if (background.HasValue && ButtonPainter.IsLight(ink) == ButtonPainter.IsLight(background.Value) && Contrast(ink, background.Value) < 160)
            {
                ink = UiTheme.WithAlpha(ButtonPainter.IsLight(background.Value) ? UiTheme.Text : UiTheme.TextLight, alpha);
            }

            ui.icons.Draw(sprite.name, new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), MathF.Min(r.Width, r.Height), alpha, ink);
            return;
        }

        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        float fill = image.fillAmount;
        bool round = sprite != null && (Has(sprite.name, "circle") || Has(sprite.name, "round") || Has(sprite.name, "dot"));
        bool pill = sprite != null && Has(sprite.name, "pill");
        switch (image.fillMethod)
        {
            case ImageFillMethod.Radial360:
                float radius = MathF.Min(r.Width, r.Height) * 0.5f;
                var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
                UiShapes.Ring(centre, radius, MathF.Max(3f, radius * 0.24f), fill, UiTheme.WithAlpha(new Color(20, 30, 45, 255), alpha * 0.25f), color);
                return;
            case ImageFillMethod.Vertical when fill < 1f:
                float h = r.Height * fill;
                UiShapes.RoundedRect(new Rectangle(r.X, r.Y + r.Height - h, r.Width, h), MathF.Min(r.Width * 0.5f, h * 0.5f), color);
                return;
            case ImageFillMethod.Horizontal when fill < 1f:
                float w = r.Width * fill;
                if (w > 0.5f)
                {
                    UiShapes.RoundedRect(new Rectangle(r.X, r.Y, w, r.Height), MathF.Min(r.Height, w) * 0.5f, color);
                }

                return;
        }

        if (round)
        {
            Raylib.DrawCircleV(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), MathF.Min(r.Width, r.Height) * 0.5f, color);
        }
        else if (r.Width >= ui.screen.X * 0.95f && r.Height >= ui.screen.Y * 0.95f)
        {
            Raylib.DrawRectangleRec(r, color);
        }
        else
        {
            float radius = pill || r.Width > r.Height * 3f ? r.Height * 0.5f : MathF.Min(MathF.Min(r.Width, r.Height) * 0.25f, ui.Px(32f));
            if (isPanel && color.A > 200 && r.Width > ui.Px(60f) && r.Height > ui.Px(40f))
            {
                UiShapes.Panel(r, radius, color, ui.scale, 1f);
            }
            else
            {
                UiShapes.RoundedRect(r, radius, color);
            }
        }
    }

    private static int Contrast(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static bool HasImageAbove(GameObject go)
    {
        for (Platform.Scene.Transform? t = go.transform.parent; t != null; t = t.parent)
        {
            UIImage? image = t.gameObject.GetComponent<UIImage>();
            if (image != null && image.isActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private ButtonState StateOf(UIButton button, Rectangle r)
    {
        if (!button.IsInteractable())
        {
            return ButtonState.Disabled;
        }

        bool inside = pointerPresent && Raylib.CheckCollisionPointRec(pointer, r);
        if (router != null && router.IsPressed(button))
        {
            return inside ? ButtonState.Pressed : ButtonState.Normal;
        }

        return inside ? ButtonState.Hover : ButtonState.Normal;
    }

    private static (int h, int v) Alignment(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (-1, -1),
        TextAlignment.Top => (0, -1),
        TextAlignment.TopRight => (1, -1),
        TextAlignment.Left => (-1, 0),
        TextAlignment.Right => (1, 0),
        TextAlignment.BottomLeft => (-1, 1),
        TextAlignment.Bottom => (0, 1),
        TextAlignment.BottomRight => (1, 1),
        _ => (0, 0),
    };

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + by * 2f, r.Height + by * 2f);

    private static bool Has(string name, string part) => name.Contains(part, StringComparison.OrdinalIgnoreCase);
}
