/*
 * Checks the tweens that move or scale a Transform, with TweenFixture supplying a world and a
 * runner with a fixed time step. Each test places its objects, starts tweens through f.tweens, and
 * advances time only by f.runner.Step, so the expected positions can be worked out by hand. The
 * jump test measures the arc frame by frame; the others compare whole vectors for start capture,
 * snapping and untouched components.
 */
using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;

namespace Vendaro.Platform.Tests.Tweening;

public class TransformTweenTests
{
    [Theory]
    [InlineData(false, Ease.Linear, 1, 1f)]
    [InlineData(false, Ease.Unset, 1, 1f)]
    [InlineData(false, Ease.OutBounce, 1, 5f)]
    [InlineData(false, Ease.OutBack, 1, 2f)]
    [InlineData(false, Ease.InOutSine, 3, 2f)]
    [InlineData(true, Ease.Unset, 1, 1f)]
    [InlineData(true, Ease.Linear, 2, 0.5f)]
    public void JumpEndsExactlyOnItsEndPointWithPeaksNearItsPower(bool local, Ease ease, int jumps, float power)
    {
        var f = new TweenFixture(1f / 60f);

        // A moved parent, so world and local spaces differ (also turned and scaled for local jumps;
        // world values are exact only where the parent's transform is).
        var parent = new GameObject(f.world, "holder");
        parent.transform.position = new Vector3(3f, 1f, -2f);
        if (local)
        {
            parent.transform.rotation = MathUtil.Yaw(37f);
            parent.transform.localScale = new Vector3(2f, 2f, 2f);
        }

        Transform target = new GameObject(f.world, "package", parent.transform).transform;
        var start = new Vector3(1.25f, 0.75f, -2.875f);
        // Start and end share the height 0.75, so the height measured below is the jump's arc
        // alone.
        var end = new Vector3(-4.125f, 0.75f, 5.25f);
        Func<float> height;
        if (local)
        {
            target.localPosition = start;
            f.tweens.LocalJump(target, end, power, jumps, 1f).SetEase(ease);
            // Read in the same space as the tween: the parent's scale of 2 would double a local
            // jump's height in world units.
            height = () => target.localPosition.Y - start.Y;
        }
        else
        {
            target.position = start;
            f.tweens.Jump(target, end, power, jumps, 1f).SetEase(ease);
            height = () => target.position.Y - start.Y;
        }

        float peak = 0f;
        var arcs = 0;
        bool rising = false;
        float last = 0f;
        for (int i = 0; i < 60; i++)
        {
            f.runner.Step(1);
            float h = height();
            peak = MathF.Max(peak, h);
            // Counts an arc on the first falling frame after a rise, and only if the top came
            // above 90 percent of the power, so lower humps do not count. The 1e-4 margin ignores
            // rounding noise.
            if (h < last - 1e-4f && rising && last > power * 0.9f)
            {
                arcs++;
            }

            rising = h > last;
            last = h;
        }

        // Sixty steps of 1/60 second cover the one-second duration, and the last one must land on
        // the end point exactly, without a leftover rounding error.
        Assert.Equal(end, local ? target.localPosition : target.position);
        // Frames rarely hit the very top of an arc, so the peak may fall 3 percent short, but it
        // may exceed the power only by rounding.
        Assert.InRange(peak, power * 0.97f, power * 1.0001f);
        Assert.Equal(jumps, arcs);
    }

    [Fact]
    public void StartIsCapturedOnTheFirstUpdateAfterTheStartCallback()
    {
        var f = new TweenFixture(0.25f);
        Transform target = new GameObject(f.world, "pickup").transform;
        f.tweens.Move(target, new Vector3(10f, 0f, 0f), 1f)
            .SetEase(Ease.Linear)
            .OnStart(() => target.position = new Vector3(6f, 0f, 4f));
        // Must leave no trace, since the start callback moves the target again before the start is
        // captured.
        target.position = new Vector3(-50f, 0f, 0f);

        f.runner.Step(1);

        // A quarter of the way from (6, 0, 4) to (10, 0, 0) is x = 6 + 1 = 7 and z = 4 - 1 = 3.
        // Capturing at creation would give x = 2.5, and capturing before the callback x = -35.
        Assert.Equal(new Vector3(7f, 0f, 3f), target.position);
    }

    [Fact]
    public void SnappedJumpStaysOnWholeUnits()
    {
        var f = new TweenFixture(1f / 60f);
        Transform target = new GameObject(f.world, "box").transform;
        // The start is deliberately off the grid, so already the first step has to round x.
        target.position = new Vector3(0.4f, 0f, 0f);
        f.tweens.Jump(target, new Vector3(7f, 2f, -3f), 3f, 1, 0.5f, snapping: true);
        for (int i = 0; i < 30; i++)
        {
            f.runner.Step(1);
            Vector3 p = target.position;
            // Each component must equal its own rounded value after every frame, not just at the
            // end.
            Assert.Equal(new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)), p);
        }

        Assert.Equal(new Vector3(7f, 2f, -3f), target.position);
    }

    [Fact]
    public void LocalMoveAndScaleTweensDriveOnlyTheirOwnValues()
    {
        var f = new TweenFixture(0.25f);
        var holder = new GameObject(f.world, "holder");
        // The parent's offset of 5 makes local and world positions differ, so a local move written
        // to the world position would show.
        holder.transform.position = new Vector3(5f, 0f, 0f);
        Transform moved = new GameObject(f.world, "money", holder.transform).transform;
        moved.localPosition = new Vector3(1f, 0f, 2f);
        Transform shelf = new GameObject(f.world, "content").transform;
        shelf.localScale = new Vector3(2f, 1f, 3f);
        Transform box = new GameObject(f.world, "box").transform;

        f.tweens.LocalMove(moved, new Vector3(0f, 0.35f, 0f), 0.5f).SetEase(Ease.Linear);
        f.tweens.ScaleY(shelf, 0.5f, 0.5f).SetEase(Ease.Linear);
        f.tweens.Scale(box, new Vector3(3f, 5f, 1f), 0.5f).SetEase(Ease.Linear);
        f.runner.Step(1);

        // One step of 0.25 is half of the 0.5 duration, so each value is midway: the position goes
        // from (1, 0, 2) towards (0, 0.35, 0).
        Assert.Equal(new Vector3(0.5f, 0.175f, 1f), moved.localPosition);
        // ScaleY takes y from 1 halfway to 0.5, while x and z keep their 2 and 3.
        Assert.Equal(new Vector3(2f, 0.75f, 3f), shelf.localScale);
        // The box starts at the default scale of 1 on each axis, so halfway to (3, 5, 1) is (2, 3,
        // 1).
        Assert.Equal(new Vector3(2f, 3f, 1f), box.localScale);

        f.runner.Step(1);
        Assert.Equal(new Vector3(0f, 0.35f, 0f), moved.localPosition);
        Assert.Equal(new Vector3(2f, 0.5f, 3f), shelf.localScale);
        Assert.Equal(new Vector3(3f, 5f, 1f), box.localScale);
    }
}
