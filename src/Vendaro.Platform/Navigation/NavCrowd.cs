using System.Numerics;
using System.Runtime.CompilerServices;
using Vendaro.Platform.Jobs;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// Separation between agents, worked out before they move: overlapping agents push apart, and an agent closing in
/// on another ahead of it sidesteps (to its right when they meet head-on, so two agents pass on opposite sides).
/// The push never turns an agent back and fades out near its end point, so it never stops one arriving. A walker
/// also notes the walkers with right of way it touches (<see cref="Clip"/> keeps its motion from pressing into
/// them), and every pair that may touch once this step's motion is done, for <see cref="NavContacts"/>.
/// Neighbours are found through a bucket grid rebuilt each step from the positions at its start, nearest buckets
/// first: every one in the agent's own and the next buckets (which hold all it can touch), up to
/// <see cref="MaxNear"/>, and farther ones while fewer than <see cref="MaxNeighbours"/> have been examined, so a
/// dense crowd costs each agent no more than a sparse one. Each agent's neighbours are looked at on its own, so a
/// large crowd is shared out in parts among threads (each part's pairs kept apart, then joined in order).
/// </summary>
internal sealed class NavCrowd : IPartedJob
{
    private const float BucketSize = 1f;

    /// <summary>The avoidance priority of a body not steered: before every agent's.</summary>
    internal const int NotSteeredRank = int.MinValue;
    private const int MaxNeighbours = 10;
    private const int MaxNear = 16;

    // Walkers whose motions are nearer one way than this (cosine) follow one another.
    private const float SameWayCosine = 0.5f;
    private const float LookAhead = 1f;
    private const float OverlapGain = 8f;

    // How hard a walker closing in on one ahead steps aside, as a share of its speed at the closest: at half this,
    // two dense streams meeting head on in an aisle jam in the middle.
    private const float AvoidGain = 4f;
    private const float MaxPush = 1.2f;
    private const float BackLimit = 0.3f;

    // Two this close beyond touching before the step may touch after it (both moving at full speed and pushed).
    private const float PairReach = 0.25f;

    // Walkers this close beyond touching count as in contact; a few contacts per agent are kept for its motion,
    // which closes in on one no faster than it moves off, and draws back at this rate (per unit inside it).
    private const float ContactMargin = 0.05f;
    private const int MaxContacts = 4;
    private const float ContactGain = 2f;

    // What a neighbour's pair reads of it, by agent and again by slot in bucket order, so a scan reads the
    // neighbours of one bucket one after another.
    private Body[] body = new Body[16];
    private Body[] slotBody = new Body[16];
    private Vector2[] position = new Vector2[16];
    private Vector2[] heading = new Vector2[16];
    private float[] speed = new float[16];
    private float[] fade = new float[16];
    private Vector2[] push = new Vector2[16];
    private Vector2[] end = new Vector2[16];
    private bool[] taken = new bool[16];
    private bool[] stillAhead = new bool[16];
    private readonly NavPairs pairs = new();
    private readonly NavParts perPart = new();
    private List<NavMeshAgent> list = null!;
    private NavSurface nav = null!;
    private bool gathering;
    private Vector2[] contactNormal = new Vector2[16 * MaxContacts];
    private float[] contactSpeed = new float[16 * MaxContacts];
    private int[] contacts = new int[16];
    private readonly NavBuckets buckets = new(BucketSize);
    private int count;
    private float largestRadius;

    public void Resize(float minX, float minZ, float maxX, float maxZ) => buckets.Resize(minX, minZ, maxX, maxZ);

    /// <summary>
    /// Agents left out of the last Build carry -1 and get no push.
    /// </summary>
    public Vector2 PushOf(int index) => index >= 0 ? push[index] : Vector2.Zero;

    /// <summary>Whether the agent touches a body at rest on the end of its path: it can come no nearer, and stands.</summary>
    public bool EndTaken(int index) => index >= 0 && taken[index];

    /// <summary>Whether the agent touches a body at rest in its way.</summary>
    public bool StillAhead(int index) => index >= 0 && stillAhead[index];

