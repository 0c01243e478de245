using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.UI;

/// <summary>
/// The placement of a UI element inside its parent element (or its canvas), in reference pixels with the origin
/// at the top left and y down. Anchors are fractions of the parent (0,0 top left, 1,1 bottom right); the element's
/// size is the anchors' span plus <see cref="sizeDelta"/>; <see cref="anchoredPosition"/> places the pivot relative
/// to the anchor point. Drawing and hit tests use the same resolved rectangle.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);
    public Vector2 anchoredPosition;

    /// <summary>False lets pointers pass through to the elements below (a stick's knob, a label over a button).</summary>
    public bool raycastTarget = true;

    /// <summary>The canvas this element belongs to: the nearest one on this object or above.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The window position of the pivot; setting it moves the element there (a floating stick under the finger).</summary>
    public Vector2 screenPosition
    {
        get
        {
            UIRectangle r = GetScreenRect();
            return r.min + pivot * r.size;
        }

        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Screen position of '{name}' must be finite.");
            }

            anchoredPosition += (value - screenPosition) / ScreenScale();
        }
    }

    /// <summary>The rectangle in the canvas's reference pixels (window pixels when there is no canvas).</summary>
    public UIRectangle GetCanvasRect()
    {
        Canvas? own = GetComponent<Canvas>();
        if (own != null)
        {
            return new UIRectangle(0f, 0f, own.size.X, own.size.Y);
        }

        UIRectangle parent = ParentRect();
        Vector2 anchorLow = parent.min + anchorMin * parent.size;
        Vector2 anchorHigh = parent.min + anchorMax * parent.size;
        Vector2 size = Vector2.Max(Vector2.Zero, (anchorMax - anchorMin) * parent.size + sizeDelta);
        Vector2 pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, pivot) + anchoredPosition;
        Vector2 min = pivotPoint - pivot * size;
        return new UIRectangle(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>
    /// The rectangle in window pixels for an overlay canvas. Under a world-space canvas it stays in reference
    /// pixels, which the host maps through the canvas's transform.
    /// </summary>
    public UIRectangle GetScreenRect() => GetCanvasRect().Scaled(ScreenScale());

    /// <summary>Whether a window point falls inside the element, using the rectangle it is drawn with.</summary>
    public bool ContainsScreenPoint(Vector2 point) => GetScreenRect().Contains(point);

    private float ScreenScale()
    {
        Canvas? c = canvas;
        return c != null ? c.scaleFactor : 1f;
    }

    private UIRectangle ParentRect()
    {
        for (Transform? p = transform.parent; p != null; p = p.parent)
        {
            Canvas? c = p.gameObject.GetComponent<Canvas>();
            if (c != null)
            {
                return new UIRectangle(0f, 0f, c.size.X, c.size.Y);
            }

            UIRect? r = p.gameObject.GetComponent<UIRect>();
            if (r != null)
            {
                return r.GetCanvasRect();
            }
        }

        Vector2 window = world.GetSystem<UIScreen>().size;
        return new UIRectangle(0f, 0f, window.X, window.Y);
    }
}
