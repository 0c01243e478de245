using System.Numerics;
using Vendaro.Platform.Input;

namespace Vendaro.Desktop.InputDevices;

/// <summary>
/// The host's walking inputs as sources of the game's "Move" action: the keyboard, the gamepad's left stick,
/// the host's floating stick (when the game has no on-screen stick of its own) and the autoplay bot. The
/// host sets them once per drawn frame; the action reads the strongest.
/// </summary>
public sealed class MoveInputHub
{
    public Vector2InputSource keyboard { get; } = new("Keyboard");

    public Vector2InputSource gamepad { get; } = new("Gamepad left stick");

    public Vector2InputSource stick { get; } = new("Floating stick");

    public Vector2InputSource bot { get; } = new("Autoplay");

    /// <summary>The strongest of the sources now, as the action would read it.</summary>
    public Vector2 value
    {
        get
        {
            Vector2 best = keyboard.value;
            Pick(ref best, gamepad.value);
            Pick(ref best, stick.value);
            Pick(ref best, bot.value);
            return best;
        }
    }

    /// <summary>Adds every host source to <paramref name="move"/> (the game's "Move" action).</summary>
    public void AttachTo(InputAction move)
    {
        ArgumentNullException.ThrowIfNull(move);
        move.AddSource(keyboard);
        move.AddSource(gamepad);
        move.AddSource(stick);
        move.AddSource(bot);
    }

    public void SetBot(Vector2 v) => bot.value = StickMath.ClampLength(v);

    public void Set(Vector2 keyboardValue, Vector2 gamepadValue, Vector2 stickValue)
    {
        keyboard.value = StickMath.ClampLength(keyboardValue);
        gamepad.value = StickMath.ClampLength(gamepadValue);
        stick.value = StickMath.ClampLength(stickValue);
    }

    private static void Pick(ref Vector2 best, Vector2 candidate)
    {
        if (candidate.LengthSquared() > best.LengthSquared())
        {
            best = candidate;
        }
    }
}