    /// <summary>Whether the agent's neighbours were looked at this step (its pairs are among <see cref="Pairs"/>).</summary>
    public bool Looked(int index) => body[index].solved;

    /// <summary>Pairs of agents that may touch once this step's motion is done, each once.</summary>
    public NavPairs Pairs => pairs;

    /// <summary>
    /// <paramref name="v"/> without what would press agent <paramref name="index"/> into a walker it touches faster
    /// than that walker moves away; the part across stays, so the agent slides round it.
    /// </summary>
    public Vector2 Clip(int index, Vector2 v)
    {
        if (index < 0)
        {
            return v;
        }

        int n = contacts[index];
        int at = index * MaxContacts;

        // Twice over, as taking one contact out can press into another.
        for (int pass = 0; pass < 2 && n > 0; pass++)
        {
            for (int c = 0; c < n; c++)
            {
                Vector2 normal = contactNormal[at + c];
                float into = Vector2.Dot(v, normal) - contactSpeed[at + c];
                if (into > 0f)
                {
                    v -= normal * into;
                }
            }
        }

        return v;
    }

    /// <summary>Takes every active agent's state and works out its push for this step.</summary>
    public void Build(List<NavMeshAgent> agents, NavSurface surface, JobPool jobs)
    {
        List<NavBody> bodies = surface.Bodies;
        int total = agents.Count + bodies.Count;
        if (position.Length < total)
        {
            int size = Math.Max(total, position.Length * 2);
            Array.Resize(ref body, size);
            Array.Resize(ref slotBody, size);
            Array.Resize(ref position, size);
            Array.Resize(ref heading, size);
            Array.Resize(ref speed, size);
            Array.Resize(ref fade, size);
            Array.Resize(ref push, size);
            Array.Resize(ref end, size);
            Array.Resize(ref taken, size);
            Array.Resize(ref stillAhead, size);
            Array.Resize(ref contacts, size);
            Array.Resize(ref contactNormal, size * MaxContacts);
            Array.Resize(ref contactSpeed, size * MaxContacts);
            perPart.Grow(size);
        }

        // Each active agent's slot is its place among the active ones; the slots are then filled part by part.
        count = 0;
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent a = agents[i];
            a.crowdIndex = a.isActiveAndEnabled ? count++ : -1;
        }

        list = agents;
        nav = surface;
        gathering = true;
        jobs.Run(this, NavParts.For(agents.Count));
        gathering = false;
        largestRadius = perPart.Largest(NavParts.For(agents.Count));

        // Bodies not steered come after the agents: they have right of way over all, and get no push.
        for (int i = 0; i < bodies.Count; i++)
        {
            NavBody n = bodies[i];
            int k = count++;
            position[k] = n.position;
            heading[k] = n.moving ? Vector2.Normalize(n.velocity) : Vector2.Zero;
            speed[k] = 0f;
            fade[k] = 0f;
            end[k] = n.position;
            ref Body b = ref body[k];
            b.index = k;
            b.position = n.position;
            b.velocity = n.velocity;
            b.speed = n.velocity.Length();
            b.radius = surface.EffectiveRadius(n.radius);
            b.rank = NotSteeredRank;
            b.moving = n.moving;
            b.squeezes = false;
            b.slips = false;
            b.solved = false;
            largestRadius = MathF.Max(largestRadius, b.radius);
        }

        buckets.Sort(position, count);
        for (int i = 0; i < count; i++)
        {
            contacts[i] = 0;
            taken[i] = false;
            stillAhead[i] = false;
            slotBody[i] = body[buckets.Item(i)];
        }

