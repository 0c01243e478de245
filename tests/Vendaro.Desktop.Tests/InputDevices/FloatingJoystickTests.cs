/*
 * Checks the on-screen stick that takes its centre from the press. A press is offered together
 * with the window size, drags then move the value, and a release by the same pointer sets it back
 * to zero. Each test builds its own stick, so only the constant window size is shared.
 */
using System.Numerics;
using Vendaro.Desktop.InputDevices;

namespace Vendaro.Desktop.Tests.InputDevices;

public class FloatingJoystickTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    [Fact]
    public void A_press_in_the_top_bar_does_not_take_the_stick()
    {
        var stick = new FloatingJoystick();

        Assert.False(stick.TryPress(0, new Vector2(640f, 60f), Screen));
        Assert.False(stick.isHeld);
    }

    [Fact]
    public void The_stick_centres_under_the_press_and_reads_the_drag_with_up_positive()
    {
        var stick = new FloatingJoystick { radius = 100f };
        Assert.True(stick.TryPress(0, new Vector2(300f, 500f), Screen));

        stick.Drag(0, new Vector2(350f, 500f));
        Assert.Equal(new Vector2(0.5f, 0f), stick.value);

        // The drag goes 400 px up, four times the radius, so value and knob both stop at the rim.
        // The value flips Y to +1, while knobOffset stays in screen pixels, where up is -100.
        stick.Drag(0, new Vector2(300f, 100f));
        Assert.Equal(new Vector2(0f, 1f), stick.value);
        Assert.Equal(new Vector2(0f, -100f), stick.knobOffset);
        Assert.Equal(new Vector2(300f, 500f), stick.origin);
    }

    [Fact]
    public void Only_the_pressing_pointer_moves_or_releases_it()
    {
        var stick = new FloatingJoystick { radius = 100f };
        stick.TryPress(1, new Vector2(300f, 500f), Screen);
        stick.Drag(1, new Vector2(400f, 500f));

        // Pointer 1 sits 100 px right at radius 100, which reads (1, 0); nothing pointer 2 does
        // may change that.
        Assert.False(stick.TryPress(2, new Vector2(900f, 500f), Screen));
        stick.Drag(2, new Vector2(300f, 600f));
        stick.Release(2);
        Assert.Equal(new Vector2(1f, 0f), stick.value);

        stick.Release(1);
        Assert.False(stick.isHeld);
        Assert.Equal(Vector2.Zero, stick.value);
        Assert.Equal(Vector2.Zero, stick.knobOffset);
    }
}
