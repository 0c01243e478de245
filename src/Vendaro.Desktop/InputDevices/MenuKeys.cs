using Raylib_cs;

namespace Vendaro.Desktop.InputDevices;

/// <summary>
/// This frame's menu presses: Tab and the gamepad's d-pad move the focus, the arrow keys too (they walk
/// the player unless a panel is open), Enter, Space or the gamepad's A button activate, Esc or B go back.
/// </summary>
public readonly record struct MenuKeys(bool next, bool previous, bool arrowNext, bool arrowPrevious, bool activate, bool back)
{
    /// <summary>Reads this frame's presses; also <paramref name="f11"/>, the fullscreen key.</summary>
    public static MenuKeys Read(out bool f11)
    {
        const int pad = GamepadMove.Gamepad;

        // The queue keeps a key pressed and released within one frame, which the key state would miss.
        bool tab = false, down = false, up = false, enter = false, escape = false;
        f11 = false;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Tab:
                    tab = true;
                    break;
                case KeyboardKey.Down:
                case KeyboardKey.Right:
                    down = true;
                    break;
                case KeyboardKey.Up:
                case KeyboardKey.Left:
                    up = true;
                    break;
                case KeyboardKey.Enter:
                case KeyboardKey.KpEnter:
                case KeyboardKey.Space:
                    enter = true;
                    break;
                case KeyboardKey.Escape:
                    escape = true;
                    break;
                case KeyboardKey.F11:
                    f11 = true;
                    break;
            }
        }

        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool gamepad = Raylib.IsGamepadAvailable(pad);
        bool next = (tab && !shift)
            || (gamepad && (Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceDown) || Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceRight)));
        bool previous = (tab && shift)
            || (gamepad && (Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceUp) || Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceLeft)));
        bool arrowNext = down;
        bool arrowPrevious = up;
        bool activate = enter || (gamepad && Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceDown));
        bool back = escape
            || (gamepad && (Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceRight) || Raylib.IsGamepadButtonPressed(pad, GamepadButton.MiddleRight)));
        return new MenuKeys(next, previous, arrowNext, arrowPrevious, activate, back);
    }

    /// <summary>The focus step (-1, 0, 1), counting the arrow keys only when <paramref name="withArrows"/>.</summary>
    public int Step(bool withArrows)
    {
        if (next || (withArrows && arrowNext))
        {
            return 1;
        }

        return previous || (withArrows && arrowPrevious) ? -1 : 0;
    }
}
