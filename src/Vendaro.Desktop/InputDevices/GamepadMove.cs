using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.InputDevices;

/// <summary>The first gamepad's left stick (up is +y) through the radial dead zone; zero without a gamepad.</summary>
public static class GamepadMove
{
    public const int Gamepad = 0;

    public static bool isAvailable => Raylib.IsGamepadAvailable(Gamepad);

    public static Vector2 Read()
        => From(isAvailable, new Vector2(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY)));

    /// <summary>
    /// The stick's move from its raw axes (up is +y): zero when no gamepad is available, since the axes of a
    /// pad pulled out keep their last reading.
    /// </summary>
    public static Vector2 From(bool available, Vector2 rawAxes)
        => available ? StickMath.RadialDeadZone(rawAxes) : Vector2.Zero;
}
