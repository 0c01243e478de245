/*
 * Drives an OnScreenStick with pointer events and checks the value it reports and where its knob
 * sits. Most tests call the stick's handlers directly on a knob made by AddStick. The last one
 * goes through the UI router instead, where FloatingArea moves the holder and forwards the events,
 * and an InputActionMap reads the stick as a source. A press has to come before a drag, since the
 * press sets the point from which the offset is measured.
 */
using System.Numerics;
using Vendaro.Platform.Input;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tests.UI;
using Vendaro.Platform.UI;

namespace Vendaro.Platform.Tests.Input;

public class OnScreenStickTests
{
    private static readonly Vector2 Press = new(300f, 800f);

    /// <summary>
    /// The range is 50 and screen y grows downwards, so y changes sign: (-30, 40) has length 50 and
    /// gives (-0.6, -0.8). Longer drags keep their direction and are cut to length 1, so (300,
    /// -300) gives 0.7071 on both axes.
    /// </summary>
    [Theory]
    [InlineData(25f, 0f, 0.5f, 0f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(-300f, 0f, -1f, 0f)]
    [InlineData(0f, -300f, 0f, 1f)]
    [InlineData(0f, 80f, 0f, -1f)]
    [InlineData(-30f, 40f, -0.6f, -0.8f)]
    [InlineData(300f, -300f, 0.70710677f, 0.70710677f)]
    public void The_drag_offset_over_the_range_is_the_value_clamped_to_the_circle_with_up_positive(
        float dx, float dy, float ex, float ey)
    {
        var ui = new UiScene();
        OnScreenStick stick = AddStick(ui, out _);

        stick.OnPointerDown(Event(0, Press));
        stick.OnDrag(Event(0, Press + new Vector2(dx, dy)));

        Assert.Equal(ex, stick.value.X, 5);
        Assert.Equal(ey, stick.value.Y, 5);
        Assert.InRange(stick.knobOffset.Length(), 0f, stick.movementRange + 1e-3f);
    }

    [Fact]
    public void Only_the_pressing_pointer_moves_the_stick_and_a_lift_recentres_it()
    {
        var ui = new UiScene();
        OnScreenStick stick = AddStick(ui, out UIRect knob);
        Vector2 rest = knob.anchoredPosition;

        stick.OnPointerDown(Event(0, Press));
        // Pointer 0 already holds the stick, so neither the press nor the drag of pointer 1 may
        // take it over. The value (0, 1) below comes from pointer 0 alone.
        stick.OnPointerDown(Event(1, Press + new Vector2(40f, 0f)));
        stick.OnDrag(Event(1, Press + new Vector2(-50f, 0f)));
        stick.OnDrag(Event(0, Press + new Vector2(0f, -50f)));
        stick.OnDrag(null);
        Assert.Equal(new Vector2(0f, 1f), stick.value);
        Assert.Equal(rest + new Vector2(0f, -50f), knob.anchoredPosition);

        stick.OnPointerUp(Event(1, Press));
        Assert.True(stick.isHeld);
        // A lift without event data releases the stick, unlike the lift of a pointer that does not
        // hold it.
        stick.OnPointerUp(null);
        Assert.False(stick.isHeld);
        Assert.Equal(Vector2.Zero, stick.value);
        Assert.Equal(rest, knob.anchoredPosition);

        stick.OnPointerDown(Event(0, Press));
        stick.OnDrag(Event(0, Press + new Vector2(50f, 0f)));
        // Deactivating during a drag has to drop the held value, and reactivating must not bring
        // it back.
        stick.gameObject.SetActive(false);
        Assert.Equal(Vector2.Zero, stick.ReadValue());
        stick.gameObject.SetActive(true);
        Assert.Equal(Vector2.Zero, stick.ReadValue());
    }

    [Fact]
    public void The_range_is_in_reference_pixels_so_a_smaller_window_needs_a_shorter_drag()
    {
        var ui = new UiScene(960f, 540f);
        OnScreenStick stick = AddStick(ui, out _);

        stick.OnPointerDown(Event(0, Press));
        // The range is still 50, yet 25 window pixels reach full deflection: in this half-size
        // window one pixel counts as two reference pixels.
        stick.OnDrag(Event(0, Press + new Vector2(25f, 0f)));

        Assert.Equal(new Vector2(1f, 0f), stick.value);
        Assert.Throws<ArgumentOutOfRangeException>(() => stick.movementRange = 0f);
    }

    [Fact]
    public void Pointer_events_on_the_joystick_area_move_the_holder_under_the_finger_and_feed_Move()
    {
        var ui = new UiScene();
        Canvas hud = ui.AddCanvas("Hud");
        UIRect area = ui.AddRect(hud, "JoystickArea", Vector2.Zero, Vector2.Zero);
        area.anchorMax = Vector2.One;
        UIRect holder = ui.AddRect(area, "JoystickHolder", new Vector2(0.5f, 0.5f), new Vector2(200f, 200f));
        UIRect knob = ui.AddRect(holder, "Knob", new Vector2(0.5f, 0.5f), new Vector2(80f, 80f));
        // Takes the knob out of pointer hits, so that they go to the area, which carries the
        // handlers.
        knob.raycastTarget = false;
        OnScreenStick stick = knob.gameObject.AddComponent<OnScreenStick>();
        stick.movementRange = 100f;
        FloatingArea floating = area.gameObject.AddComponent<FloatingArea>();
        floating.joystick = stick;
        floating.joystickHolder = holder;
        var map = new InputActionMap();
        map.AddAction("Move").AddSource(stick);
        map.Enable();

        ui.router.PointerDown(3, Press);
        // The knob is a child of the holder, so moving the holder brings both under the finger.
        Assert.Equal(Press, holder.screenPosition);
        Assert.Equal(Press, knob.screenPosition);

        ui.router.Drag(3, Press + new Vector2(0f, -100f));
        Assert.Equal(new Vector2(0f, 1f), map.FindAction("Move")!.ReadValue<Vector2>());
        Assert.Equal(Press + new Vector2(0f, -100f), knob.screenPosition);

        ui.router.PointerUp(3, Press + new Vector2(0f, -100f));
        Assert.Equal(Vector2.Zero, map.FindAction("Move")!.ReadValue<Vector2>());
    }

    private static OnScreenStick AddStick(UiScene ui, out UIRect knob)
    {
        Canvas hud = ui.AddCanvas("Hud");
        knob = ui.AddRect(hud, "Knob", new Vector2(0.5f, 0.5f), new Vector2(80f, 80f), new Vector2(10f, 10f));
        OnScreenStick stick = knob.gameObject.AddComponent<OnScreenStick>();
        stick.movementRange = 50f;
        return stick;
    }

    /// <summary>
    /// pressPosition equals position even for drags, so a stick that subtracted the two would read
    /// zero. The tests thus need the stick to remember where its own press began.
    /// </summary>
    private static PointerEventData Event(int pointerId, Vector2 position)
        => new() { pointerId = pointerId, position = position, pressPosition = position };

    /// <summary>A floating joystick area: the holder jumps under the finger before the stick sees the press.</summary>
    private sealed class FloatingArea : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        /// <summary>
        /// Both fields must be set before the first pointer event, as the handlers use them without
        /// a null check.
        /// </summary>
        public OnScreenStick joystick = null!;
        public UIRect joystickHolder = null!;

        public void OnPointerDown(PointerEventData eventData)
        {
            joystickHolder.screenPosition = eventData.pressPosition;
            joystick.OnPointerDown(eventData);
        }

        public void OnDrag(PointerEventData eventData) => joystick.OnDrag(eventData);

        public void OnPointerUp(PointerEventData eventData) => joystick.OnPointerUp(eventData);
    }
}
