using System.Numerics;

namespace Vendaro.Desktop.InputDevices;

/// <summary>
/// The host's walking inputs (keyboard, gamepad stick, floating stick) and the autoplay bot's, read once per game step. The
/// combined value is the one with the largest magnitude, as the "Move" action combines its sources.
/// </summary>
public sealed class MoveInputHub
{
    public Vector2 keyboard { get; private set; }

    public Vector2 gamepad { get; private set; }

    public Vector2 joystick { get; private set; }

    /// <summary>The autoplay bot's value, competing with the devices.</summary>
    public Vector2 bot { get; private set; }

    public Vector2 value
    {
        get
        {
            Vector2 best = keyboard;
            if (gamepad.LengthSquared() > best.LengthSquared())
            {
                best = gamepad;
            }

            if (joystick.LengthSquared() > best.LengthSquared())
            {
                best = joystick;
            }

            if (bot.LengthSquared() > best.LengthSquared())
            {
                best = bot;
            }

            return best;
        }
    }

    public void SetBot(Vector2 value) => bot = StickMath.ClampLength(value);

    public void Set(Vector2 keyboardValue, Vector2 gamepadValue, Vector2 joystickValue)
    {
        keyboard = keyboardValue;
        gamepad = gamepadValue;
        joystick = joystickValue;
    }
}
