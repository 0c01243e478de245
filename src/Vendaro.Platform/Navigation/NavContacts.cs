using System.Numerics;
using Vendaro.Platform.Jobs;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// Keeps bodies from standing inside each other: after every agent has moved, the pairs closer than their radii's
/// sum are pushed apart over a few Gauss-Seidel rounds.
/// - A body at rest gives way to a walker (stepping off the walker's line when pressed head-on), so a walker
///   crosses a standing crowd as people step aside for it; two at rest share the correction.
/// - Of two walkers, the one without right of way (<see cref="NavCrowd.RightOfWay"/>: the one behind of two going
///   one way, else by <see cref="NavMeshAgent.avoidancePriority"/>) makes way, so equals pressing in do not lock;
///   their own motion already keeps clear of those with right of way (<see cref="NavCrowd.Clip"/>). Two held up
///   head on where the way is too narrow for both squeeze past each other. One boxed in where nobody can make way
///   slips through (<see cref="NavMeshAgent.slipping"/>).
/// - A body still pressed deep into another after the rounds (in a jam, where there is no room to give) stays
///   where it stood before this step: a walker waits rather than walk into someone (of two walkers, the one
///   without right of way), and a body at rest is not shoved into another.
/// - Corrections stay walkable and never jump a wall: each round moves a body at most its radius and slides it
///   along whatever blocks it, and a body the floor stops is held where it is, so the other one of its pair takes
///   the whole correction. They move only the body, never its velocity, so an agent at rest still passes the
///   arrival test.
/// Pairs come from <see cref="NavCrowd"/>, which looks at each walker's nearest neighbours anyway; the bodies it
/// did not look at are looked up here only when they moved or were moved, with at most
/// <see cref="MaxNeighbours"/> neighbours examined each, so a dense crowd costs each body no more than a sparse one.
/// That look-up is done body by body, so a large crowd's is shared out in parts among threads.
/// </summary>
internal sealed class NavContacts : IPartedJob
{
    private const float BucketSize = 1f;
    private const int MaxNeighbours = 16;
    private const int Rounds = 8;

    // The rounds go on while they settle the crowd: after the first few, a round that moves more than this share
    // of the bodies the round before it moved ends them.
    private const int MinRounds = 5;
    private const float StallShare = 0.95f;

    // Pairs closer than touching by less than this are left as they are: parted only to within it, bodies settle
    // rather than be nudged a hair's width every round.
    private const float Slop = 0.005f;

    // Pressed this share of the smaller radius into another after the rounds, and deeper than before the step, a
    // body that came closer is put back; passes while any is.
    private const float HoldDepthShare = 0.2f;
    private const int HoldPasses = 4;

    // A body in more pairs than this has more neighbours than can touch it: the crowd there is packed tighter
    // than it can stand. Packed so for this long, it is in a jam that more rounds cannot part, and the rounds
    // after the first skip the pairs of two such bodies and of one such at rest: a jam costs one round.
    private const int PackedPairs = 7;
    private const float PackedSeconds = 1f;

    // Of two walkers pressed into each other, the one with right of way takes this share of the correction.
    private const float LeadShare = 0.2f;

    // Pairs this close beyond touching are kept, so bodies pushed together during the rounds are parted too.
    private const float PairMargin = 0.1f;

    // How much a walker gives way against a body at rest's 1: it pushes resting bodies out of its way, mostly.
    private const float WalkingShare = 0.3f;

    // Walkers whose motions are more than this far from opposite (cosine) count as going one way.
    private const float HeadOnCosine = 0.5f;

    // Stepping aside for a walker moves at least this share of the move along the pair's line.
    private const float AsideMinShare = 0.5f;

    // What a pair's rounds read and move of each body, kept together.
    private Body[] body = new Body[16];
    private Vector2[] before = new Vector2[16];
    private int[] incident = new int[16];
    private int[] putBackAt = new int[16];
    private Vector2[] start = new Vector2[16];
    private bool[] heldBack = new bool[16];
    private bool[] awake = new bool[16];
    private bool[] touched = new bool[16];
    private bool[] changed = new bool[16];
    private int[] touchedList = new int[16];
    private int[] movedList = new int[16];
    private NavMeshAgent?[] who = new NavMeshAgent?[16];
    private int touchedCount;
    private int movedCount;
    private int[] next = new int[16];
    private readonly NavPairs pairs = new();
    private readonly NavPairs later = new();
    private readonly NavParts perPart = new();
    private NavCrowd crowd = null!;
    private List<NavMeshAgent> list = null!;
    private NavSurface nav = null!;
    private Phase phase;
    private int agentCount;
    private float step;
    private readonly NavBuckets buckets = new(BucketSize);
    private int count;
    private float largest;

