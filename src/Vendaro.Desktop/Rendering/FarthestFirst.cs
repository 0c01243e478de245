namespace Vendaro.Desktop.Rendering;

/// <summary>Orders see-through instances back to front.</summary>
internal sealed class FarthestFirst : IComparer<TransparentItem>
{
    public static readonly FarthestFirst Instance = new();

    public int Compare(TransparentItem x, TransparentItem y) => y.distance.CompareTo(x.distance);
}
