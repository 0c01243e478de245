namespace Vendaro.Platform.Animation;

/// <summary>
/// An IK rig (the carry rig that holds the arms forward, the hand rig that keeps the hands on a pushed prop).
/// The host blends its pose in by <see cref="weight"/>.
/// </summary>
public sealed class Rig : Scene.Component
{
    private float weightValue = 1f;

    /// <summary>0 (pose off) to 1 (pose on); values outside are clamped, so a tween that overshoots is harmless.</summary>
    public float weight
    {
        get => weightValue;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Rig weight of '{name}' must be a number.");
            }

            weightValue = Math.Clamp(value, 0f, 1f);
        }
    }
}