    public void Resize(float minX, float minZ, float maxX, float maxZ) => buckets.Resize(minX, minZ, maxX, maxZ);

    /// <summary>Parts the active agents that overlap after this step's motion.</summary>
    public void Resolve(List<NavMeshAgent> agents, NavSurface nav, NavCrowd crowd, float dt, JobPool jobs)
    {
        Gather(agents, nav, jobs);
        FindPairs(crowd, jobs);
        CountPairs();
        step = dt;
        if (pairs.count > 0)
        {
            PartAll(nav);
        }

        // Each agent notes whether it is packed, and those the contacts changed are moved to where they ended up.
        phase = Phase.Finish;
        jobs.Run(this, NavParts.For(agentCount));
        for (int q = 0; q < movedCount; q++)
        {
            body[movedList[q]].moved = false;
        }

        movedCount = 0;
    }

    /// <summary>The rounds, then the bodies still pressed deep into another put back.</summary>
    private void PartAll(NavSurface nav)
    {
        int lastMoved = int.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            if (!Part(round > 0))
            {
                break;
            }

            Keep(nav);
            if (round + 1 >= MinRounds && movedCount > StallShare * lastMoved)
            {
                // Moving about as many bodies as the round before: a crush these rounds cannot part.
                break;
            }

            lastMoved = movedCount;
        }

