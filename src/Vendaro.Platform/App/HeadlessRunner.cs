using Vendaro.Platform.Scene;

namespace Vendaro.Platform.App;

/// <summary>Steps a world with a fixed time step, for tests, bots and benchmarks.</summary>
public sealed class HeadlessRunner
{
    public HeadlessRunner(World world, float fixedDeltaTime = 1f / 60f)
    {
        if (!(fixedDeltaTime > 0f) || !float.IsFinite(fixedDeltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(fixedDeltaTime), fixedDeltaTime, "The time step must be positive.");
        }

        this.world = world;
        this.fixedDeltaTime = fixedDeltaTime;
    }

    public World world { get; }

    public float fixedDeltaTime { get; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(fixedDeltaTime);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / fixedDeltaTime - 1e-4f);
        Step(frames);
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame) or
    /// <paramref name="timeoutSeconds"/> of unscaled time have passed. Returns whether it held.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        int maxFrames = (int)MathF.Ceiling(timeoutSeconds / fixedDeltaTime);
        for (int i = 0; i <= maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            if (i < maxFrames)
            {
                world.Step(fixedDeltaTime);
            }
        }

        return false;
    }
}
