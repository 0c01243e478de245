using System.Numerics;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// Keeps bodies out of the bodies at rest: after every agent has moved, each pair with a body at rest in it that
/// is closer than their radii's sum is pushed apart over a few Gauss-Seidel rounds. The body at rest gives way to
/// a walker (stepping off the walker's line when pressed head-on), so a walker crosses a standing crowd as people
/// step aside for it; two at rest share the correction. Walkers among themselves are left to
/// <see cref="NavCrowd"/>'s softer push: held hard against each other, a dense stream of walkers locks solid.
/// Corrections stay walkable and never jump a wall: each round moves a body at most its radius and slides it along
/// whatever blocks it, and a body the floor stops is held where it is, so the other one of its pair takes the
/// whole correction. They move only the body, never its velocity, so an agent at rest still passes the arrival
/// test. Pairs are found once, over a bucket grid of the moved positions, with at most
/// <see cref="MaxNeighbours"/> neighbours examined per body, so a dense crowd costs each body no more than a
/// sparse one.
/// </summary>
internal sealed class NavContacts
{
    private const float BucketSize = 1f;
    private const int MaxNeighbours = 16;
    private const int Rounds = 4;

    // Pairs this close beyond touching are kept, so bodies pushed together during the rounds are parted too.
    private const float PairMargin = 0.1f;

    // How much a walker gives way against a body at rest's 1: it pushes resting bodies out of its way, mostly.
    private const float WalkingShare = 0.3f;

    // Moving slower than this (squared, units per second) counts as still.
    private const float StillSpeedSquared = 1e-4f;

    // Stepping aside for a walker moves at least this share of the move along the pair's line.
    private const float AsideMinShare = 0.5f;

    private Vector2[] position = new Vector2[16];
    private Vector2[] before = new Vector2[16];
    private float[] radius = new float[16];
    private float[] give = new float[16];
    private Vector2[] motion = new Vector2[16];
    private bool[] rests = new bool[16];
    private bool[] awake = new bool[16];
    private int[] next = new int[16];
    private int[] pairA = new int[64];
    private int[] pairB = new int[64];
    private readonly NavBuckets buckets = new(BucketSize);
    private int count;
    private int pairs;
    private float largest;

    public void Resize(float minX, float minZ, float maxX, float maxZ) => buckets.Resize(minX, minZ, maxX, maxZ);

