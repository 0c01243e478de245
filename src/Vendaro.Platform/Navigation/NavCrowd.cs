using System.Numerics;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// Light separation between agents: overlapping agents push apart, and an agent closing in on another
/// ahead of it sidesteps (to its right when they meet head-on, so two agents pass on opposite sides).
/// The push never turns an agent back and fades out near its end point, so it never stops one arriving.
/// Neighbours are found through a bucket grid rebuilt each step from the positions at its start, nearest
/// buckets first, and at most <see cref="MaxNeighbours"/> of them are examined, so a dense crowd costs each
/// agent no more than a sparse one.
/// </summary>
internal sealed class NavCrowd
{
    private const float BucketSize = 1f;
    private const int MaxNeighbours = 12;
    private const float LookAhead = 1f;
    private const float OverlapGain = 8f;
    private const float AvoidGain = 2f;
    private const float MaxPush = 1.2f;
    private const float BackLimit = 0.3f;

    private Vector2[] position = new Vector2[16];
    private Vector2[] velocity = new Vector2[16];
    private Vector2[] heading = new Vector2[16];
    private float[] radius = new float[16];
    private float[] speed = new float[16];
    private float[] fade = new float[16];
    private Vector2[] push = new Vector2[16];
    private int[] next = new int[16];
    private readonly NavBuckets buckets = new(BucketSize);
    private int count;
    private float largestRadius;

    public void Resize(float minX, float minZ, float maxX, float maxZ) => buckets.Resize(minX, minZ, maxX, maxZ);

    public Vector2 PushOf(int index) => index >= 0 ? push[index] : Vector2.Zero;

    /// <summary>Takes every active agent's state and works out its push for this step.</summary>
    public void Build(List<NavMeshAgent> agents, NavSurface surface)
    {
        if (position.Length < agents.Count)
        {
            int size = Math.Max(agents.Count, position.Length * 2);
            Array.Resize(ref position, size);
            Array.Resize(ref velocity, size);
            Array.Resize(ref heading, size);
            Array.Resize(ref radius, size);
            Array.Resize(ref speed, size);
            Array.Resize(ref fade, size);
            Array.Resize(ref push, size);
            Array.Resize(ref next, size);
        }

        buckets.Clear();
        count = 0;
        largestRadius = 0f;
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent a = agents[i];
            if (!a.isActiveAndEnabled)
            {
                a.crowdIndex = -1;
                continue;
            }

            int k = count++;
            a.crowdIndex = k;
            position[k] = a.FlatPosition;
            velocity[k] = NavSurface.Flat(a.velocity);
            heading[k] = a.heading;
            radius[k] = surface.EffectiveRadius(a.radius);
            speed[k] = a.topSpeed;
            fade[k] = a.SeparationWeight();
            largestRadius = MathF.Max(largestRadius, radius[k]);
            buckets.Add(k, position[k], next);
        }

        for (int i = 0; i < count; i++)
        {
            push[i] = fade[i] > 0f ? Solve(i) * fade[i] : Vector2.Zero;
        }
    }

    private Vector2 Solve(int i)
    {
        Vector2 p = position[i];
        Vector2 dir = heading[i];
        Vector2 right = new(dir.Y, -dir.X);
        float reach = radius[i] + largestRadius + LookAhead;
        int cx = buckets.X(p.X);
        int cz = buckets.Z(p.Y);
        int rings = (int)MathF.Ceiling(reach / BucketSize);
        int examined = 0;
        Vector2 apart = Vector2.Zero;
        Vector2 aside = Vector2.Zero;

        // Ring by ring outwards from the agent's own bucket, so the neighbours examined are the nearer ones.
        for (int ring = 0; ring <= rings && examined < MaxNeighbours; ring++)
        {
            int bz0 = Math.Max(cz - ring, 0);
            int bz1 = Math.Min(cz + ring, buckets.countZ - 1);
            for (int bz = bz0; bz <= bz1 && examined < MaxNeighbours; bz++)
            {
                bool edgeRow = bz == cz - ring || bz == cz + ring;
                int step = edgeRow || ring == 0 ? 1 : 2 * ring;
                for (int bx = cx - ring; bx <= cx + ring && examined < MaxNeighbours; bx += step)
                {
                    if ((uint)bx >= (uint)buckets.countX)
                    {
                        continue;
                    }

                    for (int j = buckets.First(bx, bz); j >= 0 && examined < MaxNeighbours; j = next[j])
                    {
                        if (j != i)
                        {
                            examined++;
                            Pair(i, j, dir, right, ref apart, ref aside);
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
            float limit = BackLimit * velocity[i].Length();
            if (back < -limit)
            {
                v -= dir * (back + limit);
            }
        }

        return v;
    }

    /// <summary>What neighbour <paramref name="j"/> adds to agent <paramref name="i"/>'s push: apart when they overlap, aside when closing in.</summary>
    private void Pair(int i, int j, Vector2 dir, Vector2 right, ref Vector2 apart, ref Vector2 aside)
    {
        Vector2 d = position[i] - position[j];
        float r = radius[i] + radius[j];
        float dist2 = d.LengthSquared();
        float reach = r + LookAhead;
        if (dist2 >= (reach * reach) + (r * r))
        {
            // Too far off both to overlap and to be closed in on.
            return;
        }

        if (dist2 < r * r)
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
        float closing = Vector2.Dot(velocity[i] - velocity[j], dir);
        if (ahead > 0f && ahead < r + LookAhead && MathF.Abs(lateral) < r && closing > 0.1f)
        {
            // Step away from the side the other one is on; dead ahead, step right.
            Vector2 side = lateral > 0.05f * r ? -right : right;
            float w = (1f - ahead / (r + LookAhead)) * (1f - MathF.Abs(lateral) / r);
            aside += side * (w * AvoidGain);
        }
    }
}
