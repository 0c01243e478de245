using System.Numerics;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// Hands each agent its own standing spot near the point it was sent to, so agents sent to one place stand
/// around it instead of inside each other. Every agent claims where it will stand (its spot while it has
/// one, else where it is). A target on open floor is the agent's own unless someone holds it (stands there or is about
/// to) or was sent there before it and walks there; a target
/// off the floor or inside an obstacle (a shelf's own position) is moved to the nearest walkable point on the
/// agent's side, which is taken if nobody claims it. Otherwise the agent gets the unclaimed walkable point of
/// a hexagonal lattice around it, in a straight line from it, that is nearest to the agent among the nearest
/// free ones.
/// The claims are gathered once per step into a bucket grid, and a check of a spot looks at a bounded number of
/// them. The lattice search for a point resumes where the last one for that point stopped (for a while), so a
/// point many agents are sent to costs each of them about as much as a free one, and its work comes out of a
/// bound per step: a search that runs out goes on at the agent's next turn.
/// </summary>
internal sealed class NavSpots
{
    private const float BucketSize = 1f;

    // Lattice points out to this many spacings from the target, spaced this share of a body's width apart
    // (a small gap between neighbours, so a standing crowd does not jostle).
    private const int LatticeReach = 20;
    private const float SpacingShare = 1.5f;

    // Two claims closer than this share of their radii's sum are taken for one spot; for one held up in a crowd,
    // touching is room enough.
    private const float ClearShare = 1.1f;
    private const float TouchingShare = 0.95f;

    // An agent holds its spot against others come to rest on it once it is within its stopping distance plus this
    // many body widths of it (see Yields).
    private const float HoldReachShare = 1.5f;

    // Of the free spots nearest the target, the one nearest the agent is taken: the first free one and those
    // up to this many lattice points after it (about the next ring out), so agents coming from one side stand
    // on that side and need not walk through the others.
    private const int Window = 12;

    // Targets whose lattice search is remembered, and for how many steps: a later search for one goes on where
    // the last one stopped, so a point a crowd is sent to costs each newcomer about as much as a free one, and
    // starts again from the point itself once the memory is this old (spots vacated meanwhile are found then).
    private const int Resumes = 8;
    private const int ResumeSteps = 30;

    // A crowded target within this many spacings of the one an agent's spot was found for lets it keep that spot.
    private const float KeepShift = 3f;

    // Claims looked at, nearest buckets first, by one check of a spot; past them the spot counts as crowded.
    private const int MaxClaimsLooked = 128;

    private readonly Vector2[] lattice;
    private readonly int[] resumeCell = new int[Resumes];
    private readonly int[] resumeAt = new int[Resumes];
    private readonly float[] resumeRadius = new float[Resumes];
    private readonly int[] resumeSince = new int[Resumes];
    private int resumeNext;
    private int steps;
    private Vector2[] point = new Vector2[16];
    private float[] radius = new float[16];
    private bool[] stands = new bool[16];
    private int[] sentTo = new int[16];
    private float[] away = new float[16];
    private bool[] rests = new bool[16];
    private int[] next = new int[16];
    private readonly NavBuckets buckets = new(BucketSize);
    private int count;
    private float largest;

    public NavSpots()
    {
        lattice = Lattice(LatticeReach);
        Array.Fill(resumeCell, -1);
    }

    public void Resize(float minX, float minZ, float maxX, float maxZ)
    {
        buckets.Resize(minX, minZ, maxX, maxZ);
        Array.Fill(resumeCell, -1);
    }

