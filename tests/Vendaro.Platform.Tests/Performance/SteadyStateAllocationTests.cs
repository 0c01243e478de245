/*
 * Checks that component callbacks and constantly restarting tweens run without managed allocations
 * once warmed up. 200 Spinner components write their transforms in each frame while 50 TweenStream
 * objects chain one tween after another, each completion calling Restart. The runner steps 300
 * frames as warm-up and 600 under measurement. Restart totals taken around the measured span, and
 * the active tween count at its end, guard against a pass in which the tweens had simply stopped.
 */
using System.Numerics;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;

namespace Vendaro.Platform.Tests.Performance;

public class SteadyStateAllocationTests
{
    [Fact]
    public void FramesWithBusyComponentsAndRestartingTweensAllocateNothingAfterWarmUp()
    {
        // With this flag set, an exception in a callback comes out of the step and fails the test
        // instead of being logged while the load quietly shrinks.
        var world = new World { ThrowOnCallbackError = true };
        var runner = new HeadlessRunner(world, 1f / 60f);
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject(world, "busy");
            go.transform.position = new Vector3(i, 0f, 0f);
            go.AddComponent<Spinner>();
        }

        TweenRunner tweens = world.Tweens();
        var streams = new TweenStream[50];
        for (int i = 0; i < streams.Length; i++)
        {
            streams[i] = new TweenStream(tweens, new GameObject(world, "tweened").transform, i);
            streams[i].Restart();
        }

        // At 1/60 s a frame this is five seconds, or at least twenty of the longest 0.25 s tweens
        // for each timed stream, so lists and pools can grow before measuring.
        runner.Step(300);
        int restartsBefore = TotalRestarts(streams);
        long before = GC.GetAllocatedBytesForCurrentThread();
        runner.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A timed stream averages 0.15 s per tween, which allows roughly 60 restarts in the ten
        // measured seconds. Fifty streams therefore pass 1000 with a wide margin.
        Assert.True(TotalRestarts(streams) - restartsBefore > 1000, "the tweens kept restarting while measured");
        Assert.Equal(streams.Length, tweens.ActiveCount);
    }

    private static int TotalRestarts(TweenStream[] streams)
    {
        int n = 0;
        for (int i = 0; i < streams.Length; i++)
        {
            n += streams[i].restarts;
        }

        return n;
    }

    private sealed class Spinner : Component
    {
        private float angle;

        protected override void Update()
        {
            // Scaled by the frame time, so the turn is 90 degrees a second: 1.5 degrees in a frame
            // of 1/60 s.
            angle += 90f * Time.deltaTime;
            transform.localRotation = MathUtil.Yaw(angle);
        }

        protected override void LateUpdate() => transform.localPosition += new Vector3(0f, 0f, Time.deltaTime);
    }

    /// <summary>Starts its next tween from the completion of the last, through cached state-carrying delegates.</summary>
    private sealed class TweenStream
    {
        /// <summary>
        /// These four delegates are created once for the type and receive the stream as state.
        /// Lambdas capturing the stream would allocate on each restart.
        /// </summary>
        private static readonly Action<TweenStream> RestartHandler = static s => s.Restart();
        private static readonly Action<TweenStream> StartHandler = static s => s.started++;
        private static readonly Action<TweenStream> UpdateHandler = static s => s.updates++;
        private static readonly Action<float, TweenStream> StepHandler = static (v, s) => s.lastValue = v;

        private readonly TweenRunner tweens;
        private readonly Transform target;
        private readonly int kind;
        private int started;
        private int updates;
        private float lastValue;

        public TweenStream(TweenRunner tweens, Transform target, int kind)
        {
            this.tweens = tweens;
            this.target = target;
            this.kind = kind;
        }

        public int restarts { get; private set; }

        public void Restart()
        {
            restarts++;
            // The factor runs from 1 to 5, giving 0.05 to 0.25 s. Stream 0 has restarts = 1 on its
            // first call, so it gets 0.05 * 2 = 0.1 s. Adding kind keeps the streams from all
            // finishing together.
            float duration = 0.05f * (1 + (restarts + kind) % 5);
            var end = new Vector3(restarts % 7, 0f, kind % 3);
            // The stream index picks one of six tween types, so each type is in use throughout.
            // The last arm covers a remainder of 5, a tween of zero duration that still has to
            // complete and restart its stream.
            Tween t = (kind % 6) switch
            {
                0 => tweens.Float(0f, 1f, duration, StepHandler, this),
                1 => tweens.Jump(target, end, 1f, 1, duration).SetEase(Ease.OutBounce),
                2 => tweens.LocalJump(target, end, 2f, 2, duration),
                3 => tweens.LocalMove(target, end, duration).SetEase(Ease.OutBack),
                4 => tweens.ScaleY(target, 0.5f + restarts % 2, duration),
                _ => tweens.Float(0f, 1f, 0f),
            };

            t.OnStart(StartHandler, this).OnUpdate(UpdateHandler, this).OnComplete(RestartHandler, this);
        }
    }
}
