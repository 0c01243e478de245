using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Input;

/// <summary>
/// What a <see cref="CharacterWalker"/> polls every frame, in this order. Game code derives its character
/// input from this and puts it on the character.
/// </summary>
public abstract class MovementInputProvider : Component
{
    /// <summary>Sideways input, -1 (left, -x) to 1 (right, +x).</summary>
    public abstract float GetHorizontalMovementInput();

    /// <summary>Forward input, -1 (back, -z) to 1 (forward, +z).</summary>
    public abstract float GetVerticalMovementInput();

    public abstract bool IsJumpKeyPressed();
}
