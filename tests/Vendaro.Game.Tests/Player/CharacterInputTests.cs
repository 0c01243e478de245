/*
 * Drives CharacterInput and the on-screen joystick through small worlds built by hand, without the
 * full game. The CharacterInput tests take from Build a world that has already run one frame, then
 * set the stick's value and read the input's getters straight away. The camera and joystick tests
 * build their own worlds, and the joystick one sends pointer events through the world's
 * UIInputRouter and reads the resulting positions and stick value.
 */
using System.Numerics;
using Vendaro.Platform.App;
using Vendaro.Platform.Input;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Tests.Player;

public sealed class CharacterInputTests
{
    private static (World world, CharacterInput input, Vector2InputSource stick) Build()
    {
        var world = new World { ThrowOnCallbackError = true };
        var stick = new Vector2InputSource();
        var map = new InputActionMap("Player");
        map.AddAction("Move").AddSource(stick);
        // The map is assigned before the build closes and before the first frame, so the component
        // already has it when that frame runs.
        world.BeginBuild();
        CharacterInput input = new GameObject(world, "Player").AddComponent<CharacterInput>();
        input.inputActions = map;
        world.EndBuild();
        new HeadlessRunner(world).Step();
        return (world, input, stick);
    }

    /// <summary>
    /// The threshold is 0.1 on each axis, and only a larger value counts as moving, in either
    /// direction. The pair (0.09, 0.09) is about 0.127 long, so a test on the vector's length would
    /// call it moving. In the last row blocked input reads as zero, so a full push counts as
    /// standing still.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, true, false)]
    [InlineData(0.11f, 0f, true, true)]
    [InlineData(0f, -0.11f, true, true)]
    [InlineData(0.09f, 0.09f, true, false)]
    [InlineData(1f, 1f, false, false)]
    public void Standing_still_is_judged_on_each_axis_alone(float x, float y, bool canMove, bool moving)
    {
        var (_, input, stick) = Build();
        stick.value = new Vector2(x, y);
        input.SetCanMove(canMove);

        // No frame runs after the stick is set, so the getters have to read it at the moment of
        // the call.
        Assert.Equal(moving, input.IsMoving());
        Assert.Equal(canMove ? x : 0f, input.GetHorizontalMovementInput());
        Assert.Equal(canMove ? y : 0f, input.GetVerticalMovementInput());
        Assert.False(input.IsJumpKeyPressed());
    }

    [Fact]
    public void The_map_is_enabled_with_the_component_and_a_map_without_Move_is_refused()
    {
        var (_, input, stick) = Build();
        stick.value = new Vector2(0.5f, 0f);
        Assert.True(input.inputActions.enabled);

        // Disabling the component also disables its map, and the stick's 0.5 then reads as zero.
        input.enabled = false;
        Assert.False(input.inputActions.enabled);
        Assert.Equal(0f, input.GetHorizontalMovementInput());

        var world = new World { ThrowOnCallbackError = true };
        CharacterInput broken = new GameObject(world, "Player").AddComponent<CharacterInput>();
        broken.inputActions = new InputActionMap("Player");
        // The refusal happens in a callback, so it surfaces from the first Step, and only because
        // ThrowOnCallbackError is set.
        var error = Assert.Throws<CallbackException>(() => new HeadlessRunner(world).Step());
        Assert.Contains("'Move'", error.Message);
    }

    [Fact]
    public void The_camera_input_never_turns()
    {
        var world = new World();
        CamMouseInput cam = new GameObject(world, "Camera").AddComponent<CamMouseInput>();
        Assert.Equal(0f, cam.GetHorizontalCameraInput());
        Assert.Equal(0f, cam.GetVerticalCameraInput());
    }

    [Fact]
    public void A_press_anywhere_on_the_joystick_area_centres_the_stick_under_the_finger()
    {
        var world = new World { ThrowOnCallbackError = true };
        Canvas canvas = new GameObject(world, "Canvas").AddComponent<Canvas>();
        canvas.scaleMode = CanvasScaleMode.ConstantPixelSize;

        var areaObject = new GameObject(world, "JoystickArea", canvas.transform);
        UIRect area = areaObject.AddComponent<UIRect>();
        // Anchors from zero to one with no size delta stretch the area over the whole canvas, so a
        // press at any point lands on it.
        area.anchorMin = Vector2.Zero;
        area.anchorMax = Vector2.One;
        area.sizeDelta = Vector2.Zero;
        JoystickPosSetter setter = areaObject.AddComponent<JoystickPosSetter>();

        var holderObject = new GameObject(world, "Holder", areaObject.transform);
        UIRect holder = holderObject.AddComponent<UIRect>();
        // Neither the holder nor the knob takes raycasts, so the press reaches the area and its
        // JoystickPosSetter.
        holder.raycastTarget = false;
        holder.anchoredPosition = new Vector2(-600f, 300f);
        var knobObject = new GameObject(world, "Knob", holderObject.transform);
        UIRect knob = knobObject.AddComponent<UIRect>();
        knob.raycastTarget = false;
        OnScreenStick stick = knobObject.AddComponent<OnScreenStick>();
        setter.joystick = stick;
        setter.joystickHolder = holder;

        UIInputRouter router = world.GetSystem<UIInputRouter>();
        router.PointerDown(0, new Vector2(1500f, 200f));

        Assert.Equal(new Vector2(1500f, 200f), holder.screenPosition);
        Assert.Equal(new Vector2(1500f, 200f), knob.screenPosition);
        Assert.True(stick.isHeld);
        Assert.Equal(Vector2.Zero, stick.value);

        router.Drag(0, new Vector2(1525f, 180f));
        // The finger moves 25 right and from 200 to 180 in y, giving 25/50 and 20/50: full
        // deflection is 50 units, and a smaller pointer y means stick up.
        Assert.Equal(new Vector2(0.5f, 0.4f), stick.value);

        router.PointerUp(0, new Vector2(1525f, 180f));
        Assert.False(stick.isHeld);
        Assert.Equal(Vector2.Zero, stick.value);
    }
}
