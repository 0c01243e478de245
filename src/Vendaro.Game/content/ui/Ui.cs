using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>Builders of interface elements in reference pixels (origin top left, y down).</summary>
internal static class Ui
{
    public static Canvas OverlayCanvas(World world, string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(world, name, parent);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element anchored at <paramref name="anchor"/> of its parent (0,0 top left), its pivot there too, moved by <paramref name="offset"/>.</summary>
    public static UIRect Rect(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(parent.gameObject.world, name, parent);
        UIRect rect = go.AddComponent<UIRect>();
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = anchor;
        rect.anchoredPosition = offset;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>An element that fills its parent.</summary>
    public static UIRect Fill(Transform parent, string name)
    {
        var go = new GameObject(parent.gameObject.world, name, parent);
        UIRect rect = go.AddComponent<UIRect>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        return rect;
    }

    public static UIImage Image(UIRect rect, UIColor color, Sprite? sprite = null)
    {
        UIImage image = rect.gameObject.AddComponent<UIImage>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    public static TextLabel Text(UIRect rect, string text, float fontSize, UIColor color, TextAlignment alignment = TextAlignment.Center)
    {
        TextLabel label = rect.gameObject.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A button with a coloured back and a centred caption that lets pointers through to it.</summary>
    public static UIButton Button(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string caption, UIColor back, Sprite? icon = null)
    {
        UIRect rect = Rect(parent, name, anchor, offset, size);
        Image(rect, back, icon);
        UIButton button = rect.gameObject.AddComponent<UIButton>();
        if (caption.Length > 0)
        {
            UIRect captionRect = Fill(rect.transform, "Caption");
            captionRect.raycastTarget = false;
            Text(captionRect, caption, 34f, Palette.ButtonText);
        }

        return button;
    }
}
