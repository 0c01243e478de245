namespace Vendaro.Platform.Physics;

/// <summary>Two overlapping colliders, <see cref="First"/> created before <see cref="Second"/>.</summary>
internal readonly struct TriggerPair
{
    public TriggerPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
    }

    public Collider First { get; }

    public Collider Second { get; }

    /// <summary>Orders pairs by the creation order of their first, then their second collider.</summary>
    public static int Compare(Collider a1, Collider b1, Collider a2, Collider b2)
    {
        int c = a1.creationIndex.CompareTo(a2.creationIndex);
        return c != 0 ? c : b1.creationIndex.CompareTo(b2.creationIndex);
    }
}
