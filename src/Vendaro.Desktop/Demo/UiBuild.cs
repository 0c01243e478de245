using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Desktop.Demo;

/// <summary>Small builders for the demo's interface model: canvases, placed rectangles, images, labels and buttons.</summary>
public static class UiBuild
{
    public static Canvas Canvas(World world, string name, CanvasRenderMode mode, int sortingOrder = 0)
    {
        var go = new GameObject(world, name);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.renderMode = mode;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child with a rectangle: anchored at <paramref name="anchor"/> of its parent, its own <paramref name="pivot"/> placed there plus <paramref name="position"/>.</summary>
    public static UIRect Rect(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(parent.gameObject.world, name, parent);
        UIRect rect = go.AddComponent<UIRect>();
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = pivot;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A child filling its parent, inset by <paramref name="inset"/> reference pixels.</summary>
    public static UIRect Fill(Transform parent, string name, float inset = 0f)
    {
        UIRect rect = Rect(parent, name, Vector2.Zero, Vector2.Zero, new Vector2(inset), new Vector2(-inset * 2f));
        rect.anchorMax = Vector2.One;
        rect.raycastTarget = false;
        return rect;
    }

    public static UIImage Image(UIRect rect, UIColor color, string? sprite = null)
    {
        UIImage image = rect.gameObject.AddComponent<UIImage>();
        image.color = color;
        image.sprite = sprite != null ? new Sprite(sprite) : null;
        return image;
    }

    public static TextLabel Label(UIRect rect, string text, float size, UIColor color, TextAlignment alignment = TextAlignment.Center)
    {
        TextLabel label = rect.gameObject.AddComponent<TextLabel>();
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.text = text;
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
