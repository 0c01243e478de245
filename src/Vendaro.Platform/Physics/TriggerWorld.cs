using System.Runtime.InteropServices;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Physics;

/// <summary>
/// The world's trigger volumes. Once per frame, in the trigger phase (after Start, before Update), it
/// judges every pair of colliders from their placement at that moment, so from what the previous frame's
/// movement left. A pair counts when both colliders are enabled on active objects and at least one is a
/// trigger. New pairs raise <see cref="ITriggerHandler.OnTriggerEnter"/>, ended pairs
/// <see cref="ITriggerHandler.OnTriggerExit"/>, on the handlers of both colliders' objects, each given the
/// other collider; the handlers filter by tag. All exits of a frame come before its enters, each group in
/// the creation order of the pairs' colliders, and within a pair the earlier collider's handlers hear first.
/// <para>A collider that is disabled, deactivated or destroyed ends its pairs with an exit in the next
/// trigger phase, delivered also to its own object's handlers (unless destroyed) although that object may be
/// inactive; a handler hears while its own <c>enabled</c> flag is set. Changes made between two trigger
/// phases that cancel out (activated and disabled again) raise nothing. Re-parenting keeps a pair as long
/// as the shapes still overlap.</para>
/// </summary>
public sealed class TriggerWorld : WorldSystem
{
    private readonly List<Collider> colliders = new();
    private readonly SweepAndPrune broadPhase = new();
    private readonly List<long> found = new(256);
    private readonly List<TriggerPair> exits = new(64);
    private readonly List<TriggerPair> enters = new(64);
    private List<TriggerPair> overlaps = new(256);
    private List<TriggerPair> nextOverlaps = new(256);
    private bool hasRemoved;

    public override FramePhase? Phase => FramePhase.Triggers;

    /// <summary>Number of pairs overlapping since the last trigger phase.</summary>
    public int OverlapCount => overlaps.Count;

    /// <summary>Number of colliders known to the world (destroyed ones leave in the next trigger phase).</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Whether the two colliders were found overlapping in the last trigger phase.</summary>
    public bool IsOverlapping(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.creationIndex > b.creationIndex)
        {
            (a, b) = (b, a);
        }

        int lo = 0;
        int hi = overlaps.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            TriggerPair p = overlaps[mid];
            int c = TriggerPair.Compare(p.First, p.Second, a, b);
            if (c == 0)
            {
                return p.First == a && p.Second == b;
            }

            if (c < 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return false;
    }

    internal void Register(Collider c)
    {
        if (c.slot >= 0)
        {
            return;
        }

        // Components register in creation order, so slot order is creation order.
        c.slot = colliders.Count;
        colliders.Add(c);
        broadPhase.Add(c.slot);
    }

    internal void Unregister(Collider c)
    {
        c.removed = true;
        c.live = false;
        hasRemoved = true;
    }

    protected internal override void Step()
    {
        if (hasRemoved)
        {
            Compact();
        }

        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            c.live = c.isActiveAndEnabled && c.RefreshShape();
        }

        found.Clear();
        broadPhase.FindPairs(colliders, found);
        CollectionsMarshal.AsSpan(found).Sort();
        Diff();

        // The new state is in place before any handler runs, so handlers may query it.
        Deliver(exits, enter: false);
        Deliver(enters, enter: true);
    }

    /// <summary>Merges last frame's sorted pairs with this frame's into exits, enters and the new overlap list.</summary>
    private void Diff()
    {
        exits.Clear();
        enters.Clear();
        nextOverlaps.Clear();
        int i = 0;
        int j = 0;
        while (i < overlaps.Count || j < found.Count)
        {
            int cmp;
            Collider? a = null;
            Collider? b = null;
            if (j < found.Count)
            {
                long key = found[j];
                a = colliders[(int)(key >> 32)];
                b = colliders[(int)(uint)key];
            }

            if (i == overlaps.Count)
            {
                cmp = 1;
            }
            else if (j == found.Count)
            {
                cmp = -1;
            }
            else
            {
                cmp = TriggerPair.Compare(overlaps[i].First, overlaps[i].Second, a!, b!);
            }

            if (cmp < 0)
            {
                exits.Add(overlaps[i++]);
            }
            else if (cmp > 0)
            {
                var pair = new TriggerPair(a!, b!);
                enters.Add(pair);
                nextOverlaps.Add(pair);
                j++;
            }
            else
            {
                nextOverlaps.Add(overlaps[i++]);
                j++;
            }
        }

        (overlaps, nextOverlaps) = (nextOverlaps, overlaps);
        nextOverlaps.Clear();
    }

    private void Deliver(List<TriggerPair> pairs, bool enter)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            TriggerPair p = pairs[i];
            Notify(p.First, p.Second, enter);
            Notify(p.Second, p.First, enter);
        }

        pairs.Clear();
    }

    private void Notify(Collider self, Collider other, bool enter)
    {
        Component[] handlers = self.Handlers;
        for (int i = 0; i < handlers.Length; i++)
        {
            Component h = handlers[i];
            if (h.destroyed || !h.enabled)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    ((ITriggerHandler)h).OnTriggerEnter(other);
                }
                else
                {
                    ((ITriggerHandler)h).OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                world.ReportCallbackError(e, h);
            }
        }
    }

    /// <summary>Drops destroyed colliders; their pairs then end as exits in this phase.</summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < colliders.Count; read++)
        {
            Collider c = colliders[read];
            if (!c.removed)
            {
                c.slot = write;
                colliders[write++] = c;
            }
        }

        colliders.RemoveRange(write, colliders.Count - write);
        broadPhase.Reset(write);
        hasRemoved = false;
    }
}
