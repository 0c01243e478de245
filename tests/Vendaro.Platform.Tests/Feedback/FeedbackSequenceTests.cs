/*
 * Covers how a feedback sequence runs its steps: order, inactive steps, delays, stopping, repeated
 * scale punches, position and intensity, and a step that throws. Each test builds a sequence on
 * its own object in a shared world, plays it, and advances time with a headless runner. Steps
 * without a delay take effect inside PlayFeedbacks, so they are checked with no runner step.
 * Delayed sounds and scale punches need the runner to move the clock.
 */
using System.Numerics;
using Vendaro.Platform.App;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Feedback;

public class FeedbackSequenceTests
{
    private readonly World world = new() { ThrowOnCallbackError = true };
    private readonly HeadlessRunner runner;
    private readonly SoundManager sounds;

    public FeedbackSequenceTests()
    {
        // Every step is 0.1 s long, and the step counts in these tests are worked out from that.
        runner = new HeadlessRunner(world, 0.1f);
        sounds = world.GetSystem<SoundManager>();
    }

    [Fact]
    public void An_inactive_step_is_skipped_and_the_others_run_in_order()
    {
        var unlocked = new GameObject(world, "unlocked");
        unlocked.SetActive(false);
        var locked = new GameObject(world, "locked");
        var order = new List<string>();
        FeedbackSequence fb = Sequence();
        fb.Add(new CallbackStep { action = () => order.Add("first") });
        fb.Add(new SetActiveStep { targets = { unlocked } });
        // Switched off, so its target must keep the active state it started with, although the
        // step would deactivate it.
        fb.Add(new SetActiveStep { targets = { locked }, setActive = false, active = false });
        fb.Add(new SoundStep { soundName = "unlock", active = false });
        fb.Add(new CallbackStep { action = () => order.Add("last") });

        fb.PlayFeedbacks();

        Assert.True(unlocked.activeSelf);
        Assert.True(locked.activeSelf);
        Assert.Equal(0, sounds.PlayedCount);
        Assert.Equal(new[] { "first", "last" }, order);
    }

    [Fact]
    public void A_step_switched_off_only_around_one_play_is_silent_for_that_play_even_when_delayed()
    {
        var shown = new GameObject(world, "shown");
        shown.SetActive(false);
        FeedbackSequence fb = Sequence();
        fb.Add(new SetActiveStep { targets = { shown } });
        fb.Add(new SoundStep { soundName = "unlock", delay = 0.25f });

        // The restore path: the sound step off for one play, then back on.
        FeedbackStep sound = fb.FindStep(SoundStep.DefaultLabel)!;
        sound.active = false;
        fb.PlayFeedbacks();
        sound.active = true;

        Assert.True(shown.activeSelf);
        // Runs well past the 0.25 s delay, which shows that the skipped step was not queued and
        // did not wake when active went back to true.
        runner.RunFor(1f);
        Assert.Equal(0, sounds.PlayedCount);

        // A delayed step keeps what it read at the play: switched off afterwards, it still sounds, on time.
        fb.PlayFeedbacks();
        sound.active = false;
        // Two steps reach 0.2 s, short of the 0.25 s delay. The third reaches 0.3 s and plays the
        // sound.
        runner.Step(2);
        Assert.Equal(0, sounds.PlayedCount);
        runner.Step(1);
        Assert.Equal(1, sounds.PlayedCount);
        Assert.Equal("unlock", sounds.LastPlayed!.Value.soundName);
    }

    [Fact]
    public void Delayed_steps_wait_on_the_scaled_clock_and_stop_cancels_them()
    {
        FeedbackSequence fb = Sequence();
        fb.Add(new SoundStep { soundName = "late", delay = 0.15f });

        // At scale 0 the ten steps add no scaled time, so the 0.15 s delay does not run down and
        // the sound stays pending.
        world.Time.timeScale = 0f;
        fb.PlayFeedbacks();
        runner.Step(10);
        Assert.Equal(0, sounds.PlayedCount);

        world.Time.timeScale = 1f;
        // Two steps at normal scale give 0.2 s, past the 0.15 s delay, so the play started while
        // paused now sounds.
        runner.Step(2);
        Assert.Equal(1, sounds.PlayedCount);

        fb.PlayFeedbacks();
        fb.StopFeedbacks();
        // Half a second would be enough for the delayed sound, so the unchanged count shows that
        // it was cancelled and not just late.
        runner.Step(5);
        Assert.Equal(1, sounds.PlayedCount);
        Assert.Equal(0, world.GetSystem<FeedbackSystem>().PendingCount);
    }

