using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;

namespace Vendaro.Platform.Tests.Tweening;

/// <summary>A world stepped with a fixed time step, and a log of callbacks stamped with their frame.</summary>
internal sealed class TweenFixture
{
    public TweenFixture(float dt = 0.25f)
    {
        world = new World { ThrowOnCallbackError = true };
        runner = new HeadlessRunner(world, dt);
        tweens = world.Tweens();
    }

    public World world { get; }

    public HeadlessRunner runner { get; }

    public TweenRunner tweens { get; }

    public List<string> log { get; } = new();

    public void Record(string entry) => log.Add($"{world.Time.frameCount}:{entry}");

    /// <summary>A tween whose start, steps and completion are all recorded under <paramref name="name"/>.</summary>
    public Tween Recorded(string name, float from, float to, float duration)
        => tweens.Float(from, to, duration, v => Record($"{name} step {v}"))
            .SetEase(Ease.Linear)
            .OnStart(() => Record($"{name} start"))
            .OnComplete(() => Record($"{name} complete"));
}
