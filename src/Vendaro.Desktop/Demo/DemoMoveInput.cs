using System.Numerics;
using Vendaro.Platform.Input;

namespace Vendaro.Desktop.Demo;

/// <summary>The demo player's movement input: the "Move" action the host's devices feed.</summary>
public sealed class DemoMoveInput : MovementInputProvider
{
    public InputAction? move;

    public override float GetHorizontalMovementInput() => Read().X;

    public override float GetVerticalMovementInput() => Read().Y;

    public override bool IsJumpKeyPressed() => false;

    private Vector2 Read() => move?.ReadVector2() ?? Vector2.Zero;
}