    [Fact]
    public void Scale_punch_swells_and_returns_exactly_to_the_rest_scale_also_when_punched_again_midway()
    {
        var content = new GameObject(world, "content");
        // The axes differ, so mixing them up or restoring to a uniform scale would show.
        var rest = new Vector3(1.3f, 0.7f, 2.1f);
        content.transform.localScale = rest;
        FeedbackSequence fb = Sequence();
        fb.Add(new ScalePunchStep { target = content.transform, punch = new Vector3(0f, -0.1f, 0f), duration = 0.3f });

        fb.PlayFeedbacks();
        // 0.2 s into a 0.3 s punch, the scale is still squashed. Only Y is punched, so X must
        // match its rest value exactly.
        runner.Step(2);
        Assert.True(content.transform.localScale.Y < rest.Y - 0.01f);
        Assert.Equal(rest.X, content.transform.localScale.X);

        // A second punch while squashed must not take the squashed scale as its rest.
        fb.PlayFeedbacks();
        runner.RunFor(1f);

        // Compared without a tolerance: the rest scale must come back exactly, or repeated punches
        // would make the object drift.
        Assert.Equal(rest, content.transform.localScale);
        Assert.Equal(0, world.GetSystem<FeedbackSystem>().ActivePunchCount);
    }

    [Fact]
    public void Playing_at_a_position_places_sound_and_particles_there_and_scales_by_intensity()
    {
        var sparkle = new GameObject(world, "sparkle").AddComponent<ParticleEffect>();
        var haptic = new GameObject(world, "haptic").AddComponent<HapticSource>();
        HapticPulse? pulse = null;
        world.GetSystem<HapticSystem>().PulsePlayed += p => pulse = p;
        FeedbackSequence fb = Sequence();
        fb.Add(new SoundStep { soundName = "coin", volume = 0.8f });
        fb.Add(new ParticlesStep { effect = sparkle, moveToPosition = true });
        fb.Add(new HapticStep { source = haptic });

        var at = new Vector3(4f, 0f, -2f);
        fb.PlayFeedbacks(at, 0.5f);

        SoundPlay played = sounds.LastPlayed!.Value;
        Assert.Equal(at, played.position);
        // The step's volume is multiplied by the play's intensity: 0.8 × 0.5 = 0.4. The haptic
        // step sets no intensity, so its pulse carries the plain 0.5.
        Assert.Equal(0.4f, played.volume, 5);
        Assert.True(sparkle.isPlaying);
        Assert.Equal(at, sparkle.transform.position);
        Assert.Equal(1, haptic.playCount);
        Assert.Equal(0.5f, pulse!.Value.intensity, 5);
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_rest_of_the_sequence_still_plays()
    {
        // Overrides the fixture's setting, under which the exception would escape instead of being
        // logged.
        world.ThrowOnCallbackError = false;
        var log = new CapturingLogSink();
        world.Log.AddSink(log);
        FeedbackSequence fb = Sequence();
        fb.Add(new CallbackStep { label = "broken", action = () => throw new InvalidOperationException("boom") });
        fb.Add(new SoundStep { soundName = "after" });

        fb.PlayFeedbacks();

        Assert.Equal(1, sounds.PlayedCount);
        // One error must name both the step's label and the exception's message, so that the log
        // points to the failing step.
        LogLine error = Assert.Single(log.Errors);
        Assert.Contains("broken", error.Message);
        Assert.Contains("boom", error.Message);
    }

    private FeedbackSequence Sequence() => new GameObject(world, "fb").AddComponent<FeedbackSequence>();
}