    /// <summary>Parts the active agents that overlap a body at rest after this step's motion.</summary>
    public void Resolve(List<NavMeshAgent> agents, NavSurface nav)
    {
        Gather(agents, nav);
        FindPairs();
        if (pairs == 0)
        {
            return;
        }

        for (int round = 0; round < Rounds; round++)
        {
            if (!Part())
            {
                break;
            }

            Keep(nav);
        }

        int k = 0;
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent a = agents[i];
            if (a.crowdIndex < 0)
            {
                continue;
            }

            if (position[k] != a.FlatPosition)
            {
                a.Nudge(position[k]);
                a.contactAwake = true;
            }

            k++;
        }
    }

    private void Gather(List<NavMeshAgent> agents, NavSurface nav)
    {
        if (position.Length < agents.Count)
        {
            int size = Math.Max(agents.Count, position.Length * 2);
            Array.Resize(ref position, size);
            Array.Resize(ref before, size);
            Array.Resize(ref radius, size);
            Array.Resize(ref give, size);
            Array.Resize(ref motion, size);
            Array.Resize(ref rests, size);
            Array.Resize(ref awake, size);
            Array.Resize(ref next, size);
        }

        buckets.Clear();
        count = 0;
        largest = 0f;
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent a = agents[i];
            if (a.crowdIndex < 0)
            {
                continue;
            }

            int k = count++;
            position[k] = a.FlatPosition;
            before[k] = position[k];
            radius[k] = nav.EffectiveRadius(a.radius);
            motion[k] = NavSurface.Flat(a.velocity);

            // At rest: not moving this step (standing, waiting for a path, held up), standing where it is meant to,
            // or stepping back there.
            bool moves = motion[k].LengthSquared() >= StillSpeedSquared;
            rests[k] = !moves || a.settled || a.returning;
            give[k] = rests[k] ? 1f : WalkingShare;

            // A still body that nobody moved last step cannot have come inside another still one.
            awake[k] = moves || a.contactAwake;
            a.contactAwake = moves;
            largest = MathF.Max(largest, radius[k]);

            // Only the bodies at rest are looked up: walkers among themselves are not parted here.
            if (rests[k])
            {
                buckets.Add(k, position[k], next);
            }
        }
    }

    private void FindPairs()
    {
        pairs = 0;
        for (int i = 0; i < count; i++)
        {
            if (!awake[i])
            {
                continue;
            }

            Vector2 p = position[i];
            float reach = radius[i] + largest + PairMargin;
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
                        float r = radius[i] + radius[j] + PairMargin;

                        // Each pair once: of two awake bodies at rest, the lower index keeps it.
                        if ((!rests[i] || !awake[j] || j > i) && Vector2.DistanceSquared(p, position[j]) < r * r)
                        {
                            AddPair(i, j);
                        }
                    }
                }
            }
        }
    }

    private void AddPair(int i, int j)
    {
        if (pairA.Length == pairs)
        {
            Array.Resize(ref pairA, pairs * 2);
            Array.Resize(ref pairB, pairs * 2);
        }

        pairA[pairs] = i;
        pairB[pairs] = j;
        pairs++;
    }

    /// <summary>One round over the pairs; false when none overlapped.</summary>
    private bool Part()
    {
        bool any = false;
        for (int k = 0; k < pairs; k++)
        {
            int i = pairA[k];
            int j = pairB[k];
            float total = give[i] + give[j];
            if (total <= 0f)
            {
                continue;
            }

            Vector2 d = position[j] - position[i];
            float r = radius[i] + radius[j];
            float dist2 = d.LengthSquared();
            if (dist2 >= r * r)
            {
                continue;
            }

            float dist = MathF.Sqrt(dist2);

            // Two on one point part along x, the lower index to the left.
            Vector2 n = dist > 1e-5f ? d / dist : Vector2.UnitX;
            any = true;
            if (rests[j] != rests[i] && StepAside(rests[j] ? i : j, rests[j] ? j : i, rests[j] ? n : -n, r - dist))
            {
                continue;
            }

            Vector2 shift = n * ((r - dist) / total);
            position[i] -= shift * give[i];
            position[j] += shift * give[j];
        }

        return any;
    }

    /// <summary>
    /// A walker pressing into a body at rest: the resting one steps aside, off the walker's line and away from it,
    /// and the walker keeps its way. False when the walker is not pressing, or the resting one is held.
    /// </summary>
    private bool StepAside(int walker, int resting, Vector2 n, float depth)
    {
        Vector2 v = motion[walker];
        float speed = v.Length();
        if (give[resting] <= 0f || speed < 1e-3f || Vector2.Dot(v, n) <= 0f)
        {
            return false;
        }

        Vector2 h = v / speed;
        Vector2 right = new(h.Y, -h.X);
        Vector2 side = Vector2.Dot(n, right) >= 0f ? right : -right;
        Vector2 dir = Vector2.Normalize(side + n);
        position[resting] += dir * (depth / MathF.Max(Vector2.Dot(n, dir), AsideMinShare));
        return true;
    }

    /// <summary>Moves each corrected body at most its radius, onto walkable floor; a body the floor stops is held from then on.</summary>
    private void Keep(NavSurface nav)
    {
        for (int i = 0; i < count; i++)
        {
            Vector2 p = position[i];
            Vector2 from = before[i];
            if (p == from)
            {
                continue;
            }

            Vector2 d = p - from;
            float len = d.Length();
            float r = radius[i];
            if (len > r && r > 0f)
            {
                p = from + (d * (r / len));
            }

            if (!nav.Walkable(p, r))
            {
                p = nav.Slide(from, p, r);
                give[i] = 0f;
            }

            position[i] = p;
            before[i] = p;
        }
    }
}
