/*
 * Checks that playing feedback sequences on every frame allocates nothing after warm-up. Twenty
 * objects each get a sequence of punch, delayed sound, particle and haptic steps, and a driver
 * component plays one sequence per update in rotation. The driver also walks the render registry
 * and looks up the active camera, so those per-frame reads are inside the measured window.
 * Subscribers must be attached and the warm-up run before the byte count is taken.
 */
using System.Numerics;
using Vendaro.Platform.App;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Feedback;

public class FeedbackAllocationTests
{
    [Fact]
    public void Playing_sequences_every_frame_allocates_nothing_after_warm_up()
    {
        var world = new World { ThrowOnCallbackError = true };
        var runner = new HeadlessRunner(world);
        var sequences = new List<FeedbackSequence>();
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject(world, $"shelf{i}");
            go.AddComponent<MeshRenderer>();
            ParticleEffect fx = go.AddComponent<ParticleEffect>();
            HapticSource haptic = go.AddComponent<HapticSource>();
            FeedbackSequence fb = go.AddComponent<FeedbackSequence>();
            fb.Add(new ScalePunchStep { punch = new Vector3(0f, -0.1f, 0f), duration = 0.15f });
            // The delay sends this step through the pending queue, so queueing is measured as well
            // as immediate play.
            fb.Add(new SoundStep { soundName = "place", delay = 0.05f });
            fb.Add(new ParticlesStep { effect = fx, moveToPosition = true });
            fb.Add(new HapticStep { source = haptic });
            sequences.Add(fb);
        }

        // With a subscriber attached, raising the event is part of the measurement. A static
        // lambda captures nothing, so it adds no closure.
        world.GetSystem<SoundManager>().SoundPlayed += static _ => { };
        world.GetSystem<HapticSystem>().PulsePlayed += static _ => { };
        var driver = new GameObject(world, "driver").AddComponent<Driver>();
        driver.sequences = sequences;
        driver.registry = world.GetSystem<RenderRegistry>();
        // At one play per update over 20 sequences, 120 steps play each about six times, enough
        // for queues and buffers to reach their working size.
        runner.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        runner.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The warm-up can start at most 120 sounds, so passing 300 proves that playing went on
        // through the measured steps.
        Assert.True(world.GetSystem<SoundManager>().PlayedCount > 300);
    }

    private sealed class Driver : Component
    {
        public List<FeedbackSequence> sequences = new();
        public RenderRegistry registry = null!;
        public int visible;

        protected override void Update()
        {
            // The remainder keeps the index in range and moves on by one sequence per frame.
            FeedbackSequence fb = sequences[Time.frameCount % sequences.Count];
            fb.PlayFeedbacks(new Vector3(Time.frameCount, 0f, 0f), 1f);

            // What the host does each frame: walk the registry.
            visible = 0;
            for (int i = 0; i < registry.Renderers.Count; i++)
            {
                if (registry.Renderers[i].isVisible)
                {
                    visible++;
                }
            }

            _ = Camera.FindActive(world);
        }
    }
}
