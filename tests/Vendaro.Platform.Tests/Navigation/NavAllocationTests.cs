/*
 * Measures whether a busy navigation scene allocates managed memory once it has warmed up.
 * Wanderers keeps 200 agents supplied with destinations and toggles a gate, so the measured
 * seconds include new searches and changes to the surface. The counter covers the current thread
 * only.
 */
using System.Numerics;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Navigation;

public class NavAllocationTests
{
    /// <summary>Sends each agent that has arrived to a new random point, like the game's characters do.</summary>
    private sealed class Wanderers : Component
    {
        public NavMeshAgent[] agents = Array.Empty<NavMeshAgent>();

        public NavObstacle? gate;

        public int sent;

        protected override void Update()
        {
            if (gate != null && Time.frameCount % 120 == 0)
            {
                gate.enabled = !gate.enabled;
            }

            for (int i = 0; i < agents.Length; i++)
            {
                NavMeshAgent a = agents[i];
                // The second condition covers agents with neither a path nor a pending request,
                // which might never pass the arrival test.
                if (NavScene.Arrived(a) || !a.hasPath && !a.pathPending)
                {
                    // The ranges stay 2 units inside the floor's edges.
                    a.SetDestination(new Vector3(Random.Range(-18f, 18f), 0f, Random.Range(-23f, 23f)));
                    sent++;
                }
            }
        }
    }

    [Fact]
    public void Two_hundred_walking_agents_step_without_allocating_after_warm_up()
    {
        // 40 x 50 units: a 160 x 200 cell grid, with a few shelves and an obstacle that toggles.
        var scene = new NavScene(-20f, -25f, 20f, 25f);
        for (int i = 0; i < 8; i++)
        {
            scene.Obstacle(-12f + (i % 4) * 8f, i < 4 ? -8f : 8f, 4f, 1f);
        }

        var agents = new NavMeshAgent[200];
        for (int i = 0; i < agents.Length; i++)
        {
            // Twenty columns by ten rows, from (-19, -24) for agent 0 to (19, 21) for agent 199.
            agents[i] = scene.Agent(-19f + (i % 20) * 2f, -24f + (i / 20) * 5f, $"Agent {i}");
        }

        var driver = new GameObject(scene.world, "Driver").AddComponent<Wanderers>();
        driver.agents = agents;
        driver.gate = scene.Obstacle(0f, 0f, 30f, 0.5f, "Gate");
        scene.runner.RunFor(20f);
        int sentBefore = driver.sent;

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.runner.RunFor(10f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // These checks keep the zero from being trivial: agents must really have been sent and be
        // walking. They run after the measurement because FindAll allocates.
        Assert.True(driver.sent - sentBefore > 100, $"only {driver.sent - sentBefore} new destinations");
        int moving = Array.FindAll(agents, a => a.velocity.Length() > 0.5f).Length;
        Assert.True(moving > 100, $"only {moving} agents walking");
    }
}
