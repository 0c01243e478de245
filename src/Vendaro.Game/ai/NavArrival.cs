using Vendaro.Platform.Navigation;

namespace Vendaro;

/// <summary>When an AI character counts as arrived at its destination.</summary>
internal static class NavArrival
{
    public const float StandingSpeed = 0.08f;

    /// <summary>Standing (speed below 0.08) within the stopping distance; the caller tests the pending path.</summary>
    public static bool Stopped(NavMeshAgent agent)
        => agent.velocity.Length() < StandingSpeed && agent.remainingDistance < agent.stoppingDistance;

    public static bool Arrived(NavMeshAgent agent) => !agent.pathPending && Stopped(agent);
}
