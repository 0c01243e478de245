using System.Numerics;
using Vendaro.Platform.Navigation;

namespace Vendaro.Platform.Tests.Navigation;

/// <summary>A large crowd's step is shared out among threads; what it does must not depend on how many.</summary>
public sealed class NavSharedStepTests
{
    /// <summary>
    /// Two streams crossing round a shelf into a crowd at its front, with walkers, bodies at rest, jams and path
    /// searches all in play: every agent ends each step on the same bits with any number of worker threads.
    /// </summary>
    [Fact]
    public void A_crowd_steps_the_same_to_the_bit_with_or_without_worker_threads()
    {
        List<Vector3[]> alone = Run(0);
        List<Vector3[]> shared = Run(3);
        for (int f = 0; f < alone.Count; f++)
        {
            for (int i = 0; i < alone[f].Length; i++)
            {
                Assert.True(alone[f][i] == shared[f][i], $"agent {i} at frame {f}: {alone[f][i]} alone, {shared[f][i]} shared out");
            }
        }
    }

    private static List<Vector3[]> Run(int workers)
    {
        var scene = new NavScene(-14f, -14f, 14f, 14f);
        scene.surface.workerThreads = workers;
        scene.Obstacle(0f, 2f, 6f, 1f, "Shelf");
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 240; i++)
        {
            float x = -12f + (i % 24 * 1f);
            float z = i < 120 ? -12f + (i / 24 * 1f) : 8f + ((i - 120) / 24 * 1f);
            NavMeshAgent a = scene.Agent(x, z, $"Agent {i}");
            a.speed = 3.5f + (i % 3 * 0.25f);
            agents.Add(a);
        }

        for (int i = 0; i < agents.Count; i++)
        {
            // Half make for the shelf's front, the rest cross to the far side.
            agents[i].SetDestination(i % 2 == 0 ? new Vector3(0f, 0f, 1f) : new Vector3(-agents[i].transform.position.X, 0f, i < 120 ? 12f : -12f));
        }

        var frames = new List<Vector3[]>();
        for (int f = 0; f < 600; f++)
        {
            scene.runner.Step(1);
            if (f % 10 == 9)
            {
                frames.Add(agents.ConvertAll(a => a.transform.position).ToArray());
            }
        }

        return frames;
    }
}
