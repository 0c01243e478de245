using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.UI;

/// <summary>Builders of the interface model in reference pixels (origin top left, y down): canvases, placed and filling rectangles, images and labels.</summary>
public static class UIBuild
{
    public static Canvas Canvas(World world, string name, CanvasRenderMode mode = CanvasRenderMode.ScreenSpaceOverlay, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(world, name, parent);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.renderMode = mode;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child anchored at <paramref name="anchor"/> of its parent, its own <paramref name="pivot"/> placed there plus <paramref name="position"/>.</summary>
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

    /// <summary>A child filling its parent, inset by <paramref name="inset"/> reference pixels on every side.</summary>
    public static UIRect Fill(Transform parent, string name, float inset = 0f)
    {
        var go = new GameObject(parent.gameObject.world, name, parent);
        UIRect rect = go.AddComponent<UIRect>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = new Vector2(-inset * 2f);
        return rect;
    }

    public static UIImage Image(UIRect rect, UIColor color, Sprite? sprite = null)
    {
        UIImage image = rect.gameObject.AddComponent<UIImage>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    public static TextLabel Label(UIRect rect, string text, float fontSize, UIColor color, TextAlignment alignment = TextAlignment.Center)
    {
        TextLabel label = rect.gameObject.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        return label;
    }
}
