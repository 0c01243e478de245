/*
 * Pins down the life of a Tween handle and its callbacks: when a handle goes stale, what killing
 * and delaying do, how throwing callbacks are treated and which arguments are refused. Tweens are
 * created through TweenFixture and advance only in f.runner.Step, 0.25 seconds a step by default.
 * Expected log entries have the form "frame:text", so they check the frame and the order of the
 * callbacks together.
 */
using System.Numerics;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;

namespace Vendaro.Platform.Tests.Tweening;

public class TweenHandleTests
{
    [Fact]
    public void HandleStaysValidThroughItsCompletionThenGoesStaleWithoutTouchingTheReusedBody()
    {
        var f = new TweenFixture();
        // Assigned before the lambda captures it, as the compiler requires; the callback runs
        // during Step and by then sees the real handle.
        Tween first = default;
        bool activeInCompletion = false;
        first = f.tweens.Float(0f, 1f, 0f).OnComplete(() => activeInCompletion = first.isActive);
        f.runner.Step(1);

        Assert.True(activeInCompletion);
        Assert.False(first.isActive);
        // Configuring through a stale handle throws, whereas Kill on it further down is silently
        // ignored.
        Assert.Throws<InvalidOperationException>(() => first.SetEase(Ease.Linear));
        Assert.Throws<InvalidOperationException>(() => first.OnComplete(() => { }));

        // The only pooled body now serves the second tween; the stale handle must not reach it.
        bool secondCompleted = false;
        Tween second = f.tweens.Float(0f, 1f, 0.5f).OnComplete(() => secondCompleted = true);
        first.Kill();
        Assert.True(second.isActive);
        // Two steps of 0.25 fill the 0.5 duration, so the second tween completes only if the stale
        // Kill left it alone.
        f.runner.Step(2);
        Assert.True(secondCompleted);
        Assert.False(default(Tween).isActive);
    }

    [Fact]
    public void KilledTweenRunsNoFurtherCallbacks()
    {
        var f = new TweenFixture();
        Tween outside = f.Recorded("A", 0f, 1f, 1f);
        Tween self = default;
        // B kills itself from inside its own update, so its first step is still logged and nothing
        // follows.
        self = f.Recorded("B", 0f, 1f, 1f).OnUpdate(() => self.Kill());
        f.runner.Step(1);
        outside.Kill();
        // A second Kill on the same handle must do nothing.
        outside.Kill();
        // Unkilled, both tweens would have completed in frame 4, well within these steps.
        f.runner.Step(5);

        Assert.Equal(new[] { "1:A start", "1:A step 0.25", "1:B start", "1:B step 0.25" }, f.log);
        Assert.Equal(0, f.tweens.ActiveCount);
    }

    [Fact]
    public void DelayHoldsTheStartBackAndCountsTowardsTheEnd()
    {
        var f = new TweenFixture(0.25f);
        f.Recorded("A", 0f, 1f, 0.5f).SetDelay(0.5f);
        f.runner.Step(6);

        // The delay of 0.5 is used up in frame 2, where the tween starts and steps at 0. The 0.5
        // duration then takes two more frames, so the end comes at delay plus duration, in frame
        // 4.
        Assert.Equal(new[] { "2:A start", "2:A step 0", "3:A step 0.5", "4:A step 1", "4:A complete" }, f.log);
    }

    [Fact]
    public void CallbackExceptionIsLoggedAndTheTweenAndFrameGoOn()
    {
        var f = new TweenFixture();
        // The fixture turns this on; with it off, a callback's exception goes to the log and does
        // not leave Step.
        f.world.ThrowOnCallbackError = false;
        var sink = new CapturingLogSink();
        f.world.Log.AddSink(sink);
        Transform target = new GameObject(f.world, "crate").transform;
        f.tweens.LocalMove(target, Vector3.One, 0f)
            .OnStart(() => throw new InvalidOperationException("boom"))
            .OnComplete(() => f.Record("A complete"));
        f.Recorded("B", 0f, 1f, 0f);

        f.runner.Step(1);

        Assert.Equal(Vector3.One, target.localPosition);
        // Both tweens have zero duration and finish in frame 1, stepping straight to 1. A's failed
        // start callback stops neither its own completion nor B after it.
        Assert.Equal(new[] { "1:A complete", "1:B start", "1:B step 1", "1:B complete" }, f.log);
        LogLine error = Assert.Single(sink.Errors);
        Assert.Contains("boom", error.Message);
        // The message names the target object as well as the exception text, so a failing tween
        // can be traced to its owner.
        Assert.Contains("crate", error.Message);
    }

    [Fact]
    public void ThrowingCompletionInTestModeFailsTheFrameButStillReleasesTheTween()
    {
        var f = new TweenFixture();
        Tween t = f.tweens.Float(0f, 1f, 0f).OnComplete(() => throw new InvalidOperationException("boom"));
        Assert.Throws<CallbackException>(() => f.runner.Step(1));

        // The tween has to be released although its completion threw, or it would stay active and
        // run again in the next frame.
        Assert.False(t.isActive);
        Assert.Equal(0, f.tweens.ActiveCount);
        f.Recorded("next", 0f, 1f, 0f);
        f.runner.Step(1);
        // The failed step still counted as frame 1, so the next tween runs in frame 2.
        Assert.Equal(new[] { "2:next start", "2:next step 1", "2:next complete" }, f.log);
    }

    [Fact]
    public void BadArgumentsAreRefusedAndCreateNothing()
    {
        var f = new TweenFixture();
        Transform target = new GameObject(f.world, "t").transform;
        // No step runs in this test, so each refusal has to come from the call itself and not from
        // a later update.
        var cases = new (string name, Action act)[]
        {
            ("negative duration", () => f.tweens.Float(0f, 1f, -0.1f)),
            ("NaN duration", () => f.tweens.Float(0f, 1f, float.NaN)),
            ("infinite duration", () => f.tweens.Move(target, Vector3.One, float.PositiveInfinity)),
            ("infinite from", () => f.tweens.Float(float.NegativeInfinity, 1f, 1f)),
            ("NaN end", () => f.tweens.LocalMove(target, new Vector3(float.NaN, 0f, 0f), 1f)),
            ("NaN height", () => f.tweens.ScaleY(target, float.NaN, 1f)),
            ("NaN power", () => f.tweens.Jump(target, Vector3.One, float.NaN, 1, 1f)),
            ("negative jumps", () => f.tweens.LocalJump(target, Vector3.One, 1f, -1, 1f)),
            ("Unset default", () => f.tweens.DefaultEase = Ease.Unset),
            ("unknown ease", () => f.tweens.DefaultEase = (Ease)99),
        };

        foreach ((string name, Action act) in cases)
        {
            var e = Record.Exception(act);
            // Record.Exception returns null if nothing was thrown, which the message reports as
            // "no exception" beside the name of the case.
            Assert.True(e is ArgumentOutOfRangeException, $"{name}: {e?.GetType().Name ?? "no exception"}");
        }

        Assert.Throws<ArgumentNullException>(() => f.tweens.Jump(null!, Vector3.One, 1f, 1, 1f));
        Assert.Equal(0, f.tweens.ActiveCount);
        // The two refused assignments must leave the default ease as it was.
        Assert.Equal(Ease.OutQuad, f.tweens.DefaultEase);

        Tween valid = f.tweens.Float(0f, 1f, 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => valid.SetDelay(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => valid.SetEase((Ease)(-3)));
    }
}
