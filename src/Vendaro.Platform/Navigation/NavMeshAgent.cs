using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// Walks its object over the world's <see cref="NavSurface"/> to a destination: requests a path, accelerates
/// along it, turns towards its motion, and slows to a stop inside <see cref="stoppingDistance"/> of the end,
/// so that "speed below 0.08, remaining distance below the stopping distance, no path pending" becomes true
/// on arrival. Usable as soon as it is added; it moves in the navigation phase, on scaled time.
/// </summary>
public sealed class NavMeshAgent : Component
{
    /// <summary>Top speed in units per second.</summary>
    public float speed = 3.5f;

    /// <summary>Speeding up and braking, in units per second squared; 0 changes speed at once.</summary>
    public float acceleration = 8f;

    /// <summary>Turning rate in degrees per second.</summary>
    public float angularSpeed = 360f;

    /// <summary>The agent stops once it is this close to the end of its path (measured along the path).</summary>
    public float stoppingDistance = 0.5f;

    /// <summary>Radius kept clear of obstacles and, loosely, of other agents.</summary>
    public float radius = 0.4f;

    /// <summary>Whether the agent turns its object towards its motion.</summary>
    public bool updateRotation = true;

    private NavSurface? surface;
    private NavPath path = new();
    private float moveSpeed;
    private Vector2 moveDir;
    private int nextCorner;
    private bool pathValid;
    private int writtenVersion = int.MinValue;
    private float stuckTime;

    internal NavPath incomingPath = new();
    internal Vector2 target;
    internal bool needsPath;
    internal int requestId;
    internal int crowdIndex = -1;
    private bool hasDestination;

    /// <summary>The point last given to <see cref="SetDestination"/>.</summary>
    public Vector3 destination { get; private set; }

    /// <summary>Current velocity in units per second (horizontal).</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>True from <see cref="SetDestination"/> until its path is ready (at the earliest in the next navigation step), and while re-planning.</summary>
    public bool pathPending { get; private set; }

    /// <summary>True once the path of the latest request is known.</summary>
    public bool hasPath { get; private set; }

    /// <summary>When set, the agent brakes and stands, keeping its path.</summary>
    public bool isStopped { get; set; }

    /// <summary>Distance along the path to its end; <see cref="float.PositiveInfinity"/> while no path of the latest request is known.</summary>
    public float remainingDistance => hasPath ? path.Remaining(FlatPosition, nextCorner) : float.PositiveInfinity;

    /// <summary>The end of the path (the nearest reachable point to the destination); the agent's position without a path.</summary>
    public Vector3 pathEndPosition
    {
        get
        {
            Vector3 p = transform.position;
            return hasPath && path.count > 0 ? new Vector3(path.end.X, p.Y, path.end.Y) : p;
        }
    }

    internal Vector2 FlatPosition => NavSurface.Flat(transform.position);

    internal float topSpeed => NonNegative(speed);

    internal Vector2 heading => pathValid && nextCorner < path.count && moveSpeed > 0f ? moveDir : Vector2.Zero;

