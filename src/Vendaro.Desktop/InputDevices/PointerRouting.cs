using System.Numerics;
using Vendaro.Platform.Input;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Desktop.InputDevices;

/// <summary>
/// Decides who a press belongs to and keeps it there until the release: the host's own buttons (start-up
/// problems), the interface model (through its input router: buttons, closing a panel by a click outside),
/// or the floating stick, either the game's on-screen stick (placed under the pointer and fed its pointer
/// events) or, when the game has none, the host's own.
/// </summary>
public sealed class PointerRouting
{
    private readonly PointerEventData data = new() { pointerId = PointerFrame.MousePointerId };
    private Owner owner;
    private OnScreenStick? stick;
    private UIView? viewAtPress;
    private int frame;

    private enum Owner
    {
        None,
        Host,
        Interface,
        GameStick,
        HostStick,
    }

    /// <summary>The game's on-screen stick while it is held, for drawing.</summary>
    public OnScreenStick? heldStick => owner == Owner.GameStick ? stick : null;

    /// <summary>Where the held game stick was pressed.</summary>
    public Vector2 stickOrigin { get; private set; }

    /// <summary>Whether the pointer did anything this frame (it then takes the focus away from keys).</summary>
    public bool pointerUsed { get; private set; }

    public void Update(World world, PointerFrame pointer, Vector2 screen, FloatingJoystick joystick, bool overHostButton, bool blocked)
    {
        frame++;
        if ((stick == null || stick.gameObject.isDestroyed) && frame % 30 == 1)
        {
            stick = world.FindObjectOfType<OnScreenStick>();
        }

        pointerUsed = pointer.pressed;
        UIInputRouter router = world.GetSystem<UIInputRouter>();
        UIView? top = world.GetSystem<Views>().TopView;
        if (pointer.pressed)
        {
            Release(router, joystick, pointer.position);
            owner = Choose(world, router, pointer.position, screen, joystick, overHostButton, blocked);
            viewAtPress = top;
            Press(router, joystick, pointer.position, screen);
        }
        else if (owner != Owner.None && top != viewAtPress && top != null)
        {
            // A panel opened under a held press (Esc while walking): the press ends, so the stick lets go.
            Release(router, joystick, pointer.position);
        }
        else if (pointer.down)
        {
            Drag(router, joystick, pointer.position);
        }
        else if (owner != Owner.None)
        {
            Release(router, joystick, pointer.position);
        }
    }

    private Owner Choose(World world, UIInputRouter router, Vector2 position, Vector2 screen, FloatingJoystick joystick, bool overHostButton, bool blocked)
    {
        if (overHostButton)
        {
            return Owner.Host;
        }

        UIView? top = world.GetSystem<Views>().TopView;
        if ((top != null && top.closable) || router.FindTarget(position) != null)
        {
            return Owner.Interface;
        }

        if (blocked || !joystick.InArea(position, screen))
        {
            return Owner.None;
        }

        return stick != null && stick.isActiveAndEnabled ? Owner.GameStick : Owner.HostStick;
    }

    private void Press(UIInputRouter router, FloatingJoystick joystick, Vector2 position, Vector2 screen)
    {
        switch (owner)
        {
            case Owner.Interface:
                router.PointerDown(PointerFrame.MousePointerId, position);
                break;
            case Owner.GameStick:
                stickOrigin = position;
                UIRect? rect = stick!.GetComponent<UIRect>();
                if (rect != null)
                {
                    rect.screenPosition = position;
                }

                data.position = position;
                data.pressPosition = position;
                data.delta = Vector2.Zero;
                stick.OnPointerDown(data);
                break;
            case Owner.HostStick:
                joystick.TryPress(PointerFrame.MousePointerId, position, screen);
                break;
        }
    }

    private void Drag(UIInputRouter router, FloatingJoystick joystick, Vector2 position)
    {
        switch (owner)
        {
            case Owner.Interface:
                router.Drag(PointerFrame.MousePointerId, position);
                break;
            case Owner.GameStick:
                data.delta = position - data.position;
                data.position = position;
                stick!.OnDrag(data);
                break;
            case Owner.HostStick:
                joystick.Drag(PointerFrame.MousePointerId, position);
                break;
        }
    }

    private void Release(UIInputRouter router, FloatingJoystick joystick, Vector2 position)
    {
        switch (owner)
        {
            case Owner.Interface:
                router.PointerUp(PointerFrame.MousePointerId, position);
                break;
            case Owner.GameStick:
                data.delta = position - data.position;
                data.position = position;
                stick?.OnPointerUp(data);
                break;
            case Owner.HostStick:
                joystick.Release(PointerFrame.MousePointerId);
                break;
        }

        owner = Owner.None;
    }
}
