using System.Numerics;
using Vendaro.Platform.Navigation;

namespace Vendaro.Content.Bot;

/// <summary>
/// Walks the character along a path planned on the walkable surface by turning the stick towards the next
/// corner, easing off near the goal so the character comes to rest on it. Re-plans when the character makes
/// no headway.
/// </summary>
internal sealed class PathFollower
{
    public const float ArriveDistance = 0.2f;
    private const float CornerReach = 0.3f;
    private const float SlowDownDistance = 1.5f;
    private const float MinimumPush = 0.25f;
    private const float StuckSeconds = 0.8f;
    private const float StuckDistance = 0.2f;

    private readonly List<Vector3> corners = new(64);
    private readonly float radius;
    private int next;
    private Vector3 goal;
    private bool hasGoal;
    private float stuckTimer;
    private Vector3 stuckFrom;

    public PathFollower(float radius) => this.radius = radius;

    public Vector3 Goal => goal;

    /// <summary>Where the planned path ends: the goal, or the nearest point to it the character can reach.</summary>
    public Vector3 PathEnd => corners.Count > 0 ? corners[^1] : goal;

    /// <summary>Heads for <paramref name="target"/>; the same goal keeps the current path.</summary>
    public void SetGoal(NavSurface surface, Vector3 from, Vector3 target)
    {
        if (hasGoal && Vector3.DistanceSquared(goal, target) < 0.01f)
        {
            return;
        }

        goal = target;
        hasGoal = true;
        Plan(surface, from);
    }

    public void Clear()
    {
        hasGoal = false;
        corners.Clear();
    }

    /// <summary>The stick value for this frame; zero once the character stands at the goal.</summary>
    public Vector2 Steer(NavSurface surface, Vector3 position, float dt)
    {
        if (!hasGoal || corners.Count == 0)
        {
            return Vector2.Zero;
        }

        while (next < corners.Count - 1 && Flat(corners[next] - position).Length() < CornerReach)
        {
            next++;
        }

        Vector2 toward = Flat(corners[next] - position);
        float distance = toward.Length();
        bool last = next == corners.Count - 1;
        if (last && distance < ArriveDistance)
        {
            stuckTimer = 0f;
            return Vector2.Zero;
        }

        stuckTimer += dt;
        if (stuckTimer >= StuckSeconds)
        {
            if (Flat(position - stuckFrom).Length() < StuckDistance)
            {
                Plan(surface, position);
                return Steer(surface, position, 0f);
            }

            stuckTimer = 0f;
            stuckFrom = position;
        }

        float push = last ? Math.Clamp(distance / SlowDownDistance, MinimumPush, 1f) : 1f;
        return toward / distance * push;
    }

    /// <summary>Whether the character stands within reach of the goal.</summary>
    public bool IsAt(Vector3 position) => hasGoal && Flat(PathEnd - position).Length() < ArriveDistance * 1.5f;

    private void Plan(NavSurface surface, Vector3 from)
    {
        corners.Clear();
        next = 0;
        stuckTimer = 0f;
        stuckFrom = from;
        if (!surface.CalculatePath(from, goal, radius, corners) || corners.Count == 0)
        {
            corners.Add(goal);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
