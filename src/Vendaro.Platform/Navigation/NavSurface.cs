using System.Numerics;
using Vendaro.Platform.Jobs;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// The world's walkable surface: floor rectangles (<see cref="AddWalkableArea"/>) minus the footprints of the
/// enabled <see cref="NavObstacle"/>s, kept as a grid of <see cref="cellSize"/> cells that knows each cell's
/// clearance, so agents of any radius up to <see cref="maxAgentRadius"/> share it. In the navigation phase it
/// applies obstacle changes, answers path requests within <see cref="maxSearchWorkPerFrame"/> and moves the
/// agents. Queries made between steps already see obstacles switched on or off earlier in the frame;
/// obstacles moved or resized are picked up at the next navigation step.
/// </summary>
public sealed class NavSurface : WorldSystem
{
    private readonly NavFloor floor = new();
    private readonly NavGrid grid = new();
    private readonly NavScheduler scheduler = new();
    private readonly NavCrowd crowd = new();
    private readonly NavContacts contacts = new();
    private readonly NavSpots spots = new();
    private readonly NavOverlapProbe probe = new();
    private readonly NavAgentSteps steps = new();
    private JobPool jobs = new(JobPool.SpareCores);
    private readonly NavCollider collider;
    private readonly List<NavObstacle> obstacles = new();
    private readonly List<NavMeshAgent> agents = new();
    private readonly List<NavBody> bodies = new();
    private readonly NavPath scratchPath = new();
    private NavPlanner? queryPlanner;
    private float cellSizeValue = 0.25f;
    private float maxAgentRadiusValue = 1f;
    private bool obstaclesDirty;
    private int stepVersion = -1;
    private bool reportedNoArea;
    private int maxSearchWork = 2048;
    private int queryExpanded = -1;

    public NavSurface() => collider = new NavCollider(floor, grid, obstacles);

    public override FramePhase? Phase => FramePhase.Navigation;

    /// <summary>Edge of one grid cell; changing it rebuilds the grid.</summary>
    public float cellSize
    {
        get => cellSizeValue;
        set
        {
            if (!(value >= 0.05f && value <= 4f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The cell size must lie between 0.05 and 4 units.");
            }

            cellSizeValue = value;
            Rebuild();
        }
    }

    /// <summary>
    /// Threads beside the frame's own that a large crowd's step is shared out among (0 to
    /// <see cref="JobPool.MaxWorkers"/>; by default one per spare core). The outcome is the same with any number.
    /// </summary>
    public int workerThreads
    {
        get => jobs.Workers;
        set
        {
            if (value < 0 || value > JobPool.MaxWorkers)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The worker threads must number 0 to {JobPool.MaxWorkers}.");
            }

            jobs = new JobPool(value);
        }
    }

    /// <summary>Largest agent or walker radius the surface keeps clearance for; larger radii count as this one.</summary>
    public float maxAgentRadius
    {
        get => maxAgentRadiusValue;
        set
        {
            if (!(value > 0f && value <= 10f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The largest agent radius must lie between 0 and 10 units.");
            }

            maxAgentRadiusValue = value;
            Rebuild();
        }
    }

    /// <summary>Search work (cells expanded or probed) per navigation step; a longer request stays pending into the next frame.</summary>
    public int maxSearchWorkPerFrame
    {
        get => maxSearchWork;
        set => maxSearchWork = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The search work per frame must be at least 1.");
    }

    public bool hasWalkableArea => floor.areaCount > 0;

    /// <summary>Bumped whenever the walkable cells change.</summary>
    public int version { get; private set; }

    /// <summary>Cells expanded by the last A* search (0 when a straight line answered the request).</summary>
    public int lastSearchExpanded => queryExpanded >= 0 ? queryExpanded : scheduler.lastExpanded;

    public int agentCount => agents.Count;

    /// <summary>Adds a walkable floor rectangle between two corners (x and z are used; y is ignored).</summary>
    public void AddWalkableArea(Vector3 min, Vector3 max)
    {
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Z) || !float.IsFinite(max.X) || !float.IsFinite(max.Z))
        {
            throw new ArgumentException($"A walkable area needs finite corners, got {min} and {max}.");
        }

