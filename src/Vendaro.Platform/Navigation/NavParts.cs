namespace Vendaro.Platform.Navigation;

/// <summary>
/// How a navigation step's per-body work is cut into parts shared out among threads, and what each part keeps of
/// its own: the pairs it found, how many bodies it took and the largest radius among them. Grown with the
/// per-body arrays, so steady play never grows it.
/// </summary>
internal sealed class NavParts
{
    /// <summary>Bodies per part.</summary>
    public const int Size = 32;

    private NavPairs[] pairs = [new NavPairs()];
    private int[] taken = new int[1];
    private float[] largest = new float[1];

    /// <summary>Parts <paramref name="count"/> bodies are cut into.</summary>
    public static int For(int count) => (count + Size - 1) / Size;

    /// <summary>The first body of a part.</summary>
    public static int First(int part) => part * Size;

    /// <summary>One past the last body of a part of <paramref name="count"/> bodies.</summary>
    public static int End(int part, int count) => Math.Min(count, (part + 1) * Size);

    /// <summary>Makes room for the parts of <paramref name="bodies"/> bodies.</summary>
    public void Grow(int bodies)
    {
        int parts = For(bodies);
        if (pairs.Length >= parts)
        {
            return;
        }

        int had = pairs.Length;
        Array.Resize(ref pairs, Math.Max(parts, had * 2));
        Array.Resize(ref taken, pairs.Length);
        Array.Resize(ref largest, pairs.Length);
        for (int p = had; p < pairs.Length; p++)
        {
            pairs[p] = new NavPairs();
        }
    }

    /// <summary>A part's own pairs, cleared for it to fill.</summary>
    public NavPairs Start(int part)
    {
        pairs[part].Clear();
        return pairs[part];
    }

    /// <summary>Notes how many bodies a part took, and the largest radius among them.</summary>
    public void Note(int part, int bodies, float radius)
    {
        taken[part] = bodies;
        largest[part] = radius;
    }

    /// <summary>The bodies the first <paramref name="parts"/> parts took.</summary>
    public int Taken(int parts)
    {
        int sum = 0;
        for (int p = 0; p < parts; p++)
        {
            sum += taken[p];
        }

        return sum;
    }

    /// <summary>The largest radius the first <paramref name="parts"/> parts saw.</summary>
    public float Largest(int parts)
    {
        float max = 0f;
        for (int p = 0; p < parts; p++)
        {
            max = MathF.Max(max, largest[p]);
        }

        return max;
    }

    /// <summary>Adds the pairs of the first <paramref name="parts"/> parts to <paramref name="into"/>, in part order.</summary>
    public void JoinInto(NavPairs into, int parts)
    {
        for (int p = 0; p < parts; p++)
        {
            into.Append(pairs[p]);
        }
    }
}
