using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// Keeps the instruction banner clear of the money counter: between it and the gear while the canvas is wide
/// enough, below them when a large interface size leaves too little width.
/// </summary>
public sealed class BannerPlacement : Component
{
    /// <summary>The canvas width, in reference pixels, the banner needs to sit between the counter and the gear.</summary>
    public float wideEnough = 1700f;

    public float wideY = 40f;

    public float narrowY = 128f;

    public UIRect rect = null!;

    private Canvas? canvas;

    protected override void LateUpdate()
    {
        canvas ??= GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            return;
        }

        float y = canvas.size.X < wideEnough ? narrowY : wideY;
        if (rect.anchoredPosition.Y != y)
        {
            rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, y);
        }
    }
}
