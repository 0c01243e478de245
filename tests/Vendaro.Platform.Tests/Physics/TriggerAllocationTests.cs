/*
 * Verifies that a trigger world under steady load stops allocating: 100 turned zones stand on a
 * grid while 200 spheres and capsules circle among them. The Move step repositions all movers
 * before each runner step, and CountingHandler components on both zones and movers add to one
 * shared EventCounter. Two full laps serve as warm-up, then 300 frames are measured. The counter
 * and the overlap count afterwards confirm that pairs really came and went.
 */
using System.Numerics;
using Vendaro.Platform.App;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Physics;

public class TriggerAllocationTests
{
    /// <summary>
    /// Frames per lap, at 3 degrees a frame. The warm-up length is derived from it, so changing it
    /// keeps two full laps.
    /// </summary>
    private const int Period = 120;

    [Fact]
    public void Hundred_zones_and_two_hundred_moving_colliders_step_without_allocating()
    {
        var world = new World { ThrowOnCallbackError = true };
        var runner = new HeadlessRunner(world);
        var counter = new EventCounter();
        for (int i = 0; i < 100; i++)
        {
            var zone = new GameObject(world, "zone");
            zone.transform.position = new Vector3((i % 10) * 3f, 0f, (i / 10) * 3f);
            zone.transform.rotation = MathUtil.Yaw(i * 7f);
            var box = zone.AddComponent<BoxCollider>();
            box.size = new Vector3(2f, 1f, 2f);
            box.isTrigger = true;
            zone.AddComponent<CountingHandler>().counter = counter;
        }

        var movers = new Transform[200];
        var centres = new Vector3[200];
        for (int i = 0; i < movers.Length; i++)
        {
            // Tags alternate by twos and shapes by threes, so both tags occur on both shapes.
            var go = new GameObject(world, "mover") { tag = i % 2 == 0 ? "Player" : "Untagged" };
            if (i % 3 == 0)
            {
                go.AddComponent<SphereCollider>().radius = 0.3f;
            }
            else
            {
                go.AddComponent<CapsuleCollider>();
            }

            go.AddComponent<CountingHandler>().counter = counter;
            movers[i] = go.transform;
            centres[i] = new Vector3((i % 20) * 1.4f, 0f, (i / 20) * 2.9f);
        }

        int frame = 0;
        // Called directly and never turned into a delegate, so its captured variables need no heap
        // object that would count against the measurement.
        void Move()
        {
            // Periodic paths, so the warm-up meets the most overlaps any later frame has.
            float angle = (frame % Period) * (MathF.Tau / Period);
            for (int i = 0; i < movers.Length; i++)
            {
                float phase = angle + (i * 0.37f);
                // Mover 0 starts 2 to the +x side of its centre and after 30 frames, a quarter
                // lap, is 2 to the +z side. The 0.37 offset per index spreads the others around
                // their circles.
                movers[i].position = centres[i] + new Vector3(MathF.Cos(phase) * 2f, 0f, MathF.Sin(phase) * 2f);
            }

            frame++;
        }

        for (int i = 0; i < Period * 2; i++)
        {
            Move();
            runner.Step();
        }

        int entersBefore = counter.enters;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            Move();
            runner.Step();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Both sides of a pair have a handler, so one new overlap adds two enters.
        Assert.True(counter.enters - entersBefore > 100, $"only {counter.enters - entersBefore} enters while measuring");
        // Counted since the start, warm-up included. It proves that zones heard tagged movers, as
        // zones themselves carry no tag.
        Assert.True(counter.playerEnters > 0);
        Assert.True(world.GetSystem<TriggerWorld>().OverlapCount > 0);
    }

    private sealed class EventCounter
    {
        public int enters;
        public int exits;
        public int playerEnters;
    }

    private sealed class CountingHandler : Component, ITriggerHandler
    {
        /// <summary>
        /// Must be assigned straight after AddComponent, before the next step can deliver an event.
        /// </summary>
        public EventCounter counter = null!;

        public void OnTriggerEnter(Collider other)
        {
            counter.enters++;
            if (other.CompareTag("Player"))
            {
                counter.playerEnters++;
            }
        }

        public void OnTriggerExit(Collider other) => counter.exits++;
    }
}
