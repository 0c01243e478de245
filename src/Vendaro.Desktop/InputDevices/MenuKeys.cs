using Raylib_cs;

namespace Vendaro.Desktop.InputDevices;

/// <summary>
/// This frame's menu presses: Tab and the gamepad's d-pad move the focus, the arrow keys too (they walk
/// the player unless a panel is open), Enter, Space or the gamepad's A button activate, Esc or B go back.
/// </summary>
public readonly record struct MenuKeys(bool next, bool previous, bool arrowNext, bool arrowPrevious, bool activate, bool back)
{
    public static MenuKeys Read()
    {
        const int pad = GamepadMove.Gamepad;
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool tab = Raylib.IsKeyPressed(KeyboardKey.Tab);
        bool gamepad = Raylib.IsGamepadAvailable(pad);
        bool next = (tab && !shift)
            || (gamepad && (Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceDown) || Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceRight)));
        bool previous = (tab && shift)
            || (gamepad && (Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceUp) || Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceLeft)));
        bool arrowNext = Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressed(KeyboardKey.Right);
        bool arrowPrevious = Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsKeyPressed(KeyboardKey.Left);
        bool activate = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space)
            || (gamepad && Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceDown));
        bool back = Raylib.IsKeyPressed(KeyboardKey.Escape)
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
