/*
 * Runs 200 wandering agents, 100 trigger zones and 50 self-restarting tweens in one world and
 * demands that ten seconds of frames allocate no managed memory on the test thread. Wander keeps
 * handing out new goals, the agents' colliders cross the zones, ZoneCounter tallies the crossings,
 * and Pulse starts its next tween when the last completes. The scene's runner advances it all,
 * first for warm-up and then for the measured span. The event and tween counts checked afterwards
 * show that the load was still alive, since an idle world would also allocate nothing.
 */
using System.Numerics;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tests.Navigation;
using Vendaro.Platform.Tweening;

namespace Vendaro.Platform.Tests.Performance;

public class BusyWorldAllocationTests
{
    [Fact]
    public void Walking_agents_trigger_zones_and_tweens_together_allocate_nothing_after_warm_up()
    {
        var scene = new NavScene(-20f, -25f, 20f, 25f);
        World world = scene.world;
        var agents = new NavMeshAgent[200];
        for (int i = 0; i < agents.Length; i++)
        {
            // Twenty columns by ten rows: agent 45 falls in column 5, row 2, so it starts at x =
            // -9, z = -14.
            agents[i] = scene.Agent(-19f + (i % 20) * 2f, -24f + (i / 20) * 5f, "Agent");
            var body = agents[i].gameObject.AddComponent<CapsuleCollider>();
            body.radius = 0.4f;
            body.height = 1.8f;
            agents[i].gameObject.tag = "Player";
        }

        var zones = new ZoneCounter[100];
        for (int i = 0; i < zones.Length; i++)
        {
            var zone = new GameObject(world, "Zone");
            zone.transform.position = new Vector3(-18f + (i % 10) * 4f, 0f, -22f + (i / 10) * 4.5f);
            var box = zone.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(2f, 2f, 2f);
            zones[i] = zone.AddComponent<ZoneCounter>();
        }

        var driver = new GameObject(world, "Driver").AddComponent<Wander>();
        driver.agents = agents;

        TweenRunner tweens = world.Tweens();
        var pulses = new Pulse[50];
        for (int i = 0; i < pulses.Length; i++)
        {
            pulses[i] = new Pulse(tweens, new GameObject(world, "Pulse").transform);
            pulses[i].Restart();
        }

        // Long enough for the pair lists to reach their highest overlap count; growth is warm-up.
        scene.runner.RunFor(40f);
        int eventsBefore = ZoneCounter.Total(zones);
        // This counter covers the current thread alone, so tests running on other threads do not
        // disturb it. The asserts wait until the difference has been taken.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.runner.RunFor(10f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(ZoneCounter.Total(zones) - eventsBefore > 100, "zones kept seeing agents while measured");
        Assert.Equal(pulses.Length, tweens.ActiveCount);
    }

    private sealed class ZoneCounter : Component, ITriggerHandler
    {
        public int events;

        public static int Total(ZoneCounter[] zones)
        {
            int n = 0;
            foreach (ZoneCounter z in zones)
            {
                n += z.events;
            }

            return n;
        }

        public void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("Player"))
            {
                events++;
            }
        }

        public void OnTriggerExit(Collider other) => events++;
    }

    private sealed class Wander : Component
    {
        public NavMeshAgent[] agents = Array.Empty<NavMeshAgent>();

        protected override void Update()
        {
            for (int i = 0; i < agents.Length; i++)
            {
                NavMeshAgent a = agents[i];
                // The && binds tighter than the ||: an agent gets a new goal on arrival, or when
                // it has neither a path nor a pending request. Without the pathPending check, a
                // request still waiting would be replaced on the next frame.
                if (NavScene.Arrived(a) || !a.hasPath && !a.pathPending)
                {
                    a.SetDestination(new Vector3(Random.Range(-18f, 18f), 0f, Random.Range(-23f, 23f)));
                }
            }
        }
    }

    private sealed class Pulse
    {
        /// <summary>
        /// The pulse is passed as an argument instead of being captured, so one delegate serves all
        /// restarts. A capturing lambda would allocate at each restart and fail the test.
        /// </summary>
        private static readonly Action<Pulse> RestartHandler = static p => p.Restart();
        private readonly TweenRunner tweens;
        private readonly Transform target;
        private int n;

        public Pulse(TweenRunner tweens, Transform target)
        {
            this.tweens = tweens;
            this.target = target;
        }

        public void Restart()
        {
            // Counting before choosing gives 0.9 first, then 1, then 0.9 again, so each tween aims
            // at a different scale from the one before.
            n++;
            tweens.ScaleY(target, n % 2 == 0 ? 1f : 0.9f, 0.15f).OnComplete(RestartHandler, this);
        }
    }
}
