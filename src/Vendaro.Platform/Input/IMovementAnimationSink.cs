namespace Vendaro.Platform.Input;

/// <summary>
/// Receives a walker's movement amount each frame (0 standing, 1 at full speed); the game connects it to
/// the character's animator parameter "Movement".
/// </summary>
public interface IMovementAnimationSink
{
    void SetMovement(float movement01);
}
