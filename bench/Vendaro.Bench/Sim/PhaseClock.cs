using Vendaro.Bench.Measure;
using Vendaro.Platform.Scene;

namespace Vendaro.Bench.Sim;

/// <summary>
/// Times each part of a world's frames. Marker systems note the time first and last in the phases that have
/// systems, so the gap between one phase's last mark and the next one's first holds the component updates the
/// world runs between them (Update between triggers and navigation, LateUpdate between tweens and destroys).
/// </summary>
public sealed class PhaseClock
{
    /// <summary>The parts of a frame, in order, each ending at the next mark.</summary>
    public static readonly string[] Parts = ["start", "triggers", "update", "navigation", "tweens", "late_update", "end"];

    private readonly Mark[] marks;
    private readonly Samples[] samples;
    private long begun;

    public PhaseClock(World world, int frames)
    {
        marks =
        [
            world.GetSystem<TriggersFirst>(), world.GetSystem<TriggersLast>(), world.GetSystem<NavigationFirst>(),
            world.GetSystem<NavigationLast>(), world.GetSystem<TweensLast>(), world.GetSystem<DestroyFirst>(),
        ];
        samples = new Samples[Parts.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = new Samples(frames);
        }
    }

    public void Begin() => begun = Clock.Now;

    public void End()
    {
        long end = Clock.Now;
        long from = begun;
        for (int i = 0; i < Parts.Length; i++)
        {
            long to = i < marks.Length ? marks[i].time : end;
            samples[i].Add(Clock.Microseconds(from, to));
            from = to;
        }
    }

    public Samples Of(int part) => samples[part];

    // The world makes one system of each type, so each mark is a type of its own.
    private abstract class Mark(FramePhase phase, int order) : WorldSystem
    {
        public long time { get; private set; }

        public override FramePhase? Phase => phase;

        public override int OrderInPhase => order;

        protected override void Step() => time = Clock.Now;
    }

    private sealed class TriggersFirst() : Mark(FramePhase.Triggers, int.MinValue);

    private sealed class TriggersLast() : Mark(FramePhase.Triggers, int.MaxValue);

    private sealed class NavigationFirst() : Mark(FramePhase.Navigation, int.MinValue);

    private sealed class NavigationLast() : Mark(FramePhase.Navigation, int.MaxValue);

    private sealed class TweensLast() : Mark(FramePhase.Tweens, int.MaxValue);

    private sealed class DestroyFirst() : Mark(FramePhase.Destroy, int.MinValue);
}
