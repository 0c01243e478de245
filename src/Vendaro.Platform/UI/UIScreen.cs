using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.UI;

/// <summary>The window the UI is laid out in (set by the host on start and on resize) and the world's canvases.</summary>
public sealed class UIScreen : WorldSystem
{
    private readonly List<Canvas> canvases = new();

    /// <summary>Window size in pixels; 1920 x 1080 until the host says otherwise.</summary>
    public Vector2 size { get; private set; } = new(1920f, 1080f);

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The player's interface size: multiplies the scale of every canvas that scales with the window.</summary>
    public float interfaceScale { get; private set; } = 1f;

    /// <summary>Sets <see cref="interfaceScale"/>; a value that is not positive and finite leaves it as it was.</summary>
    public void SetInterfaceScale(float scale)
    {
        if (scale > 0f && float.IsFinite(scale))
        {
            interfaceScale = scale;
        }
    }

    public void SetSize(float width, float height)
    {
        if (!(width > 0f) || !(height > 0f) || !float.IsFinite(width) || !float.IsFinite(height))
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"The window size must be positive, got {width} x {height}.");
        }

        size = new Vector2(width, height);
    }

    internal void Register(Canvas canvas) => canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Fills <paramref name="results"/> with the active top-level overlay canvases, topmost first.</summary>
    internal void GetOverlayCanvasesTopFirst(List<Canvas> results)
    {
        results.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (c.renderMode != CanvasRenderMode.ScreenSpaceOverlay || !c.isActiveAndEnabled || c.parentCanvas != null)
            {
                continue;
            }

            // Insertion by sorting order, later canvases above earlier ones on a tie.
            int at = results.Count;
            while (at > 0 && results[at - 1].sortingOrder <= c.sortingOrder)
            {
                at--;
            }

            results.Insert(at, c);
        }
    }
}