    /// <summary>
    /// Asks for a path to <paramref name="target"/>. From now on <see cref="hasPath"/> and
    /// <see cref="remainingDistance"/> speak of this request; <see cref="pathPending"/> stays true at least
    /// until the next navigation step. A target off the surface or inside an obstacle is replaced by the
    /// nearest point the agent can reach.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            throw new ArgumentException($"Agent '{name}' was sent to a point that is not finite: {target}.", nameof(target));
        }

        Vector2 t = NavSurface.Flat(target);

        // A repeat of the request still being planned keeps its search going.
        bool samePending = pathPending && hasDestination && Vector2.DistanceSquared(t, this.target) < 1e-8f;
        destination = target;
        this.target = t;
        hasDestination = true;
        hasPath = false;
        pathPending = true;
        if (!samePending)
        {
            requestId++;
            needsPath = true;
        }

        return true;
    }

    /// <summary>Places the agent at the walkable point nearest to <paramref name="position"/> and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
        {
            throw new ArgumentException($"Agent '{name}' was warped to a point that is not finite: {position}.", nameof(position));
        }

        bool onSurface = Surface.SamplePosition(position, radius, out Vector3 placed);
        transform.position = placed;
        writtenVersion = transform.version;
        ResetPath();
        moveSpeed = 0f;
        velocity = Vector3.Zero;
        return onSurface;
    }

    /// <summary>Forgets the destination and path; the agent brakes to a stand.</summary>
    public void ResetPath()
    {
        requestId++;
        needsPath = false;
        pathPending = false;
        hasPath = false;
        pathValid = false;
        hasDestination = false;
    }

    /// <summary>Fills <paramref name="corners"/> with the path still ahead: the agent's position, then each corner.</summary>
    public void GetPathCorners(List<Vector3> corners)
    {
        corners.Clear();
        Vector3 p = transform.position;
        corners.Add(p);
        if (!hasPath)
        {
            return;
        }

        for (int i = nextCorner; i < path.count; i++)
        {
            corners.Add(new Vector3(path[i].X, p.Y, path[i].Y));
        }
    }

    internal override void OnAttached()
    {
        surface = world.GetSystem<NavSurface>();
        surface.AddAgent(this);
    }

    internal override void OnDetached()
    {
        surface?.RemoveAgent(this);
        surface = null;
    }

    protected override void OnDisable()
    {
        moveSpeed = 0f;
        velocity = Vector3.Zero;
    }

    private NavSurface Surface => surface ??= world.GetSystem<NavSurface>();

    internal void RequestReplan()
    {
        if (hasDestination && !needsPath)
        {
            requestId++;
            needsPath = true;
            pathPending = true;
        }
    }

    internal void SurfaceChanged(NavSurface nav)
    {
        if (!hasDestination || needsPath)
        {
            return;
        }

        if (!pathValid)
        {
            // A request that failed (no surface yet) is tried again.
            RequestReplan();
            return;
        }

        if (Vector2.DistanceSquared(path.end, target) > 1e-4f)
        {
            RequestReplan();
            return;
        }

        float r = nav.EffectiveRadius(radius);
        int budget = int.MaxValue;
        Vector2 from = FlatPosition;
        for (int i = nextCorner; i < path.count; i++)
        {
            if (!nav.Grid.LineWalkable(from, path[i], r, ref budget))
            {
                RequestReplan();
                return;
            }

            from = path[i];
        }
    }

    internal void ReceivePath()
    {
        (path, incomingPath) = (incomingPath, path);
        nextCorner = 0;
        if (path.count > 0 && Vector2.DistanceSquared(path.end, FlatPosition) < 1e-8f)
        {
            nextCorner = path.count;
        }

        pathValid = true;
        hasPath = true;
        pathPending = false;
        stuckTime = 0f;
    }

    internal void FailRequest()
    {
        needsPath = false;
        pathPending = false;
        hasPath = false;
        pathValid = false;
    }

    /// <summary>Moves the agent out of a blocked cell (an obstacle switched on over it) and notices outside moves.</summary>
    internal void KeepOnSurface(NavSurface nav)
    {
        if (transform.version != writtenVersion)
        {
            // Placed by someone else: the path from here is unknown.
            writtenVersion = transform.version;
            RequestReplan();
        }

        float r = nav.EffectiveRadius(radius);
        Vector2 p = FlatPosition;
        int cell = nav.Grid.CellAt(p);
        if (cell >= 0 && nav.Grid.Walkable(cell, r))
        {
            return;
        }

        if (nav.Nearest(p, r, out Vector2 moved))
        {
            Place(moved);
            RequestReplan();
        }
    }

    /// <summary>0 near the end of the path (so crowding never keeps an agent from arriving), 1 from about 1.5 stopping distances out.</summary>
    internal float SeparationWeight()
    {
        if (!pathValid || isStopped || nextCorner >= path.count)
        {
            return 0f;
        }

        float s = MathF.Max(NonNegative(stoppingDistance), MathF.Max(NonNegative(radius), 0.05f));
        float remaining = path.Remaining(FlatPosition, nextCorner);
        return Math.Clamp((remaining - s) / (0.5f * s), 0f, 1f);
    }

    internal void StepMotion(NavSurface nav, float dt, Vector2 push)
    {
        if (dt <= 0f)
        {
            return;
        }

        Vector2 start = FlatPosition;
        Vector2 p = start;
        float top = topSpeed;
        float accel = NonNegative(acceleration);
        bool following = pathValid && !isStopped && nextCorner < path.count;
        float desired = 0f;
        if (following)
        {
            // Brake so as to come to rest half way into the stopping distance.
            float aim = NonNegative(stoppingDistance) * 0.5f;
            float left = path.Remaining(p, nextCorner) - aim;
            desired = left <= 0f ? 0f : accel > 0f ? MathF.Min(top, MathF.Sqrt(2f * accel * left)) : top;
        }

        moveSpeed = accel > 0f ? MathUtil.MoveTowards(moveSpeed, desired, accel * dt) : desired;
        if (pathValid && nextCorner >= path.count)
        {
            // At the end of the path (or sent to where it stands): stand still.
            moveSpeed = 0f;
        }

        if (following)
        {
            float step = moveSpeed * dt;
            while (step > 0f && nextCorner < path.count)
            {
                Vector2 seg = path[nextCorner] - p;
                float d = seg.Length();
                if (d > 1e-6f)
                {
                    moveDir = seg / d;
                }

                if (d <= step)
                {
                    p = path[nextCorner];
                    step -= d;
                    nextCorner++;
                }
                else
                {
                    p += moveDir * step;
                    step = 0f;
                }
            }

            if (nextCorner >= path.count)
            {
                moveSpeed = 0f;
            }
        }
        else
        {
            p += moveDir * (moveSpeed * dt);
        }

        float r = nav.EffectiveRadius(radius);
        Vector2 end = Walkable(nav, p + push * dt, r) ? p + push * dt : p;
        if (!Walkable(nav, end, r))
        {
            Vector2 alongX = new(end.X, start.Y);
            Vector2 alongZ = new(start.X, end.Y);
            end = Walkable(nav, alongX, r) ? alongX : Walkable(nav, alongZ, r) ? alongZ : start;
        }

        if (end != start)
        {
            Place(end);
        }

        Vector2 v = (end - start) / dt;
        velocity = new Vector3(v.X, 0f, v.Y);
        Turn(v, dt);
        WatchForStuck(desired, (end - start).Length(), dt);
    }

    private void WatchForStuck(float desired, float moved, float dt)
    {
        if (desired > 0.2f && moved < 0.1f * desired * dt)
        {
            stuckTime += dt;
            if (stuckTime > 0.5f)
            {
                stuckTime = 0f;
                RequestReplan();
            }
        }
        else
        {
            stuckTime = 0f;
        }
    }

    private void Turn(Vector2 v, float dt)
    {
        if (!updateRotation || v.LengthSquared() < 0.0025f)
        {
            return;
        }

        Vector3 f = transform.forward;
        float current = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        float wanted = MathF.Atan2(v.X, v.Y) * MathUtil.Rad2Deg;
        float delta = wanted - current;
        delta -= 360f * MathF.Floor((delta + 180f) / 360f);
        float maxTurn = NonNegative(angularSpeed) * dt;
        float turned = current + Math.Clamp(delta, -maxTurn, maxTurn);
        if (MathF.Abs(turned - current) > 1e-4f)
        {
            transform.rotation = MathUtil.Yaw(turned);
            writtenVersion = transform.version;
        }
    }

    private void Place(Vector2 p)
    {
        Vector3 old = transform.position;
        transform.position = new Vector3(p.X, old.Y, p.Y);
        writtenVersion = transform.version;
    }

    private static float NonNegative(float value) => float.IsFinite(value) && value > 0f ? value : 0f;

    private static bool Walkable(NavSurface nav, Vector2 p, float r)
    {
        int cell = nav.Grid.CellAt(p);
        return cell >= 0 && nav.Grid.Walkable(cell, r);
    }
}
