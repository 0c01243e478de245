/*
 * Checks when the world steps its systems within a frame. Two private systems share one phase and
 * differ in their order number, and each adds its name to a list the test hands them, so the list
 * shows the real running order. One test swaps the order of the first requests, the other requests
 * a system while the phase is already running.
 */
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Scene;

/// <summary>Systems of one phase run in their declared order, whichever was requested first.</summary>
public class SystemOrderTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Systems_in_a_phase_run_by_their_order_not_by_when_they_were_requested(bool laterFirst)
    {
        var world = new World();
        var ran = new List<string>();
        if (laterFirst)
        {
            world.GetSystem<Late>().ran = ran;
            world.GetSystem<Early>().ran = ran;
        }
        else
        {
            world.GetSystem<Early>().ran = ran;
            world.GetSystem<Late>().ran = ran;
        }

        world.Step(1f / 60f);

        Assert.Equal(new[] { nameof(Early), nameof(Late) }, ran);
    }

    [Fact]
    public void A_system_requested_while_its_phase_runs_steps_from_the_next_frame_in_its_place()
    {
        var world = new World();
        var ran = new List<string>();
        world.GetSystem<Late>().ran = ran;
        // Late asks for Early from inside its own step. Frame one therefore logs only Late, and
        // frame two logs Early before Late. The repeated request in frame two must not add another
        // Early.
        world.GetSystem<Late>().onStep = w => w.GetSystem<Early>().ran = ran;

        world.Step(1f / 60f);
        world.Step(1f / 60f);

        Assert.Equal(new[] { nameof(Late), nameof(Early), nameof(Late) }, ran);
    }

    private sealed class Early : WorldSystem
    {
        public List<string>? ran;

        public override FramePhase? Phase => FramePhase.Tweens;

        public override int OrderInPhase => -10;

        protected internal override void Step() => ran?.Add(nameof(Early));
    }

    private sealed class Late : WorldSystem
    {
        public List<string>? ran;
        public Action<World>? onStep;

        public override FramePhase? Phase => FramePhase.Tweens;

        public override int OrderInPhase => 10;

        protected internal override void Step()
        {
            // The name is logged before the callback runs, so a system stepped by the request
            // itself would show up after Late in the first frame.
            ran?.Add(nameof(Late));
            onStep?.Invoke(world);
        }
    }
}
