using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Input;

/// <summary>
/// An on-screen stick driven by pointer events: the press point is the centre, the drag offset (in the canvas's
/// reference pixels) is clamped to a circle of <see cref="movementRange"/>, and the value is that offset over
/// the range, so each axis lies in -1..1 with up positive. It feeds an <see cref="InputAction"/> as a source.
/// Only the pointer that pressed moves it; it returns to the centre when that pointer lifts or the stick is disabled.
/// </summary>
public sealed class OnScreenStick : Component, IInputSource, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private float movementRangeValue = 50f;
    private Vector2 valueField;
    private Vector2 knob;
    private Vector2 origin;
    private Vector2 restPosition;
    private float scale = 1f;
    private UI.UIRect? rect;

    /// <summary>Reach of the knob from the centre in reference pixels; the drag that gives a full value.</summary>
    public float movementRange
    {
        get => movementRangeValue;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Stick '{name}' needs a positive movement range.");
            }

            movementRangeValue = value;
        }
    }

    /// <summary>The current value; zero while the stick is released or not active.</summary>
    public Vector2 value => isActiveAndEnabled ? valueField : Vector2.Zero;

    /// <summary>The knob's offset from the centre in reference pixels (y down, like the layout), for drawing.</summary>
    public Vector2 knobOffset => knob;

    public bool isHeld { get; private set; }

    public int pointerId { get; private set; } = -1;

    public Vector2 ReadValue() => value;

    /// <summary>Takes the stick with this pointer; a second pointer is ignored while one holds it.</summary>
    public void OnPointerDown(PointerEventData? eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (isHeld || !isActiveAndEnabled)
        {
            return;
        }

        isHeld = true;
        pointerId = eventData.pointerId;
        origin = eventData.position;
        UI.Canvas? canvas = GetComponentInParent<UI.Canvas>();
        scale = canvas != null && canvas.renderMode == UI.CanvasRenderMode.ScreenSpaceOverlay ? canvas.scaleFactor : 1f;
        rect = GetComponent<UI.UIRect>();
        if (rect != null)
        {
            restPosition = rect.anchoredPosition;
        }

        MoveTo(eventData.position);
    }

    /// <summary>Moves the knob with the holding pointer; events without data or of other pointers are ignored.</summary>
    public void OnDrag(PointerEventData? eventData)
    {
        if (eventData == null || !isHeld || eventData.pointerId != pointerId)
        {
            return;
        }

        MoveTo(eventData.position);
    }

    /// <summary>Releases the stick; an event without data releases it too, so a lift is never lost.</summary>
    public void OnPointerUp(PointerEventData? eventData)
    {
        if (!isHeld || (eventData != null && eventData.pointerId != pointerId))
        {
            return;
        }

        Release();
    }

    protected override void OnDisable() => Release();

    private void MoveTo(Vector2 screenPosition)
    {
        if (!float.IsFinite(screenPosition.X) || !float.IsFinite(screenPosition.Y))
        {
            return;
        }

        Vector2 offset = (screenPosition - origin) / scale;
        float range = movementRangeValue;
        float length = offset.Length();
        if (length > range)
        {
            offset *= range / length;
        }

        knob = offset;
        valueField = new Vector2(Math.Clamp(offset.X / range, -1f, 1f), Math.Clamp(-offset.Y / range, -1f, 1f));
        if (rect != null)
        {
            rect.anchoredPosition = restPosition + offset;
        }
    }

    private void Release()
    {
        if (!isHeld)
        {
            return;
        }

        isHeld = false;
        pointerId = -1;
        valueField = Vector2.Zero;
        knob = Vector2.Zero;
        if (rect != null)
        {
            rect.anchoredPosition = restPosition;
        }
    }
}