        jobs.Run(this, NavParts.For(count));
        pairs.Clear();
        perPart.JoinInto(pairs, NavParts.For(count));
    }

    void IPartedJob.RunPart(int part)
    {
        if (gathering)
        {
            Gather(part);
        }
        else
        {
            Solve(part);
        }
    }

    /// <summary>Takes the state of one part of the agent list into the agents' slots.</summary>
    private void Gather(int part)
    {
        float largest = 0f;
        int last = NavParts.End(part, list.Count);
        for (int i = NavParts.First(part); i < last; i++)
        {
            NavMeshAgent a = list[i];
            int k = a.crowdIndex;
            if (k < 0)
            {
                continue;
            }

            position[k] = a.FlatPosition;
            heading[k] = a.heading;
            speed[k] = a.topSpeed;
            fade[k] = a.SeparationWeight();
            end[k] = a.PathEnd;
            ref Body b = ref body[k];
            b.index = k;
            b.position = position[k];
            b.velocity = NavSurface.Flat(a.velocity);
            b.speed = b.velocity.Length();
            b.radius = nav.EffectiveRadius(a.radius);
            b.rank = a.avoidancePriority;
            b.moving = a.moving;
            b.squeezes = a.squeezing;
            b.slips = a.slipping;
            b.solved = fade[k] > 0f || b.moving;
            largest = MathF.Max(largest, b.radius);
        }

        perPart.Note(part, 0, largest);
    }

    /// <summary>Works out the push of one part's agents, noting their pairs in the part's own list.</summary>
    private void Solve(int part)
    {
        NavPairs found = perPart.Start(part);
        int last = NavParts.End(part, count);
        for (int i = NavParts.First(part); i < last; i++)
        {
            push[i] = body[i].solved ? Solve(i, found) * fade[i] : Vector2.Zero;
        }
    }

    private Vector2 Solve(int i, NavPairs found)
    {
        ref readonly Body me = ref body[i];
        Vector2 p = me.position;
        Vector2 dir = heading[i];
        Vector2 right = new(dir.Y, -dir.X);
        float reach = me.radius + largestRadius + LookAhead;
        int cx = buckets.X(p.X);
        int cz = buckets.Z(p.Y);
        int rings = (int)MathF.Ceiling(reach / BucketSize);
        int examined = 0;
        Vector2 apart = Vector2.Zero;
        Vector2 aside = Vector2.Zero;

        // Ring by ring outwards from the agent's own bucket, so the neighbours examined are the nearer ones.
        int cap = MaxNear;
        for (int ring = 0; ring <= rings && examined < cap; ring++)
        {
            cap = ring <= 1 ? MaxNear : MaxNeighbours;
            int bz0 = Math.Max(cz - ring, 0);
            int bz1 = Math.Min(cz + ring, buckets.countZ - 1);
            for (int bz = bz0; bz <= bz1 && examined < cap; bz++)
            {
                bool edgeRow = bz == cz - ring || bz == cz + ring;
                int step = edgeRow || ring == 0 ? 1 : 2 * ring;
                for (int bx = cx - ring; bx <= cx + ring && examined < cap; bx += step)
                {
                    if ((uint)bx >= (uint)buckets.countX)
                    {
                        continue;
                    }

                    int last = buckets.End(bx, bz);
                    for (int slot = buckets.Begin(bx, bz); slot < last && examined < cap; slot++)
                    {
                        ref readonly Body other = ref slotBody[slot];
                        if (other.index != i)
                        {
                            examined++;
                            Pair(in me, in other, dir, right, found, ref apart, ref aside);
                        }
                    }
                }
            }
        }

        Vector2 v = (apart + aside) * speed[i];
        float max = MaxPush * speed[i];
        float len = v.Length();
        if (len > max)
        {
            v *= max / len;
        }

        if (dir != Vector2.Zero)
        {
            float back = Vector2.Dot(v, dir);
            float limit = BackLimit * me.speed;
            if (back < -limit)
            {
                v -= dir * (back + limit);
            }
        }

        return v;
    }

    /// <summary>
    /// Whether walker a has right of way over walker b: of two going one way, the one ahead (the one behind keeps
    /// off it); else the lower <see cref="NavMeshAgent.avoidancePriority"/>, then the one added first. The speeds
    /// are the lengths of the motions, worked out once per step for each body.
    /// </summary>
    internal static bool RightOfWay(Vector2 pa, Vector2 va, float speedA, int rankA, int a, Vector2 pb, Vector2 vb, float speedB, int rankB, int b)
    {
        if (Vector2.Dot(va, vb) > SameWayCosine * speedA * speedB)
        {
            return Vector2.Dot(pa - pb, va + vb) > 0f;
        }

        return rankA < rankB || (rankA == rankB && a < b);
    }

    /// <summary>What neighbour <paramref name="b"/> adds to agent <paramref name="a"/>'s push: apart when they overlap, aside when closing in.</summary>
    /// <remarks>Inlined into the neighbour scan, which calls it for every neighbour examined.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Pair(in Body a, in Body b, Vector2 dir, Vector2 right, NavPairs found, ref Vector2 apart, ref Vector2 aside)
    {
        int i = a.index;
        int j = b.index;
        Vector2 d = a.position - b.position;
        float r = a.radius + b.radius;
        float dist2 = d.LengthSquared();
        float reach = r + LookAhead;
        if (dist2 >= (reach * reach) + (r * r))
        {
            // Too far off both to overlap and to be closed in on.
            return;
        }

        // Close enough to touch after this step's motion: a pair for the contacts (once, by the lower index of
        // two looked at).
        float touch = r + PairReach;
        if (dist2 < touch * touch && (!b.solved || i < j))
        {
            found.Add(i, j);
        }

        // A walker touching one at rest on the end of its path can come no nearer.
        float contact = r + ContactMargin;
        bool touching = dist2 < contact * contact;
        taken[i] |= touching && !b.moving && Vector2.DistanceSquared(b.position, end[i]) < r * r;

        // Pairs that slip or squeeze past each other neither hold off nor push apart.
        bool squeeze = a.slips || b.slips
            || ((a.squeezes || b.squeezes) && b.moving && NavContacts.HeadOn(a.velocity, a.speed, b.velocity, b.speed));
        if (b.moving && !squeeze && touching && dist2 > 1e-10f && contacts[i] < MaxContacts
            && RightOfWay(b.position, b.velocity, b.speed, b.rank, j, a.position, a.velocity, a.speed, a.rank, i))
        {
            // A walker it touches: it may close in no faster than that one moves off, less while inside it.
            float dist = MathF.Sqrt(dist2);
            Vector2 toward = -d / dist;
            int at = (i * MaxContacts) + contacts[i]++;
            contactNormal[at] = toward;
            contactSpeed[at] = MathF.Max(Vector2.Dot(b.velocity, toward), 0f) + ((dist - r) * ContactGain);
        }

        if (dist2 < r * r && !squeeze)
        {
            float dist = MathF.Sqrt(dist2);

            // Two on the same spot part sideways in opposite directions.
            Vector2 n = dist > 1e-4f ? d / dist : (i < j ? 1f : -1f) * (dir != Vector2.Zero ? right : Vector2.UnitX);
            apart += n * ((r - dist) / r * OverlapGain);
        }

        if (dir == Vector2.Zero)
        {
            return;
        }

        float ahead = -Vector2.Dot(d, dir);
        float lateral = -Vector2.Dot(d, right);
        stillAhead[i] |= touching && ahead > 0f && MathF.Abs(lateral) < r && !b.moving;
        float closing = Vector2.Dot(a.velocity - b.velocity, dir);
        if (ahead > 0f && ahead < r + LookAhead && MathF.Abs(lateral) < r && closing > 0.1f)
        {
            // Step away from the side the other one is on; dead ahead, step right.
            Vector2 side = lateral > 0.05f * r ? -right : right;
            float w = (1f - ahead / (r + LookAhead)) * (1f - MathF.Abs(lateral) / r);
            aside += side * (w * AvoidGain);
        }
    }

    /// <summary>An agent as its neighbours see it.</summary>
    private struct Body
    {
        public Vector2 position;
        public Vector2 velocity;
        public float speed;
        public float radius;
        public int rank;
        public int index;
        public bool solved;
        public bool moving;
        public bool squeezes;
        public bool slips;
    }
}
