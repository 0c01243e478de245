namespace Vendaro.Platform.Input;

/// <summary>
/// Receives a walker's movement amount each frame (0 standing, 1 at full speed); an animator writes it to
/// the parameter its content names.
/// </summary>
public interface IMovementAnimationSink
{
    void SetMovement(float movement01);
}
