using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Navigation;

// Stub until the owner's branch lands.
public sealed class NavMeshAgent : Component
{
    public float speed = 3.5f;

    public float stoppingDistance = 0.5f;

    public Vector3 destination { get; private set; }

    public Vector3 velocity { get; private set; }

    public bool pathPending { get; private set; }

    public float remainingDistance => Vector3.Distance(transform.position, destination);

    public bool SetDestination(Vector3 target)
    {
        destination = target;
        return true;
    }
}
