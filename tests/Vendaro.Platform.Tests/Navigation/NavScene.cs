using System.Numerics;
using Vendaro.Platform.App;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Navigation;

/// <summary>A world with a walkable floor, and helpers to place obstacles and agents on it.</summary>
internal sealed class NavScene
{
    public NavScene(float minX, float minZ, float maxX, float maxZ)
    {
        world = new World { ThrowOnCallbackError = true };
        runner = new HeadlessRunner(world);
        surface = world.GetSystem<NavSurface>();
        surface.AddWalkableArea(new Vector3(minX, 0f, minZ), new Vector3(maxX, 0f, maxZ));
    }

    public World world { get; }

    public HeadlessRunner runner { get; }

    public NavSurface surface { get; }

    public NavObstacle Obstacle(float x, float z, float sizeX, float sizeZ, string name = "Obstacle")
    {
        var go = new GameObject(world, name);
        go.transform.position = new Vector3(x, 0.5f, z);
        var o = go.AddComponent<NavObstacle>();
        o.size = new Vector3(sizeX, 1f, sizeZ);
        return o;
    }

    public NavMeshAgent Agent(float x, float z, string name = "Agent")
    {
        var go = new GameObject(world, name);
        go.transform.position = new Vector3(x, 0f, z);
        return go.AddComponent<NavMeshAgent>();
    }

    /// <summary>
    /// A crowd standing on its own places, as round a shelf: 5 rows of 7, a body and a half apart, every other row
    /// shifted by half a place. Sent there, not yet arrived.
    /// </summary>
    public List<NavMeshAgent> StandingCrowd()
    {
        var standing = new List<NavMeshAgent>();
        for (int row = -2; row <= 2; row++)
        {
            for (int col = -3; col <= 3; col++)
            {
                NavMeshAgent a = Agent((col * 1.2f) + ((row & 1) * 0.6f), row * 1.05f, $"Standing {row},{col}");
                a.stoppingDistance = 0.2f;
                a.SetDestination(a.transform.position);
                standing.Add(a);
            }
        }

        return standing;
    }

    /// <summary>The arrival test the game's characters use.</summary>
    public static bool Arrived(NavMeshAgent a)
        => a.velocity.Length() < 0.08f && a.remainingDistance < a.stoppingDistance && !a.pathPending;

    /// <summary>Distance from the agent's centre into the box grown by the agent's radius; positive means inside.</summary>
    public static float Intrusion(NavMeshAgent a, NavObstacle o)
    {
        Vector3 p = a.transform.position;
        Vector3 c = o.transform.position;
        float dx = MathF.Abs(p.X - c.X) - o.size.X / 2f;
        float dz = MathF.Abs(p.Z - c.Z) - o.size.Z / 2f;
        float outside = new Vector2(MathF.Max(dx, 0f), MathF.Max(dz, 0f)).Length() + MathF.Min(MathF.Max(dx, dz), 0f);
        return a.radius - outside;
    }
}
