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

    /// <summary>
    /// Right of way among walkers, lower first: of two walkers pressing on each other, the one with the higher
    /// number makes way (the later added, between equal numbers).
    /// </summary>
    public int avoidancePriority = 50;

    /// <summary>Whether the agent turns its object towards its motion.</summary>
    public bool updateRotation = true;

    // Braking aims to come to rest this share into the stopping distance.
    private const float BrakeAimShare = 0.5f;

    // Wanting at least this speed yet moving less than this share of the wanted step counts as stuck; held
    // that long, the agent re-plans from where it stands.
    private const float StuckMinSpeed = 0.2f;
    private const float StuckMoveShare = 0.1f;
    private const float StuckReplanSeconds = 0.5f;

    // Held up farther than this from the end of its path, an agent may wait (NavHeldUp).
    private const float WaitBeyondEnd = 2.5f;

    // Moving slower than this (squared, units per second) counts as still.
    internal const float StillSpeedSquared = 1e-4f;

    // The crowd's push fades in from the end of the path over this share of the stopping distance (or radius,
    // or the least reach, whichever is largest).
    private const float SeparationFadeShare = 0.5f;
    private const float MinSeparationReach = 0.05f;

    // Squared speed below which the agent keeps its facing; turns smaller than this (degrees) are not written.
    private const float TurnMinSpeedSquared = 0.0025f;
    private const float TurnMinDegrees = 1e-4f;

    // Squared distances under which two points count as the same (a repeated target, a path's end at the agent),
    // and under which a path's end still counts as its target.
    private const float SamePointSquared = 1e-8f;
    private const float EndAtTargetSquared = 1e-4f;

    private NavSurface? surface;
    private NavPath path = new();
    private float moveSpeed;
    private Vector2 moveDir;
    private int nextCorner;
    private int writtenVersion = int.MinValue;
    private float stuckTime;
    private Vector2 stepStart;
    private float wantedSpeed;
    private readonly NavHeldUp heldUp = new();
    private Vector3 position;
    private int positionVersion = int.MinValue;
    private float facing;
    private int facingVersion = int.MinValue;

    // Serial of the latest destination, and of the destination the held path was planned for.
    private int destinationSerial;
    private int pathSerial = -1;

    internal NavPath incomingPath = new();
    internal Vector2 target;

    // Where this agent is to stand: its own spot near the target, given when its search starts.
    internal Vector2 goal;

    // The grid cell of the walkable point the spot was found around (-1 for none).
    internal int goalCell = -1;

    // Re-planning because the crowd held it up: a spot where it stands will do.
    internal bool heldUpReplan;

    // The point the spot was found around.
    internal Vector2 goalCentre;

    internal NavRequest request;
    internal int requestId;
    internal int crowdIndex = -1;
    internal int claimIndex = -1;

    // Walking, or moved by a contact, in the last step: its contacts are looked at in this one.
    internal bool contactAwake = true;

    // How long the agent has been packed among more bodies than can touch it (NavContacts).
    internal float packedTime;

    /// <summary>The point last given to <see cref="SetDestination"/>.</summary>
    public Vector3 destination { get; private set; }

    /// <summary>Current velocity in units per second (horizontal).</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>True from <see cref="SetDestination"/> until its path is ready (at the earliest in the next navigation step), and while re-planning.</summary>
    public bool pathPending => request is NavRequest.Queued or NavRequest.Searching;

    /// <summary>True once the path of the latest request is known.</summary>
    public bool hasPath => path.count > 0 && pathSerial == destinationSerial;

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

    internal Vector2 FlatPosition => NavSurface.Flat(WorldPosition);

    /// <summary>The object's position, worked out again only once its transform (or a parent's) has changed.</summary>
    private Vector3 WorldPosition
    {
        get
        {
            Transform t = transform;
            if (t.version != positionVersion)
            {
                position = t.position;
                positionVersion = t.version;
            }

            return position;
        }
    }

    /// <summary>Where the agent will stand: its spot while it has a request under way or done, else where it is.</summary>
    internal Vector2 Claimed => request is NavRequest.Searching || (request == NavRequest.Ready && path.count > 0) ? goal : FlatPosition;

    /// <summary>Standing and meant to: no request under way and no path left ahead.</summary>
    internal bool standing => request is not (NavRequest.Queued or NavRequest.Searching) && (isStopped || nextCorner >= path.count);

    /// <summary>
    /// Holds its spot: standing, or with a path under way whose end lies within <paramref name="reach"/> of
    /// where it is (come to rest inside its stopping distance, or about to).
    /// </summary>
    internal bool Holds(float reach) => standing || (request == NavRequest.Ready && path.count > 0
        && Vector2.DistanceSquared(FlatPosition, path.end) <= reach * reach);

    /// <summary>Whether its last step moved it on its own (the crowd's contacts aside).</summary>
    internal bool moving => velocity.LengthSquared() >= StillSpeedSquared;

    /// <summary>Walking back onto the end of its path after the crowd pushed it off.</summary>
    internal bool returning { get; private set; }

    /// <summary>Standing, or come to rest inside the stopping distance of its path's end (where it stays).</summary>
    internal bool settled => standing || (request == NavRequest.Ready && moveSpeed == 0f && path.count > 0
        && path.Remaining(FlatPosition, nextCorner) <= NonNegative(stoppingDistance));

    internal float topSpeed => NonNegative(speed);

    /// <summary>Where its path ends; where it stands without one.</summary>
    internal Vector2 PathEnd => path.count > 0 ? path.end : FlatPosition;

    internal Vector2 heading => nextCorner < path.count && moveSpeed > 0f ? moveDir : Vector2.Zero;

    /// <summary>
    /// Asks for a path to <paramref name="target"/>. From now on <see cref="hasPath"/> and
    /// <see cref="remainingDistance"/> speak of this request; <see cref="pathPending"/> stays true at least
    /// until the next navigation step. A target off the surface or inside an obstacle is replaced by the
    /// nearest point the agent can reach.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        RequireFinite(target, "sent to", nameof(target));
        Vector2 t = NavSurface.Flat(target);

        // A repeat of the request still being planned keeps its search going.
        bool samePending = pathPending && Vector2.DistanceSquared(t, this.target) < SamePointSquared;
        destination = target;
        this.target = t;
        destinationSerial++;
        if (!samePending)
        {
            requestId++;
            request = NavRequest.Queued;
        }

        return true;
    }

    /// <summary>Places the agent at the walkable point nearest to <paramref name="position"/> and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        RequireFinite(position, "warped to", nameof(position));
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
        request = NavRequest.None;
        path.Clear();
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
        if (request is not (NavRequest.None or NavRequest.Queued))
        {
            requestId++;
            request = NavRequest.Queued;
        }
    }

    internal void SurfaceChanged(NavSurface nav)
    {
        if (request is NavRequest.None or NavRequest.Queued)
        {
            return;
        }

        if (path.count == 0)
        {
            // A request that failed (no surface yet) is tried again.
            RequestReplan();
            return;
        }

        if (Vector2.DistanceSquared(path.end, goal) > EndAtTargetSquared)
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

    /// <summary>The scheduler starts this request's search, which may take several steps.</summary>
    internal void BeginSearch() => request = NavRequest.Searching;

    /// <summary>The search under way was dropped: its request, if still the latest, waits its turn again.</summary>
    internal void RequeueSearch(int searchedRequest)
    {
        if (request == NavRequest.Searching && requestId == searchedRequest)
        {
            request = NavRequest.Queued;
        }
    }

    internal void ReceivePath()
    {
        (path, incomingPath) = (incomingPath, path);
        nextCorner = 0;
        if (path.count > 0 && Vector2.DistanceSquared(path.end, FlatPosition) < SamePointSquared)
        {
            nextCorner = path.count;
        }

        request = NavRequest.Ready;
        pathSerial = destinationSerial;
        stuckTime = 0f;
        heldUp.NewPath();
    }

    internal void FailRequest()
    {
        request = NavRequest.Failed;
        path.Clear();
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
        if (nav.Walkable(p, r))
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
        if (isStopped || nextCorner >= path.count || heldUp.waiting)
        {
            return 0f;
        }

        float s = MathF.Max(NonNegative(stoppingDistance), MathF.Max(NonNegative(radius), MinSeparationReach));
        float remaining = path.Remaining(FlatPosition, nextCorner);
        return Math.Clamp((remaining - s) / (SeparationFadeShare * s), 0f, 1f);
    }

    internal void StepMotion(NavSurface nav, float dt, NavCrowd crowd)
    {
        if (dt <= 0f)
        {
            return;
        }

        Vector2 start = FlatPosition;
        stepStart = start;
        Vector2 p = start;
        float back = MathF.Max(NonNegative(stoppingDistance), MinSeparationReach);
        if (!isStopped && path.count > 0 && nextCorner >= path.count && request == NavRequest.Ready
            && Vector2.DistanceSquared(start, path.end) > back * back)
        {
            // Pushed off the end of its path by the crowd: it walks back (and counts as at rest meanwhile, so
            // walkers still push it aside).
            nextCorner = path.count - 1;
            returning = true;
        }

        returning &= nextCorner < path.count && request == NavRequest.Ready;

        float top = topSpeed;
        float accel = NonNegative(acceleration);
        bool following = !isStopped && nextCorner < path.count;
        float desired = 0f;
        if (following)
        {
            // Brake so as to come to rest part way into the stopping distance.
            float aim = NonNegative(stoppingDistance) * BrakeAimShare;
            float left = path.Remaining(p, nextCorner) - aim;
            desired = left <= 0f ? 0f : accel > 0f ? MathF.Min(top, MathF.Sqrt(2f * accel * left)) : top;
        }

        if (following && heldUp.waiting)
        {
            // Held up by the crowd: it stands rather than press on.
            desired = 0f;
            moveSpeed = 0f;
        }

        if (following && crowd.EndTaken(crowdIndex))
        {
            // Someone stands on its end: this is as near as it gets, and its path ends here now.
            path.Clear();
            path.Add(p);
            path.Finish();
            nextCorner = path.count;
            following = false;
            desired = 0f;
        }

        moveSpeed = accel > 0f ? MathUtil.MoveTowards(moveSpeed, desired, accel * dt) : desired;
        if (path.count > 0 && nextCorner >= path.count)
        {
            // At the end of the path (or sent to where it stands): stand still.
            moveSpeed = 0f;
        }

        if (following)
        {
            Vector2 seg = path[nextCorner] - p;
            float d = seg.Length();
            if (d > 1e-6f)
            {
                moveDir = seg / d;
            }
        }

        // The walkers it touches take out what would press into them: of the rest, the part along its way is
        // walked along the path, the part across it is added on.
        Vector2 free = crowd.Clip(crowdIndex, (moveDir * moveSpeed) + crowd.PushOf(crowdIndex));
        float along = Math.Clamp(Vector2.Dot(free, moveDir), 0f, moveSpeed);
        Vector2 push = free - (moveDir * along);

        if (following)
        {
            float step = along * dt;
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
            p += moveDir * (along * dt);
        }

        float r = nav.EffectiveRadius(radius);
        Vector2 end = nav.Slide(start, nav.Walkable(p + push * dt, r) ? p + push * dt : p, r);

        if (end != start)
        {
            Place(end);
        }

        Vector2 v = (end - start) / dt;
        velocity = new Vector3(v.X, 0f, v.Y);
        Turn(v, dt);
        wantedSpeed = desired;
    }

    /// <summary>Judges whether it is stuck, or held up by the crowd, by how far the body got in this step, once the contacts have moved it.</summary>
    internal void EndStep(NavSurface nav, float dt, NavCrowd crowd)
    {
        if (dt <= 0f)
        {
            return;
        }

        Vector2 moved = FlatPosition - stepStart;
        bool waiting = heldUp.waiting;
        if (!waiting)
        {
            WatchForStuck(wantedSpeed, moved.Length(), dt);
        }

        // Pushed back counts as held up too, and a wait is judged as a walk held up.
        bool walking = waiting || wantedSpeed > StuckMinSpeed;
        bool held = waiting || (walking && Vector2.Dot(moved, moveDir) < NavHeldUp.MoveShare * wantedSpeed * dt);
        float left = walking && nextCorner < path.count ? path.Remaining(FlatPosition, nextCorner) : 0f;
        bool canReplan = request == NavRequest.Ready && !isStopped;
        float body = 2f * NonNegative(radius);
        if (waiting ? heldUp.Wait(dt, canReplan, left, body) : heldUp.Note(held, dt, canReplan, walking, left, body))
        {
            // It looks again, and may stand where it is if there is room.
            heldUpReplan = true;
            RequestReplan();
        }

        if (waiting)
        {
            return;
        }

        if (heldUp.SqueezeDue(dt) && Narrow(nav))
        {
            heldUp.Squeeze();
        }

        // Held up by one at rest in its way, it stands a while rather than press into the crowd; near its end it
        // presses on, as looking again while it waited there would leave it short of its place.
        heldUp.WaitIfDue(held && crowd.StillAhead(crowdIndex) && left > WaitBeyondEnd);
    }

    /// <summary>Held up a while against others, wanting to walk: two such meeting head on squeeze past each other.</summary>
    internal bool squeezing => heldUp.squeezing;

    /// <summary>Boxed in by a crowd that cannot make way, it slips through the others for a while.</summary>
    internal bool slipping => heldUp.slipping;

    /// <summary>Whether the way where it stands is too narrow for two bodies side by side.</summary>
    private bool Narrow(NavSurface nav)
    {
        float r = nav.EffectiveRadius(radius);
        Vector2 p = FlatPosition;
        Vector2 side = new(moveDir.Y, -moveDir.X);
        float step = MathF.Max(nav.cellSize * 0.5f, MinSeparationReach);
        float width = 0f;
        for (int hand = -1; hand <= 1; hand += 2)
        {
            for (int k = 1; k * step <= 2f * r && nav.Walkable(p + (side * (hand * k * step)), r); k++)
            {
                width += step;
            }
        }

        return width < (2f * r) - step;
    }

    /// <summary>Moves the body without touching its velocity (another body's contact moved it, not its own motion).</summary>
    internal void Nudge(Vector2 p) => Place(p);

    /// <summary>Where the body stood before this step's motion.</summary>
    internal Vector2 StepStartPosition => stepStart;

    /// <summary>Puts the body back where it stood and stops it: its step would have pressed it into another.</summary>
    internal void HoldAt(Vector2 p)
    {
        Place(p);
        velocity = Vector3.Zero;
    }

    private void WatchForStuck(float desired, float moved, float dt)
    {
        if (desired > StuckMinSpeed && moved < StuckMoveShare * desired * dt)
        {
            stuckTime += dt;
            if (stuckTime > StuckReplanSeconds)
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
        if (!updateRotation || v.LengthSquared() < TurnMinSpeedSquared)
        {
            return;
        }

        float current = Facing;
        float wanted = MathF.Atan2(v.X, v.Y) * MathUtil.Rad2Deg;
        float delta = wanted - current;
        delta -= 360f * MathF.Floor((delta + 180f) / 360f);
        float maxTurn = NonNegative(angularSpeed) * dt;
        float turned = current + Math.Clamp(delta, -maxTurn, maxTurn);
        if (MathF.Abs(turned - current) > TurnMinDegrees)
        {
            transform.rotation = MathUtil.Yaw(turned);
            writtenVersion = transform.version;
        }
    }

    /// <summary>The object's heading in degrees about the vertical, worked out again only once its transform (or a parent's) has changed other than by <see cref="Place"/>.</summary>
    private float Facing
    {
        get
        {
            Transform t = transform;
            if (t.version != facingVersion)
            {
                Vector3 f = t.forward;
                facing = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
                facingVersion = t.version;
            }

            return facing;
        }
    }

    private void Place(Vector2 p)
    {
        Vector3 old = WorldPosition;
        bool facingKnown = facingVersion == transform.version;
        transform.position = new Vector3(p.X, old.Y, p.Y);
        writtenVersion = transform.version;

        // A move leaves the heading as it was.
        facingVersion = facingKnown ? writtenVersion : facingVersion;
    }

    private static float NonNegative(float value) => float.IsFinite(value) && value > 0f ? value : 0f;

    private void RequireFinite(Vector3 point, string what, string parameter)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
        {
            throw new ArgumentException($"Agent '{name}' was {what} a point that is not finite: {point}.", parameter);
        }
    }
}
