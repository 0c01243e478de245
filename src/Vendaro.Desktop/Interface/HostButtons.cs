using Raylib_cs;
using Vendaro.Desktop.InputDevices;

namespace Vendaro.Desktop.Interface;

/// <summary>
/// Buttons the host draws itself (start-up problems, the demo's panels), immediate style: each frame the
/// screen calls <see cref="Button"/> for each in order, which draws it and says whether it was clicked.
/// A click is a press and a release on the same button; menu keys move a focus ring and activate it.
/// </summary>
public sealed class HostButtons
{
    private PointerFrame pointer;
    private MenuKeys keys;
    private int pressedId = -1;
    private int focusIndex = -1;
    private int count;
    private int lastCount;
    private bool keyboardMode;

    private bool overNow;

    /// <summary>Whether the pointer is over one of last frame's buttons (so a press there is not a joystick press).</summary>
    public bool pointerOverButton { get; private set; }

    public void BeginFrame(PointerFrame pointerFrame, MenuKeys menuKeys)
    {
        pointer = pointerFrame;
        keys = menuKeys;
        lastCount = count;
        count = 0;
        pointerOverButton = overNow;
        overNow = false;
        int step = keys.Step(withArrows: true);
        if (step != 0 && lastCount > 0)
        {
            keyboardMode = true;
            focusIndex = focusIndex < 0 ? 0 : (focusIndex + step + lastCount) % lastCount;
        }
        else if (pointer.pressed)
        {
            keyboardMode = false;
        }
    }

    /// <summary>Draws a button and returns true when it was clicked (or activated by key) this frame.</summary>
    public bool Button(UiContext ui, int id, Rectangle r, string label, ButtonLook look, bool enabled = true, string? icon = null)
    {
        int index = count++;
        bool inside = Raylib.CheckCollisionPointRec(pointer.position, r);
        overNow |= inside;
        bool clicked = false;
        if (enabled && inside && pointer.pressed)
        {
            pressedId = id;
        }

        if (pointer.released && pressedId == id)
        {
            clicked = enabled && inside;
            pressedId = -1;
        }

        bool focused = keyboardMode && focusIndex == index;
        if (focused && keys.activate && enabled)
        {
            clicked = true;
        }

        ButtonState state = !enabled ? ButtonState.Disabled
            : pressedId == id && inside && pointer.down ? ButtonState.Pressed
            : inside && !keyboardMode ? ButtonState.Hover
            : ButtonState.Normal;
        ButtonPainter.Draw(ui, r, label, look, state, focused, icon);
        return clicked;
    }

    /// <summary>Forgets the focus and any press (a screen closed).</summary>
    public void Reset()
    {
        pressedId = -1;
        focusIndex = -1;
        keyboardMode = false;
    }
}
