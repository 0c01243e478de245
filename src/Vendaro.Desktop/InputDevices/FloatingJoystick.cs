using System.Numerics;

namespace Vendaro.Desktop.InputDevices;

/// <summary>
/// The floating on-screen stick: a press in the lower part of the window puts the stick's centre under the
/// pointer, dragging moves the knob up to <see cref="radius"/> pixels away, and the value is that offset
/// over the radius (x right, y up, length at most 1). Only the pointer that pressed moves it.
/// </summary>
public sealed class FloatingJoystick
{
    /// <summary>Presses above this fraction of the window's height (the top bar) do not take the stick.</summary>
    public const float DefaultAreaTop = 0.28f;

    private int pointerId = -1;

    /// <summary>Knob reach in window pixels.</summary>
    public float radius { get; set; } = 90f;

    public float areaTop { get; set; } = DefaultAreaTop;

    public bool isHeld => pointerId >= 0;

    /// <summary>Where the press went down (the stick's centre).</summary>
    public Vector2 origin { get; private set; }

    /// <summary>The knob's offset from the centre in window pixels (y down), within the radius.</summary>
    public Vector2 knobOffset { get; private set; }

    public Vector2 value { get; private set; }

    /// <summary>Whether a press at <paramref name="position"/> falls in the stick's area.</summary>
    public bool InArea(Vector2 position, Vector2 screenSize) => position.Y >= screenSize.Y * areaTop && position.Y <= screenSize.Y && position.X >= 0f && position.X <= screenSize.X;

    /// <summary>Takes the stick for this pointer when the press is in the area and no other pointer holds it.</summary>
    public bool TryPress(int pointer, Vector2 position, Vector2 screenSize)
    {
        if (isHeld || !InArea(position, screenSize) || !float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            return false;
        }

        pointerId = pointer;
        origin = position;
        knobOffset = Vector2.Zero;
        value = Vector2.Zero;
        return true;
    }

    public void Drag(int pointer, Vector2 position)
    {
        if (pointer != pointerId || !float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            return;
        }

        Vector2 offset = position - origin;
        float r = radius > 1f ? radius : 1f;
        float length = offset.Length();
        if (length > r)
        {
            offset *= r / length;
        }

        knobOffset = offset;
        value = new Vector2(offset.X / r, -offset.Y / r);
    }

    public void Release(int pointer)
    {
        if (pointer != pointerId)
        {
            return;
        }

        pointerId = -1;
        knobOffset = Vector2.Zero;
        value = Vector2.Zero;
    }
}