    /// <summary>Gathers every active agent's claim for this step.</summary>
    public void Build(List<NavMeshAgent> agents, NavSurface nav)
    {
        buckets.Clear();
        steps++;
        count = 0;
        largest = 0f;
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent a = agents[i];
            a.claimIndex = -1;
            // One re-sent keeps claiming its spot until its search is done, so others sent at the same time
            // do not take it from under it.
            bool resent = a.request == NavRequest.Queued && a.goalCell >= 0;
            if (a.isActiveAndEnabled && (a.request != NavRequest.Queued || resent))
            {
                float r = nav.EffectiveRadius(a.radius);
                a.claimIndex = count;
                Vector2 claimed = resent ? a.goal : a.Claimed;
                Claim(claimed, r, a.Holds(MathF.Max(a.stoppingDistance, 0f) + (HoldReachShare * 2f * r)), !resent && claimed == a.goal ? a.goalCell : -1);
                away[a.claimIndex] = Vector2.Distance(claimed, a.FlatPosition);
                rests[a.claimIndex] = a.settled;
            }
        }
    }

    /// <summary>
    /// Whether <paramref name="agent"/>, holding its spot, shares it with one come to rest there (and, itself at
    /// rest, nearer to it or as near and claimed earlier), and so is to look for another: of two sent to one
    /// point, the first there keeps it.
    /// </summary>
    public bool Yields(NavMeshAgent agent)
    {
        int i = agent.claimIndex;
        if (i < 0 || !stands[i])
        {
            return false;
        }

        Vector2 p = point[i];
        Span<int> near = stackalloc int[MaxClaimsLooked];
        int n = Near(p, (radius[i] + largest) * ClearShare, near);
        for (int k = 0; k < n; k++)
        {
            int j = near[k];
            if (j == i || !rests[j] || (rests[i] && (away[j] > away[i] || (away[j] == away[i] && j > i))))
            {
                continue;
            }

            float min = (radius[i] + radius[j]) * ClearShare;
            if (Vector2.DistanceSquared(p, point[j]) < min * min)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Gives <paramref name="agent"/> its spot near its target and claims it. An agent sent again towards the
    /// point its spot was found for keeps that spot while nobody else claims it, so a crowd re-sent to one
    /// point does not shuffle. The work is taken from <paramref name="budget"/>; false when it ran out before a
    /// spot was found (the search goes on where it stopped at the agent's next turn).
    /// </summary>
    public bool Take(NavSurface nav, NavMeshAgent agent, float r, ref int budget)
    {
        Vector2 target = agent.target;
        Vector2 from = agent.FlatPosition;
        Vector2 centre = target;
        int cell = nav.Grid.CellAt(target);
        bool open = nav.Walkable(target, r);
        if (!open)
        {
            // Of the walkable points nearest to it (to where it leaves the floor's grid, for a point past it),
            // the one on the agent's side.
            cell = nav.Grid.FindNearest(nav.Grid.Clamp(target), from, r, null, 0, ref budget);
            if (cell < 0)
            {
                agent.goal = target;
                agent.goalCell = -1;
                return true;
            }

            centre = nav.Grid.CenterOf(cell);
        }

        // A point on open floor nobody holds is the agent's own unless another sent there before walks to it, so a
        // crowd sent to one point spreads round it instead of all making for the point and meeting in a crush
        // there. Walkers to spots found for other points, and those sent in this step, do not count, so
        // whoever sends several to one place at once (as a queue does) keeps them in order; of two come to rest on
        // one spot, the later moves on (see Yields).
        Vector2 spot;
        bool heldUp = agent.heldUpReplan;
        agent.heldUpReplan = false;
        if (heldUp && Vector2.DistanceSquared(from, centre) <= LatticeReach * LatticeReach * SpacingOf(nav, r) * SpacingOf(nav, r)
            && Free(from, r, except: agent.claimIndex, share: TouchingShare))
        {
            // Held up by the crowd short of its spot, with nobody on the place where it stands: it stands there.
            spot = from;
        }
        else if (agent.goalCell == cell && Free(agent.goal, r, except: agent.claimIndex))
        {
            spot = agent.goal;
        }
        else if (Free(centre, r, except: agent.claimIndex, sentCell: open ? cell : -1))
        {
            spot = centre;
        }
        else if (agent.goalCell >= 0 && Vector2.DistanceSquared(agent.goalCentre, centre) <= KeepShift * KeepShift * SpacingOf(nav, r) * SpacingOf(nav, r)
            && Free(agent.goal, r, except: agent.claimIndex) && nav.Walkable(agent.goal, r))
        {
            // Re-sent into the crowd it stands in, about where it was sent before: it keeps its spot rather than
            // cross the crowd for another.
            spot = agent.goal;
        }
        else if (!Search(nav, from, centre, cell, r, agent.claimIndex, ref budget, out spot))
        {
            return false;
        }

        Claim(spot, r, false);
        agent.goal = spot;
        agent.goalCell = cell;
        agent.goalCentre = centre;
        return true;
    }

    private bool Search(NavSurface nav, Vector2 from, Vector2 centre, int cell, float r, int except, ref int budget, out Vector2 spot)
    {
        spot = centre;
        if (budget <= 0)
        {
            return false;
        }

        int slot = Array.IndexOf(resumeCell, cell);
        if (slot < 0 || resumeRadius[slot] != r)
        {
            slot = resumeNext;
            resumeNext = (resumeNext + 1) % Resumes;
            resumeCell[slot] = cell;
            resumeRadius[slot] = r;
            resumeAt[slot] = 1;
            resumeSince[slot] = steps;
        }
        else if (steps - resumeSince[slot] > ResumeSteps)
        {
            resumeAt[slot] = 1;
            resumeSince[slot] = steps;
        }

        float spacing = MathF.Max(2f * r * SpacingShare, nav.cellSize);
        int first = -1;
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = resumeAt[slot]; i < lattice.Length && (first < 0 || i < first + Window); i++)
        {
            if (first < 0 && budget <= 0)
            {
                // Out of work before any free spot: the next search for this point goes on from here.
                resumeAt[slot] = i;
                return false;
            }

            budget--;
            Vector2 c = centre + lattice[i] * spacing;
            if (!nav.Walkable(c, r) || !Free(c, r, except: except) || !nav.Grid.LineWalkable(centre, c, r, ref budget))
            {
                continue;
            }

            first = first < 0 ? i : first;
            float d = Vector2.DistanceSquared(c, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        if (best < 0)
        {
            // Crowded past the lattice: wait where it is if there is room, else stand at the point itself and
            // let the crowd part.
            resumeAt[slot] = lattice.Length;
            spot = Free(from, r, except: except) ? from : centre;
            return true;
        }

        // Spots skipped in the window stay free for the next agent from their side.
        resumeAt[slot] = first == best ? best + 1 : first;
        spot = centre + lattice[best] * spacing;
        return true;
    }

    private static float SpacingOf(NavSurface nav, float r) => MathF.Max(2f * r * SpacingShare, nav.cellSize);

    /// <summary>
    /// Whether nobody claims <paramref name="p"/>. With <paramref name="sentCell"/>, the claims of walkers not yet
    /// holding their spots count only if they were sent to that cell's point too.
    /// </summary>
    private bool Free(Vector2 p, float r, int except = -1, float share = ClearShare, int sentCell = -1)
    {
        Span<int> near = stackalloc int[MaxClaimsLooked];
        int n = Near(p, (r + largest) * ClearShare, near);
        if (n == MaxClaimsLooked)
        {
            return false;
        }

        for (int k = 0; k < n; k++)
        {
            int j = near[k];
            if (j == except)
            {
                continue;
            }

            float min = (r + radius[j]) * share;
            if (Vector2.DistanceSquared(p, point[j]) < min * min && (sentCell < 0 || stands[j] || sentTo[j] == sentCell))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The claims in the buckets within <paramref name="reach"/> of <paramref name="p"/>, those of its own bucket
    /// first, as many as <paramref name="into"/> holds; the count.
    /// </summary>
    private int Near(Vector2 p, float reach, Span<int> into)
    {
        int n = 0;
        int ox = buckets.X(p.X);
        int oz = buckets.Z(p.Y);
        for (int j = buckets.First(ox, oz); j >= 0 && n < into.Length; j = next[j])
        {
            into[n++] = j;
        }

        int bx0 = buckets.X(p.X - reach);
        int bx1 = buckets.X(p.X + reach);
        int bz0 = buckets.Z(p.Y - reach);
        int bz1 = buckets.Z(p.Y + reach);
        for (int bz = bz0; bz <= bz1 && n < into.Length; bz++)
        {
            for (int bx = bx0; bx <= bx1 && n < into.Length; bx++)
            {
                if (bx == ox && bz == oz)
                {
                    continue;
                }

                for (int j = buckets.First(bx, bz); j >= 0 && n < into.Length; j = next[j])
                {
                    into[n++] = j;
                }
            }
        }

        return n;
    }

    private void Claim(Vector2 p, float r, bool standing, int forCell = -1)
    {
        if (point.Length == count)
        {
            int size = count * 2;
            Array.Resize(ref point, size);
            Array.Resize(ref radius, size);
            Array.Resize(ref stands, size);
            Array.Resize(ref sentTo, size);
            Array.Resize(ref away, size);
            Array.Resize(ref rests, size);
            Array.Resize(ref next, size);
        }

        stands[count] = standing;
        sentTo[count] = forCell;
        away[count] = 0f;
        rests[count] = false;
        point[count] = p;
        radius[count] = r;
        buckets.Add(count, p, next);
        largest = MathF.Max(largest, r);
        count++;
    }

    /// <summary>The points of a unit hexagonal lattice within <paramref name="reach"/> of the origin, nearest first (the origin first).</summary>
    private static Vector2[] Lattice(int reach)
    {
        var points = new List<Vector2>();
        float rowHeight = MathF.Sqrt(3f) / 2f;
        for (int row = -reach * 2; row <= reach * 2; row++)
        {
            float shift = (row & 1) == 0 ? 0f : 0.5f;
            for (int col = -reach * 2; col <= reach * 2; col++)
            {
                var p = new Vector2(col + shift, row * rowHeight);
                if (p.Length() <= reach)
                {
                    points.Add(p);
                }
            }
        }

        points.Sort((a, b) => a.LengthSquared().CompareTo(b.LengthSquared()));
        return points.ToArray();
    }
}
