namespace Vendaro.Desktop.Rendering.Characters;

/// <summary>
/// Pose values set directly (the demo's walkers); the pose tracker reads one when a character's animator
/// reference is of this kind.
/// </summary>
public interface IPoseValues
{
    float movement { get; }

    float lift { get; }

    float hands { get; }
}
