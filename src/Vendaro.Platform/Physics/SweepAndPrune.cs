namespace Vendaro.Platform.Physics;

/// <summary>
/// Broad and narrow phase: colliders are kept sorted by the low x of their bounds (an insertion sort,
/// nearly linear because the order changes little between frames) and each is tested only against those
/// whose x range it reaches. Nothing is allocated once the arrays have grown to the collider count.
/// </summary>
internal sealed class SweepAndPrune
{
    private int[] order = new int[64];
    private float[] minX = new float[64];
    private int count;

    /// <summary>Makes room for a new slot, placed last in the order.</summary>
    public void Add(int slot)
    {
        EnsureCapacity(slot + 1);
        order[count++] = slot;
    }

    /// <summary>Starts over with slots 0..n-1 after the collider list was compacted.</summary>
    public void Reset(int n)
    {
        EnsureCapacity(n);
        count = n;
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
        }
    }

    /// <summary>
    /// Appends to <paramref name="pairs"/> the key (low slot in the upper half, high slot in the lower) of
    /// every overlapping pair with at least one trigger among the colliders marked live this frame.
    /// </summary>
    public void FindPairs(List<Collider> colliders, List<long> pairs)
    {
        for (int i = 0; i < count; i++)
        {
            int slot = order[i];
            minX[slot] = colliders[slot].live ? colliders[slot].shape.Min.X : float.PositiveInfinity;
        }

        SortOrder();
        for (int i = 0; i < count; i++)
        {
            int si = order[i];
            if (float.IsPositiveInfinity(minX[si]))
            {
                break;
            }

            Collider a = colliders[si];
            float maxX = a.shape.Max.X;
            for (int j = i + 1; j < count; j++)
            {
                int sj = order[j];
                if (minX[sj] > maxX)
                {
                    break;
                }

                Collider b = colliders[sj];
                if ((!a.isTrigger && !b.isTrigger) || a.gameObject == b.gameObject || !a.shape.BoundsOverlap(b.shape))
                {
                    continue;
                }

                if (ShapeOverlap.Test(a.shape, b.shape))
                {
                    int lo = Math.Min(si, sj);
                    int hi = Math.Max(si, sj);
                    pairs.Add(((long)lo << 32) | (uint)hi);
                }
            }
        }
    }

    private void SortOrder()
    {
        for (int i = 1; i < count; i++)
        {
            int slot = order[i];
            float key = minX[slot];
            int j = i - 1;
            while (j >= 0 && minX[order[j]] > key)
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = slot;
        }
    }

    private void EnsureCapacity(int n)
    {
        if (n <= order.Length)
        {
            return;
        }

        int size = Math.Max(n, order.Length * 2);
        Array.Resize(ref order, size);
        Array.Resize(ref minX, size);
    }
}
