/*
 * Keeps a fixed pool of world-space labels, so showing a text creates no game objects. Build must
 * run first, because Show picks from the list it fills. A label's active flag is what marks it
 * free: FloatingText switches its own object off when its lifetime ends, which returns it to the
 * pool without a call.
 */
using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>A few floating labels made up front and reused; when all are in flight the oldest is taken.</summary>
public sealed class FloatingTexts : Component
{
    public const int Count = 8;

    private readonly List<FloatingText> texts = new();
    private int next;

    public static FloatingTexts Build(World w, string name, UIColor color, float fontSize, Sprite? icon)
    {
        var root = new GameObject(w, name);
        FloatingTexts pool = root.AddComponent<FloatingTexts>();
        for (int i = 0; i < Count; i++)
        {
            var canvasObject = new GameObject(w, "FloatingText", root.transform);
            canvasObject.transform.localScale = new Vector3(0.01f);
            Canvas canvas = canvasObject.AddComponent<Canvas>();
            canvas.renderMode = CanvasRenderMode.WorldSpace;
            canvas.referenceResolution = new Vector2(240f, 70f);

            var labelObject = new GameObject(w, "Text", canvasObject.transform);
            UIRect rect = labelObject.AddComponent<UIRect>();
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.sizeDelta = Vector2.Zero;
            rect.raycastTarget = false;
            TextLabel label = labelObject.AddComponent<TextLabel>();
            label.fontSize = fontSize;
            // The icon becomes sprite 0, the index that AmountPopStep's text refers to.
            label.sprites = icon != null ? new[] { icon } : Array.Empty<Sprite>();

            FloatingText text = canvasObject.AddComponent<FloatingText>();
            text.label = label;
            text.color = color;
            canvasObject.SetActive(false);
            pool.texts.Add(text);
        }

        return pool;
    }

    public void Show(Vector3 position, string text)
    {
        FloatingText? chosen = null;
        // The search starts after the last label used. Lifetimes are equal, so when none is free,
        // next is the oldest: eight quick calls bring next back to 0, and the ninth restarts label
        // 0.
        for (int i = 0; i < texts.Count && chosen == null; i++)
        {
            FloatingText t = texts[(next + i) % texts.Count];
            chosen = t.isFree ? t : null;
        }

        chosen ??= texts[next % texts.Count];
        next = (texts.IndexOf(chosen) + 1) % texts.Count;
        chosen.Show(position, text);
    }
}
