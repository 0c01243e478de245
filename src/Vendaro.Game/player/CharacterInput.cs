using System.Numerics;
using Vendaro.Platform.Input;

namespace Vendaro;

/// <summary>
/// The player's movement input: the "Move" action of <see cref="inputActions"/>, polled by the character's
/// walker. <see cref="canMove"/> false makes both movement inputs read zero. The player's states act only
/// while <see cref="IsMoving"/> is false.
/// </summary>
public class CharacterInput : MovementInputProvider
{
    public const string MoveActionName = "Move";

    /// <summary>Beyond this on either axis the character counts as moving.</summary>
    public const float MovingThreshold = 0.1f;

    public InputActionMap inputActions = null!;

    private InputAction? onMove_action;

    public bool canMove = true;

    public override float GetHorizontalMovementInput() => canMove ? MoveValue().X : 0f;

    public override float GetVerticalMovementInput() => canMove ? MoveValue().Y : 0f;

    /// <summary>The character never jumps.</summary>
    public override bool IsJumpKeyPressed() => false;

    /// <summary>Each axis on its own against the threshold, not the length of the stick's vector.</summary>
    public bool IsMoving()
        => MathF.Abs(GetHorizontalMovementInput()) > MovingThreshold || MathF.Abs(GetVerticalMovementInput()) > MovingThreshold;

    public void SetCanMove(bool flag) => canMove = flag;

    protected override void OnEnable() => inputActions?.Enable();

    protected override void OnDisable() => inputActions?.Disable();

    protected override void Start()
    {
        if (inputActions == null)
        {
            Debug.LogError($"The character input on '{name}' has no input action map; the character reads no movement.");
            return;
        }

        onMove_action = inputActions.FindAction(MoveActionName, throwIfNotFound: true);
    }

    private Vector2 MoveValue() => onMove_action?.ReadVector2() ?? Vector2.Zero;
}
