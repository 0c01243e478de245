namespace Vendaro.Platform.Navigation;

/// <summary>A list of index pairs that grows as needed and is cleared each step without letting its arrays go.</summary>
internal sealed class NavPairs
{
    private (int first, int second)[] items = new (int, int)[64];

    public int count { get; private set; }

    /// <summary>The pairs in the order they were added.</summary>
    public ReadOnlySpan<(int first, int second)> All => items.AsSpan(0, count);

    public void Clear() => count = 0;

    public void Add(int i, int j)
    {
        if (items.Length == count)
        {
            Array.Resize(ref items, count * 2);
        }

        items[count++] = (i, j);
    }

    /// <summary>Adds the pairs of <paramref name="other"/> after these, in their order.</summary>
    public void Append(NavPairs other)
    {
        if (items.Length < count + other.count)
        {
            Array.Resize(ref items, Math.Max(count + other.count, items.Length * 2));
        }

        other.All.CopyTo(items.AsSpan(count));
        count += other.count;
    }
}
