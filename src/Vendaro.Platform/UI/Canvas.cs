using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.UI;

/// <summary>
/// The root of a UI tree. An overlay canvas lays its rectangles out in reference pixels and scales them to the
/// window; a world-space canvas keeps reference pixels and is placed (and scaled to world units) by its transform.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>
    /// The camera a world-space canvas faces. Typed as a plain component so the UI model needs nothing from the
    /// rendering model; the host expects the rendering camera component here.
    /// </summary>
    public Component? worldCamera;

    /// <summary>Overlay canvases with a higher order draw, and take pointers, above lower ones.</summary>
    public int sortingOrder;

    public CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution = new(1920f, 1080f);

    /// <summary>0 follows the window's width, 1 its height, between blends the two (logarithmically).</summary>
    public float matchWidthOrHeight = 0.5f;

    public float constantScaleFactor = 1f;

    /// <summary>
    /// The reference pixels the canvas's largest panel needs (zero: no need). A larger interface size grows the
    /// canvas's scale only while this still fits in the window, so a panel never reaches past its edges; the
    /// scale never drops below the window's own for that.
    /// </summary>
    public Vector2 fitSize;

    private UIScreen? screen;

    /// <summary>Window pixels per reference pixel; 1 for a world-space canvas.</summary>
    public float scaleFactor
    {
        get
        {
            if (renderMode == CanvasRenderMode.WorldSpace)
            {
                return 1f;
            }

            if (scaleMode == CanvasScaleMode.ConstantPixelSize)
            {
                return constantScaleFactor > 0f && float.IsFinite(constantScaleFactor) ? constantScaleFactor : 1f;
            }

            Vector2 window = Screen.size;
            if (!(referenceResolution.X > 0f) || !(referenceResolution.Y > 0f))
            {
                return 1f;
            }

            float logWidth = MathF.Log2(window.X / referenceResolution.X);
            float logHeight = MathF.Log2(window.Y / referenceResolution.Y);
            float windowScale = MathF.Pow(2f, MathUtil.Lerp(logWidth, logHeight, MathUtil.Clamp01(matchWidthOrHeight)));
            float scale = windowScale * Screen.interfaceScale;
            if (fitSize.X > 0f && fitSize.Y > 0f && scale > windowScale)
            {
                float fits = MathF.Min(window.X / fitSize.X, window.Y / fitSize.Y);
                scale = MathF.Max(windowScale, MathF.Min(scale, fits));
            }

            return scale;
        }
    }

    /// <summary>The canvas's own area in reference pixels: the window over the scale, or the reference resolution in world space.</summary>
    public Vector2 size => renderMode == CanvasRenderMode.WorldSpace ? referenceResolution : Screen.size / scaleFactor;

    /// <summary>The nearest canvas above this one, or null for a top-level canvas.</summary>
    public Canvas? parentCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>();

    private UIScreen Screen => screen ??= world.GetSystem<UIScreen>();

    internal override void OnAttached() => Screen.Register(this);

    internal override void OnDetached() => Screen.Unregister(this);
}
