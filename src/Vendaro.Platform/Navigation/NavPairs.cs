namespace Vendaro.Platform.Navigation;

/// <summary>A list of index pairs that grows as needed and is cleared each step without letting its arrays go.</summary>
internal sealed class NavPairs
{
    private int[] first = new int[64];
    private int[] second = new int[64];

    public int count { get; private set; }

    public int First(int k) => first[k];

    public int Second(int k) => second[k];

    public void Clear() => count = 0;

    public void Add(int i, int j)
    {
        if (first.Length == count)
        {
            Array.Resize(ref first, count * 2);
            Array.Resize(ref second, count * 2);
        }

        first[count] = i;
        second[count] = j;
        count++;
    }
}
