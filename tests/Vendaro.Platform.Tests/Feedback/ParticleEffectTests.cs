/*
 * Checks how long a particle effect reports that it is playing, by running a one-shot and a
 * looping effect past their duration and then stopping them.
 */
using Vendaro.Platform.App;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Feedback;

public class ParticleEffectTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_one_shot_effect_ends_after_its_duration_and_a_looping_one_runs_until_stopped(bool loop, bool playingAfter)
    {
        var world = new World { ThrowOnCallbackError = true };
        var runner = new HeadlessRunner(world, 0.1f);
        ParticleEffect fx = new GameObject(world, "indicator").AddComponent<ParticleEffect>();
        fx.loop = loop;
        fx.duration = 0.5f;
        Assert.False(fx.isPlaying);

        fx.Play();
        // Three steps reach 0.3 s, inside the 0.5 s duration. Five more reach 0.8 s, where only
        // the looping effect still plays.
        runner.Step(3);
        Assert.True(fx.isPlaying);
        runner.Step(5);
        Assert.Equal(playingAfter, fx.isPlaying);

        fx.Stop();
        Assert.False(fx.isPlaying);
    }
}