        HoldBack();
    }

    private void Gather(List<NavMeshAgent> agents, NavSurface surface, JobPool jobs)
    {
        List<NavBody> bodies = surface.Bodies;
        int total = agents.Count + bodies.Count;
        if (body.Length < total)
        {
            int size = Math.Max(total, body.Length * 2);
            Array.Resize(ref body, size);
            Array.Resize(ref before, size);
            Array.Resize(ref incident, size);
            Array.Resize(ref putBackAt, size);
            Array.Resize(ref start, size);
            Array.Resize(ref heldBack, size);
            Array.Resize(ref awake, size);
            Array.Resize(ref touched, size);
            Array.Resize(ref changed, size);
            Array.Resize(ref touchedList, size);
            Array.Resize(ref movedList, size);
            Array.Resize(ref who, size);
            Array.Resize(ref next, size);
            perPart.Grow(size);
        }

        // An agent's body takes the crowd's slot for it (its place among the active agents), part by part.
        buckets.Clear();
        list = agents;
        nav = surface;
        phase = Phase.Gather;
        int parts = NavParts.For(agents.Count);
        jobs.Run(this, parts);
        count = perPart.Taken(parts);
        largest = perPart.Largest(parts);

        agentCount = count;

        for (int k = 0; k < count; k++)
        {
            buckets.Add(k, body[k].position, next);
        }

        // Bodies not steered, in the crowd's order after the agents: nothing moves them (they give nothing).
        for (int i = 0; i < bodies.Count; i++)
        {
            NavBody n = bodies[i];
            int k = count++;
            who[k] = null;
            body[k].position = n.position;
            before[k] = n.position;
            start[k] = n.position;
            body[k].radius = surface.EffectiveRadius(n.radius);
            body[k].motion = n.velocity;
            body[k].speed = n.velocity.Length();
            body[k].rests = !n.moving;
            body[k].give = 0f;
            body[k].squeezes = false;
            body[k].slips = false;
            body[k].rank = NavCrowd.NotSteeredRank;
            body[k].packed = false;
            awake[k] = true;
            largest = MathF.Max(largest, body[k].radius);
            buckets.Add(k, n.position, next);
        }
    }

    private void FindPairs(NavCrowd looked, JobPool jobs)
    {
        // The crowd has paired every agent whose neighbours it looked at; the rest that moved or were moved are
        // looked up here, against the others it did not look at.
        pairs.Clear();
        foreach ((int a, int b) in looked.Pairs.All)
        {
            if (body[a].rests && body[b].rests && !awake[a] && !awake[b])
            {
                continue;
            }

            pairs.Add(a, b);
        }

        crowd = looked;
        phase = Phase.Pairs;
        jobs.Run(this, NavParts.For(count));
        perPart.JoinInto(pairs, NavParts.For(count));
    }

    void IPartedJob.RunPart(int part)
    {
        switch (phase)
        {
            case Phase.Gather:
                GatherPart(part);
                break;
            case Phase.Pairs:
                FindPart(part);
                break;
            default:
                FinishPart(part);
                break;
        }
    }

    /// <summary>Takes one part of the agent list into the bodies.</summary>
    private void GatherPart(int part)
    {
        int taken = 0;
        float large = 0f;
        int last = NavParts.End(part, list.Count);
        for (int i = NavParts.First(part); i < last; i++)
        {
            NavMeshAgent a = list[i];
            int k = a.crowdIndex;
            if (k < 0)
            {
                continue;
            }

            taken++;
            who[k] = a;
            body[k].position = a.FlatPosition;
            before[k] = body[k].position;
            start[k] = a.StepStartPosition;
            body[k].radius = nav.EffectiveRadius(a.radius);
            body[k].motion = NavSurface.Flat(a.velocity);
            body[k].speed = body[k].motion.Length();

            // At rest: not moving this step (standing, waiting for a path, held up), standing where it is meant to,
            // or stepping back there.
            bool moves = a.moving;
            body[k].rests = !moves || a.settled || a.returning;
            body[k].give = body[k].rests ? 1f : WalkingShare;
            body[k].squeezes = a.squeezing;
            body[k].slips = a.slipping;
            body[k].rank = a.avoidancePriority;
            body[k].packed = a.packedTime >= PackedSeconds;

            // A still body that nobody moved last step cannot have come inside another still one.
            awake[k] = moves || a.contactAwake;
            a.contactAwake = moves;
            large = MathF.Max(large, body[k].radius);
        }

        perPart.Note(part, taken, large);
    }

    /// <summary>
    /// For one part of the agents' bodies: notes how long each has been packed, and moves each the contacts changed
    /// to where it ended up.
    /// </summary>
    private void FinishPart(int part)
    {
        int last = NavParts.End(part, agentCount);
        for (int i = NavParts.First(part); i < last; i++)
        {
            NavMeshAgent a = who[i]!;

            // A dip below the count takes the jam away at once, and it comes back after as long as the dip was.
            a.packedTime = incident[i] > PackedPairs ? a.packedTime + step : MathF.Max(MathF.Min(a.packedTime, PackedSeconds) - step, 0f);
            if (!changed[i])
            {
                continue;
            }

            changed[i] = false;
            if (heldBack[i])
            {
                heldBack[i] = false;
                a.HoldAt(body[i].position);
            }
            else
            {
                a.Nudge(body[i].position);
            }

            a.contactAwake = true;
        }
    }

    /// <summary>Looks up the pairs of one part's bodies that the crowd did not look at, in the part's own list.</summary>
    private void FindPart(int part)
    {
        NavPairs found = perPart.Start(part);
        int last = NavParts.End(part, count);
        for (int i = NavParts.First(part); i < last; i++)
        {
            if (!awake[i] || crowd.Looked(i))
            {
                continue;
            }

            Vector2 p = body[i].position;
            float reach = body[i].radius + largest + PairMargin;
            int examined = 0;
            int bz1 = buckets.Z(p.Y + reach);
            int bx0 = buckets.X(p.X - reach);
            int bx1 = buckets.X(p.X + reach);
            for (int bz = buckets.Z(p.Y - reach); bz <= bz1 && examined < MaxNeighbours; bz++)
            {
                for (int bx = bx0; bx <= bx1 && examined < MaxNeighbours; bx++)
                {
                    for (int j = buckets.First(bx, bz); j >= 0 && examined < MaxNeighbours; j = next[j])
                    {
                        if (j == i)
                        {
                            continue;
                        }

                        examined++;
                        float r = body[i].radius + body[j].radius + PairMargin;

                        // Each pair once: those the crowd looked at are its own; of two awake here, a walker keeps
                        // its pairs, and of two at rest the lower index.
                        bool mine = !crowd.Looked(j) && (!body[i].rests ? (body[j].rests || j > i) : (body[j].rests && (!awake[j] || j > i)));
                        if (mine && Vector2.DistanceSquared(p, body[j].position) < r * r)
                        {
                            found.Add(i, j);
                        }
                    }
                }
            }
        }
    }

    /// <summary>Counts the pairs each body is in (more than <see cref="PackedPairs"/> and it is packed).</summary>
    private void CountPairs()
    {
        Array.Clear(incident, 0, count);
        foreach ((int a, int b) in pairs.All)
        {
            incident[a]++;
            incident[b]++;
        }
    }

    /// <summary>
    /// One round over the pairs; false when none overlapped. The first notes the pairs the rounds after it look at:
    /// those without a body boxed in (slipping) and not of a jam.
    /// </summary>
    private bool Part(bool movedOnly)
    {
        bool any = false;
        if (!movedOnly)
        {
            later.Clear();
        }

        foreach ((int i, int j) in (movedOnly ? later : pairs).All)
        {
            ref Body a = ref body[i];
            ref Body b = ref body[j];

            // After the first round, only pairs one of which the last round moved can have come to overlap, and
            // the rounds leave a jam to the first.
            if (movedOnly)
            {
                if (!a.moved && !b.moved)
                {
                    continue;
                }
            }
            else if (!a.slips && !b.slips && !(a.packed && (a.rests || b.packed)) && !(b.packed && b.rests))
            {
                later.Add(i, j);
            }

            float total = a.give + b.give;
            if (total <= 0f)
            {
                continue;
            }

            Vector2 d = b.position - a.position;
            float r = a.radius + b.radius;
            float dist2 = d.LengthSquared();
            float parted = r - Slop;
            if (dist2 >= parted * parted)
            {
                continue;
            }

            if (a.slips || b.slips)
            {
                // One boxed in slips through.
                continue;
            }

            float dist = MathF.Sqrt(dist2);

            // Two on one point part along x, the lower index to the left.
            Vector2 n = dist > 1e-5f ? d / dist : Vector2.UnitX;
            any = true;
            bool walkers = !a.rests && !b.rests;
            if (walkers && (a.squeezes || b.squeezes) && HeadOn(i, j))
            {
                // Walkers held up meeting head on squeeze past each other: in a passage narrower than both
                // they would never get by.
                continue;
            }

            if (walkers)
            {
                // Two walkers: the one without right of way makes way, unless the floor holds it. The one with
                // right of way is l, the one making way m (n points from l to m).
                bool iFirst = First(i, j);
                int l = iFirst ? i : j;
                int m = iFirst ? j : i;
                Vector2 lm = iFirst ? n : -n;
                if (StepAside(l, m, lm, r - dist))
                {
                    continue;
                }

                float gm = body[m].give > 0f ? 1f - LeadShare : 0f;
                float gl = body[l].give > 0f ? (body[m].give > 0f ? LeadShare : 1f) : 0f;
                Shift(l, -lm * ((r - dist) * gl));
                Shift(m, lm * ((r - dist) * gm));
                continue;
            }

            if (b.rests != a.rests && StepAside(b.rests ? i : j, b.rests ? j : i, b.rests ? n : -n, r - dist))
            {
                continue;
            }

            Vector2 shift = n * ((r - dist) / total);
            Shift(i, -shift * a.give);
            Shift(j, shift * b.give);
        }

        return any;
    }

    /// <summary>
    /// Puts back where it stood each body that came closer to one it is now deep inside, deeper than the two were
    /// before this step (two that began inside each other, as new arrivals at one point do, may part as they can):
    /// a walker pressing in, unless the other is a walker it has right of way over, and a body at rest pushed in.
    /// </summary>
    private void HoldBack()
    {
        Array.Fill(putBackAt, -1, 0, count);
        ReadOnlySpan<(int first, int second)> all = pairs.All;
        int n = all.Length;
        for (int pass = 0; pass < HoldPasses; pass++)
        {
            bool any = false;
            for (int k = 0; k < n; k++)
            {
                (int i, int j) = all[k];

                // After the first pass a pair can only come out otherwise than last time if one of it has been put
                // back since (or by) its own look then.
                int last = ((pass - 1) * n) + k;
                if (pass > 0 && putBackAt[i] < last && putBackAt[j] < last)
                {
                    continue;
                }

                ref Body a = ref body[i];
                ref Body b = ref body[j];
                bool walkers = !a.rests && !b.rests;
                if (a.slips || b.slips || (walkers && (a.squeezes || b.squeezes) && HeadOn(i, j)))
                {
                    continue;
                }

                Vector2 ij = b.position - a.position;
                float dist2 = ij.LengthSquared();
                float deep = a.radius + b.radius - (HoldDepthShare * MathF.Min(a.radius, b.radius));
                if (dist2 >= deep * deep || dist2 >= Vector2.DistanceSquared(start[i], start[j]))
                {
                    continue;
                }

                bool iFirst = First(i, j);
                bool backI = a.rests ? Vector2.Dot(a.position - start[i], ij) > 0f : Vector2.Dot(a.motion, ij) > 0f && !(walkers && iFirst);
                bool backJ = b.rests ? Vector2.Dot(b.position - start[j], ij) < 0f : Vector2.Dot(b.motion, ij) < 0f && !(walkers && !iFirst);
                any |= backI && PutBack(i, (pass * n) + k);
                any |= backJ && PutBack(j, (pass * n) + k);
            }

            if (!any)
            {
                break;
            }
        }
    }

    /// <summary>Puts a body back where it stood before this step, noting at which pair look (<paramref name="stamp"/>); false when it is there already.</summary>
    private bool PutBack(int i, int stamp)
    {
        if (body[i].position == start[i] || who[i] == null)
        {
            return false;
        }

        body[i].position = start[i];
        putBackAt[i] = stamp;
        heldBack[i] = true;
        changed[i] = true;

        return true;
    }

    /// <summary>Of two walkers, whether <paramref name="i"/> has right of way over <paramref name="j"/>.</summary>
    private bool First(int i, int j)
    {
        ref readonly Body a = ref body[i];
        ref readonly Body b = ref body[j];
        return NavCrowd.RightOfWay(a.position, a.motion, a.speed, a.rank, i, b.position, b.motion, b.speed, b.rank, j);
    }

    private bool HeadOn(int i, int j) => HeadOn(body[i].motion, body[i].speed, body[j].motion, body[j].speed);

    /// <summary>Whether two walkers come at each other rather than go one way.</summary>
    internal static bool HeadOn(Vector2 a, float speedA, Vector2 b, float speedB) => Vector2.Dot(a, b) < -HeadOnCosine * speedA * speedB;

    /// <summary>
    /// A walker pressing into a body at rest: the resting one steps aside, off the walker's line and away from it,
    /// and the walker keeps its way. False when the walker is not pressing, or the resting one is held.
    /// </summary>
    private bool StepAside(int walker, int resting, Vector2 n, float depth)
    {
        Vector2 v = body[walker].motion;
        float speed = body[walker].speed;
        if (body[resting].give <= 0f || speed < 1e-3f || Vector2.Dot(v, n) <= 0f)
        {
            return false;
        }

        Vector2 h = v / speed;
        Vector2 right = new(h.Y, -h.X);
        Vector2 side = Vector2.Dot(n, right) >= 0f ? right : -right;
        Vector2 dir = Vector2.Normalize(side + n);
        Shift(resting, dir * (depth / MathF.Max(Vector2.Dot(n, dir), AsideMinShare)));
        return true;
    }

    /// <summary>Moves each corrected body at most its radius, onto walkable floor; a body the floor stops is held from then on.</summary>
    private void Keep(NavSurface nav)
    {
        for (int q = 0; q < movedCount; q++)
        {
            body[movedList[q]].moved = false;
        }

        movedCount = 0;
        for (int q = 0; q < touchedCount; q++)
        {
            int i = touchedList[q];
            touched[i] = false;
            Vector2 p = body[i].position;
            Vector2 from = before[i];
            if (p == from)
            {
                continue;
            }

            Vector2 d = p - from;
            float len = d.Length();
            float r = body[i].radius;
            if (len > r && r > 0f)
            {
                p = from + (d * (r / len));
            }

            if (!nav.Walkable(p, r))
            {
                p = nav.Slide(from, p, r);
                body[i].give = 0f;
            }

            body[i].position = p;
            before[i] = p;
            body[i].moved = true;
            movedList[movedCount++] = i;
            changed[i] = true;
        }

        touchedCount = 0;
    }

    /// <summary>Moves a body by a correction, noting it for this round's check against the floor.</summary>
    private void Shift(int i, Vector2 delta)
    {
        if (delta == Vector2.Zero)
        {
            return;
        }

        body[i].position += delta;
        if (!touched[i])
        {
            touched[i] = true;
            touchedList[touchedCount++] = i;
        }
    }

    /// <summary>What the parts shared out among threads do.</summary>
    private enum Phase
    {
        Gather,
        Pairs,
        Finish,
    }

    /// <summary>A body as its pairs see it.</summary>
    private struct Body
    {
        public Vector2 position;
        public Vector2 motion;
        public float speed;
        public float radius;
        public float give;
        public int rank;
        public bool rests;
        public bool squeezes;
        public bool slips;
        public bool moved;
        public bool packed;
    }
}
