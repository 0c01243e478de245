using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Desktop.Demo;

/// <summary>The demo's interface builders: the platform's, with sprites by name, labels and fills that let pointers through, and its button.</summary>
public static class UiBuild
{
    public static Canvas Canvas(World world, string name, CanvasRenderMode mode, int sortingOrder = 0)
        => UIBuild.Canvas(world, name, mode, sortingOrder);

    public static UIRect Rect(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
        => UIBuild.Rect(parent, name, anchor, pivot, position, size);

    /// <summary>A child filling its parent, inset by <paramref name="inset"/> reference pixels; pointers pass through it.</summary>
    public static UIRect Fill(Transform parent, string name, float inset = 0f)
    {
        UIRect rect = UIBuild.Fill(parent, name, inset);
        rect.raycastTarget = false;
        return rect;
    }

    public static UIImage Image(UIRect rect, UIColor color, string? sprite = null)
        => UIBuild.Image(rect, color, sprite != null ? new Sprite(sprite) : null);

    /// <summary>A label; pointers pass through it unless it is a button's.</summary>
    public static TextLabel Label(UIRect rect, string text, float size, UIColor color, TextAlignment alignment = TextAlignment.Center)
    {
        TextLabel label = UIBuild.Label(rect, text, size, color, alignment);
        rect.raycastTarget = rect.GetComponent<UIButton>() != null;
        return label;
    }

    /// <summary>A button with a face colour and a label or an icon on it.</summary>
    public static UIButton Button(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, UIColor face, string? text, string? icon, UIColor ink)
    {
        UIRect rect = Rect(parent, name, anchor, pivot, position, size);
        Image(rect, face);
        UIButton button = rect.gameObject.AddComponent<UIButton>();
        if (icon != null)
        {
            UIRect iconRect = Rect(rect.transform, "Icon", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(size.Y * 0.5f));
            iconRect.raycastTarget = false;
            Image(iconRect, ink, icon);
        }

        if (text != null)
        {
            Label(Fill(rect.transform, "Label"), text, size.Y * 0.4f, ink);
        }

        return button;
    }
}
