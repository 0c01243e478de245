using System.Numerics;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;

namespace Vendaro.Bench.Scenes;

/// <summary>Sends each agent that has arrived to the next of a fixed list of walkable points, as the game's characters do.</summary>
public sealed class Wanderers : Component
{
    public NavMeshAgent[] agents = Array.Empty<NavMeshAgent>();

    public Vector3[] targets = Array.Empty<Vector3>();

    private int next;

    public int sent { get; private set; }

    protected override void Update()
    {
        for (int i = 0; i < agents.Length; i++)
        {
            NavMeshAgent a = agents[i];
            bool arrived = a.velocity.Length() < 0.08f && a.remainingDistance < a.stoppingDistance && !a.pathPending;
            if (arrived || !a.hasPath && !a.pathPending)
            {
                a.SetDestination(targets[next]);
                next = (next + 1) % targets.Length;
                sent++;
            }
        }
    }
}
