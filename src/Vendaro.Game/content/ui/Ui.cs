using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>The store's interface builders: the platform's, in the store's terms (a rectangle's pivot at its anchor), and its captioned button.</summary>
internal static class Ui
{
    public static Canvas OverlayCanvas(World world, string name, int sortingOrder, Transform? parent = null)
        => UIBuild.Canvas(world, name, CanvasRenderMode.ScreenSpaceOverlay, sortingOrder, parent);

    /// <summary>An element anchored at <paramref name="anchor"/> of its parent (0,0 top left), its pivot there too, moved by <paramref name="offset"/>.</summary>
    public static UIRect Rect(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
        => UIBuild.Rect(parent, name, anchor, anchor, offset, size);

    /// <summary>An element that fills its parent.</summary>
    public static UIRect Fill(Transform parent, string name) => UIBuild.Fill(parent, name);

    public static UIImage Image(UIRect rect, UIColor color, Sprite? sprite = null) => UIBuild.Image(rect, color, sprite);

    public static TextLabel Text(UIRect rect, string text, float fontSize, UIColor color, TextAlignment alignment = TextAlignment.Center)
        => UIBuild.Label(rect, text, fontSize, color, alignment);

    /// <summary>A line of text in an element of its own that lets pointers through to what lies under it.</summary>
    public static TextLabel Label(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize, UIColor color, TextAlignment alignment = TextAlignment.Center)
    {
        UIRect rect = Rect(parent, name, anchor, offset, size);
        rect.raycastTarget = false;
        return Text(rect, text, fontSize, color, alignment);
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
