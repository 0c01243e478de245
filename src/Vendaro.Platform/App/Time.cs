namespace Vendaro.Platform.App;

/// <summary>The world's clock. Advanced only by <see cref="Scene.World.Step"/>; nothing reads the wall clock.</summary>
public sealed class Time
{
    /// <summary>Scaled seconds of the current frame (0 while <see cref="timeScale"/> is 0).</summary>
    public float deltaTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    /// <summary>Multiplier of game time; 0 stops game time, tweens and movement.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since the world began.</summary>
    public float time { get; private set; }

    public float unscaledTime { get; private set; }

    /// <summary>Number of frames stepped so far; the first frame is 1.</summary>
    public int frameCount { get; private set; }

    internal void Advance(float unscaledDt)
    {
        if (!float.IsFinite(unscaledDt) || unscaledDt < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(unscaledDt), unscaledDt, "A frame's time step must be finite and not negative.");
        }

        unscaledDeltaTime = unscaledDt;
        deltaTime = unscaledDt * timeScale;
        time += deltaTime;
        unscaledTime += unscaledDt;
        frameCount++;
    }
}