        float x0 = MathF.Min(min.X, max.X);
        float x1 = MathF.Max(min.X, max.X);
        float z0 = MathF.Min(min.Z, max.Z);
        float z1 = MathF.Max(min.Z, max.Z);
        if (x1 - x0 <= 0f || z1 - z0 <= 0f)
        {
            throw new ArgumentException($"A walkable area must have an extent in x and z, got {min} and {max}.");
        }

        floor.Add(x0, z0, x1, z1);
        Rebuild();
    }

    /// <summary>Whether a circle of <paramref name="radius"/> may stand at the point (judged by the point's cell).</summary>
    public bool IsWalkable(Vector3 point, float radius)
    {
        Refresh(false);
        return Walkable(Flat(point), EffectiveRadius(radius));
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> for the radius: the point itself when walkable, otherwise the nearest cell's centre.</summary>
    public bool SamplePosition(Vector3 point, float radius, out Vector3 nearest)
    {
        Refresh(false);
        nearest = point;
        if (!hasWalkableArea || !Nearest(Flat(point), EffectiveRadius(radius), out Vector2 p))
        {
            return false;
        }

        nearest = new Vector3(p.X, point.Y, p.Y);
        return true;
    }

    /// <summary>Whether a circle of <paramref name="radius"/> can move in a straight line between the points.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to, float radius)
    {
        Refresh(false);
        int budget = int.MaxValue;
        return hasWalkableArea && grid.LineWalkable(Flat(from), Flat(to), EffectiveRadius(radius), ref budget);
    }

    /// <summary>
    /// Plans a path at once, without a work bound (tools and tests; agents use their own requests). Fills
    /// <paramref name="corners"/> with the corners after <paramref name="from"/>, the end point last, at the
    /// height of <paramref name="from"/>. A target that cannot be reached is replaced by the nearest point
    /// that can. False when there is no walkable surface.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, float radius, List<Vector3> corners)
    {
        Refresh(false);
        corners.Clear();
        if (!hasWalkableArea || !float.IsFinite(to.X) || !float.IsFinite(to.Z))
        {
            return false;
        }

        float r = EffectiveRadius(radius);
        if (!SamplePosition(from, r, out Vector3 start))
        {
            return false;
        }

        if (queryPlanner == null)
        {
            queryPlanner = new NavPlanner();
            queryPlanner.Resize(grid);
        }

        int budget = int.MaxValue;
        Vector2 s = Flat(start);
        if (!queryPlanner.Begin(s, Flat(to), r, version, scratchPath, ref budget))
        {
            budget = int.MaxValue;
            queryPlanner.Continue(s, scratchPath, ref budget);
        }

        queryExpanded = queryPlanner.lastExpanded;
        for (int i = 0; i < scratchPath.count; i++)
        {
            corners.Add(new Vector3(scratchPath[i].X, from.Y, scratchPath[i].Y));
        }

        return true;
    }

    /// <summary>
    /// Moves a circle by <paramref name="delta"/> and slides it along whatever blocks it: obstacle footprints
    /// and the floor's edge, measured exactly. A circle left inside a blocker (an obstacle switched on over
    /// it) is first moved to the nearest walkable point. Without walkable areas the move is free.
    /// </summary>
    public Vector3 Move(Vector3 from, Vector3 delta, float radius)
    {
        Refresh(false);
        if (!hasWalkableArea)
        {
            return from + delta;
        }

        Vector2 p = collider.Move(Flat(from), Flat(delta), EffectiveRadius(radius));
        return new Vector3(p.X, from.Y + delta.Y, p.Y);
    }

    internal NavGrid Grid => grid;

    internal NavSpots Spots => spots;

    internal float EffectiveRadius(float radius)
        => float.IsFinite(radius) ? Math.Clamp(radius, 0f, maxAgentRadiusValue) : 0f;

    /// <summary>Whether a circle of the (effective) radius may stand at the point, judged by the point's cell.</summary>
    internal bool Walkable(Vector2 p, float radius)
    {
        int cell = grid.CellAt(p);
        return cell >= 0 && grid.Walkable(cell, radius);
    }

    /// <summary>The move from <paramref name="start"/> to <paramref name="end"/>, or the part of it along x or z that stays walkable.</summary>
    internal Vector2 Slide(Vector2 start, Vector2 end, float radius)
    {
        if (Walkable(end, radius))
        {
            return end;
        }

        Vector2 alongX = new(end.X, start.Y);
        Vector2 alongZ = new(start.X, end.Y);
        return Walkable(alongX, radius) ? alongX : Walkable(alongZ, radius) ? alongZ : start;
    }

    internal void MarkObstaclesDirty() => obstaclesDirty = true;

    internal void AddObstacle(NavObstacle obstacle)
    {
        obstacles.Add(obstacle);
        obstaclesDirty = true;
    }

    internal void RemoveObstacle(NavObstacle obstacle)
    {
        obstacles.Remove(obstacle);
        if (obstacle.applied && grid.width > 0)
        {
            obstacle.applied = false;
            RecomputeRegion(obstacle.appliedBox.minX, obstacle.appliedBox.minZ, obstacle.appliedBox.maxX, obstacle.appliedBox.maxZ);
        }
    }

    /// <summary>
    /// Active agents and bodies not steered that overlap another deeper than <paramref name="depthShare"/> of the smaller radius,
    /// counted exactly over every pair in reach. A measure for soaks and benchmarks.
    /// </summary>
    public int CountOverlappingBodies(float depthShare)
    {
        probe.Begin();
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent a = agents[i];
            if (a.isActiveAndEnabled)
            {
                probe.NextBody();
                probe.AddCircle(a.FlatPosition, EffectiveRadius(a.radius));
            }
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            probe.NextBody();
            probe.AddCircle(bodies[i].position, EffectiveRadius(bodies[i].radius));
        }

        return probe.Count(depthShare);
    }

    /// <summary>Bodies counted by <see cref="CountOverlappingBodies"/>: the active agents and the bodies not steered.</summary>
    public int bodyCount
    {
        get
        {
            int n = bodies.Count;
            for (int i = 0; i < agents.Count; i++)
            {
                n += agents[i].isActiveAndEnabled ? 1 : 0;
            }

            return n;
        }
    }

    internal void AddAgent(NavMeshAgent agent) => agents.Add(agent);

    /// <summary>Puts a body the navigation does not steer on the surface, until <see cref="RemoveBody"/>.</summary>
    public void AddBody(NavBody body)
    {
        if (!bodies.Contains(body))
        {
            bodies.Add(body);
        }
    }

    public void RemoveBody(NavBody body) => bodies.Remove(body);

    /// <summary>The bodies on the surface that the navigation does not steer, in the order added.</summary>
    internal List<NavBody> Bodies => bodies;

    internal void RemoveAgent(NavMeshAgent agent)
    {
        scheduler.Forget(agent);
        agents.Remove(agent);
    }

    /// <summary>Brings the grid in line with the obstacles: at once when one was switched, or on a full poll (each step).</summary>
    internal void Refresh(bool poll)
    {
        if (!obstaclesDirty && !poll)
        {
            return;
        }

        obstaclesDirty = false;
        if (grid.width == 0)
        {
            return;
        }

        float minX = float.PositiveInfinity;
        float minZ = float.PositiveInfinity;
        float maxX = float.NegativeInfinity;
        float maxZ = float.NegativeInfinity;
        for (int i = 0; i < obstacles.Count; i++)
        {
            NavObstacle o = obstacles[i];
            bool want = o.wantsCarving;
            bool moved = o.transform.version != o.seenVersion || o.center != o.seenCenter || o.size != o.seenSize;
            if (want == o.applied && (!want || !moved))
            {
                continue;
            }

            NavBox box = want && (moved || !o.applied) ? o.TakeFootprint() : o.appliedBox;

            if (want == o.applied && box.SameAs(o.appliedBox))
            {
                continue;
            }

            if (o.applied)
            {
                Grow(ref minX, ref minZ, ref maxX, ref maxZ, o.appliedBox);
            }

            if (want)
            {
                Grow(ref minX, ref minZ, ref maxX, ref maxZ, box);
            }

            o.applied = want;
            o.appliedBox = box;
        }

        if (minX <= maxX)
        {
            RecomputeRegion(minX, minZ, maxX, maxZ);
        }
    }

    protected internal override void Step()
    {
        Refresh(true);
        if (!hasWalkableArea)
        {
            FailRequests();
            return;
        }

        if (version != stepVersion)
        {
            // The surface changed: a search under way starts again, and agents whose way is now blocked,
            // or whose target had been out of reach, re-plan.
            stepVersion = version;
            scheduler.Restart();
            for (int i = 0; i < agents.Count; i++)
            {
                agents[i].SurfaceChanged(this);
            }
        }

        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent a = agents[i];
            if (a.isActiveAndEnabled)
            {
                a.KeepOnSurface(this);
            }
        }

        queryExpanded = -1;
        spots.Build(agents, this);
        for (int i = 0; i < agents.Count; i++)
        {
            // Arriving at, or standing on, a spot someone nearer holds: find another.
            NavMeshAgent a = agents[i];
            if (a.request == NavRequest.Ready && spots.Yields(a))
            {
                a.RequestReplan();
            }
        }

        scheduler.Process(agents, this, maxSearchWork);
        crowd.Build(agents, this, jobs);
        float dt = world.Time.deltaTime;
        steps.Move(agents, this, crowd, dt, jobs);
        contacts.Resolve(agents, this, crowd, dt, jobs);
        steps.End(agents, this, crowd, dt, jobs);
    }

    /// <summary>The nearest walkable cell centre for the radius, or the point itself when it is walkable; false without any.</summary>
    internal bool Nearest(Vector2 p, float radius, out Vector2 nearest)
    {
        nearest = p;
        if (Walkable(p, radius))
        {
            return true;
        }

        int budget = int.MaxValue;
        int cell = grid.FindNearest(p, radius, null, 0, ref budget);
        if (cell < 0)
        {
            return false;
        }

        nearest = grid.CenterOf(cell);
        return true;
    }

    private void FailRequests()
    {
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent a = agents[i];
            if (a.request == NavRequest.Queued && a.isActiveAndEnabled)
            {
                a.FailRequest();
                if (!reportedNoArea)
                {
                    reportedNoArea = true;
                    world.Log.LogError($"NavSurface: agent '{a.name}' has no walkable surface; add floor with AddWalkableArea.");
                }
            }
        }
    }

    private void Rebuild()
    {
        scheduler.Restart();
        queryPlanner = null;
        obstaclesDirty = false;
        if (!hasWalkableArea)
        {
            grid.Clear();
            version++;
            return;
        }

        grid.Resize(floor.minX, floor.minZ, floor.maxX, floor.maxZ, cellSizeValue, maxAgentRadiusValue + cellSizeValue);
        for (int i = 0; i < obstacles.Count; i++)
        {
            NavObstacle o = obstacles[i];
            o.applied = o.wantsCarving;
            if (o.applied)
            {
                o.appliedBox = o.TakeFootprint();
            }
        }

        StampAll(0, 0, grid.width - 1, grid.height - 1);
        scheduler.Resize(grid);
        crowd.Resize(floor.minX, floor.minZ, floor.maxX, floor.maxZ);
        contacts.Resize(floor.minX, floor.minZ, floor.maxX, floor.maxZ);
        spots.Resize(floor.minX, floor.minZ, floor.maxX, floor.maxZ);
        probe.Resize(floor.minX, floor.minZ, floor.maxX, floor.maxZ);
        version++;
    }

    private void RecomputeRegion(float minX, float minZ, float maxX, float maxZ)
    {
        if (grid.RegionOf(minX, minZ, maxX, maxZ, out int x0, out int z0, out int x1, out int z1))
        {
            grid.ResetRegion(x0, z0, x1, z1);
            StampAll(x0, z0, x1, z1);
        }

        version++;
    }

    private void StampAll(int x0, int z0, int x1, int z1)
    {
        List<NavBox> outside = floor.outside;
        for (int i = 0; i < outside.Count; i++)
        {
            grid.Stamp(outside[i], x0, z0, x1, z1);
        }

        for (int i = 0; i < obstacles.Count; i++)
        {
            if (obstacles[i].applied)
            {
                grid.Stamp(obstacles[i].appliedBox, x0, z0, x1, z1);
            }
        }
    }

    private static void Grow(ref float minX, ref float minZ, ref float maxX, ref float maxZ, in NavBox box)
    {
        minX = MathF.Min(minX, box.minX);
        minZ = MathF.Min(minZ, box.minZ);
        maxX = MathF.Max(maxX, box.maxX);
        maxZ = MathF.Max(maxZ, box.maxZ);
    }

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
