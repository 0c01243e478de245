using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.InputDevices;

/// <summary>The first gamepad's left stick (up is +y) through the radial dead zone; zero without a gamepad.</summary>
public static class GamepadMove
{
    public const int Gamepad = 0;

    public static bool isAvailable => Raylib.IsGamepadAvailable(Gamepad);

    public static Vector2 Read()
    {
        if (!isAvailable)
        {
            return Vector2.Zero;
        }

        var raw = new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        return StickMath.RadialDeadZone(raw);
    }
}
