using Raylib_cs;

namespace Vendaro.Desktop.InputDevices;

/// <summary>This frame's menu presses from the keyboard and the first gamepad.</summary>
public readonly record struct MenuKeys(bool next, bool previous, bool activate, bool back)
{
    public bool any => next || previous || activate || back;

    public static MenuKeys Read()
    {
        const int pad = GamepadMove.Gamepad;
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool tab = Raylib.IsKeyPressed(KeyboardKey.Tab);
        bool gamepad = Raylib.IsGamepadAvailable(pad);
        bool next = (tab && !shift) || Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressed(KeyboardKey.Right)
            || (gamepad && (Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceDown) || Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceRight)));
        bool previous = (tab && shift) || Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsKeyPressed(KeyboardKey.Left)
            || (gamepad && (Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceUp) || Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceLeft)));
        bool activate = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space)
            || (gamepad && Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceDown));
        bool back = Raylib.IsKeyPressed(KeyboardKey.Escape) || (gamepad && (Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceRight) || Raylib.IsGamepadButtonPressed(pad, GamepadButton.MiddleRight)));
        return new MenuKeys(next, previous, activate, back);
    }
}
