using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Feedback;

/// <summary>Plays one haptic pulse per <see cref="Play()"/>, reported through <see cref="HapticSystem.PulsePlayed"/>.</summary>
public sealed class HapticSource : Component
{
    /// <summary>Strength 0..1.</summary>
    public float intensity = 1f;

    /// <summary>Seconds of the pulse.</summary>
    public float duration = 0.08f;

    public int playCount { get; private set; }

    public void Play() => Play(1f);

    /// <summary>Plays a pulse scaled by <paramref name="intensityScale"/>.</summary>
    public void Play(float intensityScale)
    {
        playCount++;
        float strength = Math.Clamp(intensity * intensityScale, 0f, 1f);
        world.GetSystem<HapticSystem>().Raise(new HapticPulse(this, strength, duration, transform.position, world.Time.frameCount));
    }
}
