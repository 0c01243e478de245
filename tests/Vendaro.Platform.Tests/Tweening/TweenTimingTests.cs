/*
 * Pins down when tweens start, step, complete and call back, counted in frames. A test builds a
 * TweenFixture with a fixed frame step, creates tweens through f.tweens or f.Recorded, advances
 * with f.runner.Step and compares what the callbacks left behind. Log entries read "frame:name
 * event", so one comparison of f.log checks frame, order and number of calls together. Creating a
 * tween runs none of its callbacks; they come from the frames stepped afterwards, so a change made
 * between two Step calls takes effect in the next frame.
 */
using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;

namespace Vendaro.Platform.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// A tween made after frame 1 must first update in frame 2, and one made inside Update or
    /// LateUpdate of frame 2 must wait for frame 3. The values 0.25 and then 0.5 show that it gets
    /// exactly one frame step per update, with no catching up.
    /// </summary>
    [Theory]
    [InlineData("between frames")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void FirstUpdateComesInTheNextFrameWithThatFramesStep(string createdIn)
    {
        var f = new TweenFixture(0.25f);
        int createdFrame = 0;
        void Create()
        {
            // The hook runs in every frame, so createdFrame doubles as a guard that lets the tween
            // be created once.
            if (createdFrame == 0 && f.world.Time.frameCount == 2)
            {
                createdFrame = 2;
                f.Recorded("A", 0f, 1f, 1f);
            }
        }

        UpdateHook hook = new GameObject(f.world, "hook").AddComponent<UpdateHook>();
        if (createdIn == "Update")
        {
            hook.onUpdate = Create;
        }
        else if (createdIn == "LateUpdate")
        {
            hook.onLateUpdate = Create;
        }

        f.runner.Step(1);
        if (createdIn == "between frames")
        {
            createdFrame = 1;
            f.Recorded("A", 0f, 1f, 1f);
        }

        f.runner.Step(3);

        // Creation between frames leaves room for a third step by frame 4, hence Take(3), which
        // compares the same three entries in all cases.
        int first = createdFrame + 1;
        Assert.Equal(new[] { $"{first}:A start", $"{first}:A step 0.25", $"{first + 1}:A step 0.5" }, f.log.Take(3));
    }

    /// <summary>
    /// The expected count is the duration divided by the step, rounded up: 0.3 at 0.25 needs two
    /// updates, and 0.015 at 1/60 needs one. Rows such as 1 at 1/60 also require that rounding in
    /// the summed steps does not shift the last frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.25f, 1f / 60f, 15)]
    [InlineData(2f, 1f / 30f, 60)]
    [InlineData(0.015f, 1f / 60f, 1)]
    [InlineData(0.3f, 0.25f, 2)]
    public void CompletesOnceInTheFrameItsTimeRunsOutOnItsEndValue(float duration, float dt, int expectedUpdates)
    {
        var f = new TweenFixture(dt);
        var steps = new List<float>();
        int completedFrame = 0;
        int completions = 0;
        f.tweens.Float(3f, 7f, duration, steps.Add).OnComplete(() =>
        {
            completions++;
            completedFrame = f.world.Time.frameCount;
        });

        // The five extra frames would expose a second completion or a step after the end.
        f.runner.Step(expectedUpdates + 5);

        Assert.Equal(1, completions);
        Assert.Equal(expectedUpdates, completedFrame);
        Assert.Equal(expectedUpdates, steps.Count);
        // The comparison is exact: even when the last frame overshoots the duration, as with 0.3
        // at 0.25, the setter must receive 7 itself.
        Assert.Equal(7f, steps[^1]);
        Assert.Equal(0, f.tweens.ActiveCount);
    }

    [Fact]
    public void ZeroLengthTweenStartsStepsOnceAtItsEndAndCompletesOnItsFirstUpdate()
    {
        var f = new TweenFixture();
        f.Recorded("A", 2f, 5f, 0f).OnUpdate(() => f.Record("A update"));
        var target = new GameObject(f.world, "target").transform;
        f.tweens.LocalJump(target, new Vector3(1f, 2f, 3f), 4f, 1, 0f);
        // Even with no duration, nothing may run during creation; the whole sequence waits for
        // frame 1.
        Assert.Empty(f.log);

        f.runner.Step(3);

        Assert.Equal(new[] { "1:A start", "1:A step 5", "1:A update", "1:A complete" }, f.log);
        Assert.Equal(new Vector3(1f, 2f, 3f), target.localPosition);
    }

    /// <summary>
    /// One step of 0.25 over a duration of 1 puts progress at a quarter, where the eases differ:
    /// linear gives 0.25, InQuad 0.25² = 0.0625, InOutQuad 2 × 0.25² = 0.125. With no ease set
    /// anywhere the result is 1 - 0.75² = 0.4375. Passing Ease.Unset to SetEase counts as setting
    /// none.
    /// </summary>
    [Theory]
    [InlineData(null, Ease.Unset, 0.4375f)]
    [InlineData(Ease.InQuad, Ease.Unset, 0.0625f)]
    [InlineData(Ease.InQuad, Ease.Linear, 0.25f)]
    [InlineData(null, Ease.InOutQuad, 0.125f)]
    public void TheRunnersDefaultEaseAppliesWhereNoneIsSet(Ease? runnerDefault, Ease ease, float expected)
    {
        var f = new TweenFixture(0.25f);
        if (runnerDefault is Ease d)
        {
            f.tweens.DefaultEase = d;
        }

        float value = 0f;
        f.tweens.Float(0f, 1f, 1f, v => value = v).SetEase(ease);
        Transform target = new GameObject(f.world, "t").transform;
        // The move runs from z 0 to 4, so its z must be four times the eased value; this checks
        // that transform tweens resolve the ease as float tweens do.
        f.tweens.LocalMove(target, new Vector3(0f, 0f, 4f), 1f).SetEase(ease);
        f.runner.Step(1);

        Assert.Equal(expected, value);
        Assert.Equal(4f * expected, target.localPosition.Z, 6);
    }

    [Fact]
    public void TweensCreatedInsideCallbacksFirstUpdateInTheNextFrame()
    {
        var f = new TweenFixture(0.25f);
        // OnStart and OnComplete replace the callbacks that Recorded installed. That is why no
        // "1:A start" is expected and why the completion callbacks write their own log entries.
        f.Recorded("A", 0f, 1f, 0.25f)
            .OnStart(() => f.Recorded("fromStart", 0f, 1f, 0f))
            .OnComplete(() =>
            {
                f.Record("A complete");
                f.Recorded("fromComplete", 0f, 1f, 0f).OnComplete(() =>
                {
                    f.Record("fromComplete complete");
                    f.Recorded("chained", 0f, 1f, 0f);
                });
            });

        // Zero-length tweens would finish in the frame of their creation if they were updated
        // there. Instead they land in frame 2, and the one chained from frame 2 lands in frame 3;
        // the fourth frame shows that nothing follows.
        f.runner.Step(4);

        Assert.Equal(
            new[]
            {
                "1:A step 1", "1:A complete",
                "2:fromStart start", "2:fromStart step 1", "2:fromStart complete",
                "2:fromComplete start", "2:fromComplete step 1", "2:fromComplete complete",
                "3:chained start", "3:chained step 1", "3:chained complete",
            },
            f.log);
    }

    [Fact]
    public void CallbacksDueInOneFrameRunInCreationOrderAlsoOnReusedTweens()
    {
        var f = new TweenFixture(0.25f);
        f.Recorded("A", 0f, 1f, 0.25f);
        f.Recorded("B", 0f, 1f, 0f);
        f.Recorded("C", 0f, 1f, 0.1f);
        // All three durations fit into one 0.25 step, so A, B and C finish here and their bodies
        // are free for reuse by D, E and F. Since the durations differ, sorting by end time would
        // give another order than creation.
        f.runner.Step(1);

        // The pool hands the bodies back in reverse; the order must still follow creation.
        f.Recorded("D", 0f, 1f, 0.25f);
        f.Recorded("E", 0f, 1f, 0.2f);
        f.Recorded("F", 0f, 1f, 0f);
        f.runner.Step(1);

        Assert.Equal(
            new[]
            {
                "1:A start", "1:A step 1", "1:A complete",
                "1:B start", "1:B step 1", "1:B complete",
                "1:C start", "1:C step 1", "1:C complete",
                "2:D start", "2:D step 1", "2:D complete",
                "2:E start", "2:E step 1", "2:E complete",
                "2:F start", "2:F step 1", "2:F complete",
            },
            f.log);
    }

    [Fact]
    public void TimeScaleZeroFreezesTweensAndScaledTimeDrivesThem()
    {
        var f = new TweenFixture(0.25f);
        float value = -1f;
        bool completed = false;
        f.tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).OnComplete(() => completed = true);
        f.runner.Step(1);
        Assert.Equal(0.25f, value);

        f.world.Time.timeScale = 0f;
        bool zeroLengthRan = false;
        f.tweens.Float(0f, 1f, 0f).OnComplete(() => zeroLengthRan = true);
        // The value -1 lies outside the tween's range, so it survives only if the setter is not
        // called at all during the ten frozen frames.
        value = -1f;
        f.runner.Step(10);
        Assert.Equal(-1f, value);
        Assert.False(zeroLengthRan);

        f.world.Time.timeScale = 0.5f;
        f.runner.Step(1);
        // At half speed a frame adds 0.125, so 0.25 becomes 0.375. The zero-length tween created
        // during the freeze also completes in this first frame with time passing.
        Assert.Equal(0.375f, value);
        Assert.True(zeroLengthRan);

        // Five more frames add 5 × 0.125 = 0.625, which brings the tween exactly to 1.
        f.runner.Step(5);
        Assert.True(completed);
        Assert.Equal(1f, value);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("re-parent")]
    [InlineData("deactivate parent")]
    public void TweenOfADeactivatedOrReparentedTargetKeepsRunningAndCompletes(string change)
    {
        var f = new TweenFixture(0.1f);
        var oldParent = new GameObject(f.world, "old");
        var newParent = new GameObject(f.world, "new");
        // The offset parent tells local from world coordinates: a tween that wrote world positions
        // would end at local x = -10 after the re-parenting.
        newParent.transform.position = new Vector3(10f, 0f, 0f);
        var target = new GameObject(f.world, "target", oldParent.transform);
        var end = new Vector3(0f, 0.35f, 0f);
        bool completed = false;
        f.tweens.LocalMove(target.transform, end, 0.5f).OnComplete(() => completed = true);
        // Two of the five needed steps run before the change, so the tween is caught in mid-flight
        // and has to finish the remaining three afterwards.
        f.runner.Step(2);

        switch (change)
        {
            case "deactivate":
                target.SetActive(false);
                break;
            case "re-parent":
                target.transform.SetParent(newParent.transform, true);
                break;
            default:
                oldParent.SetActive(false);
                break;
        }

        f.runner.Step(5);

        Assert.True(completed);
        Assert.Equal(end, target.transform.localPosition);
    }
}
