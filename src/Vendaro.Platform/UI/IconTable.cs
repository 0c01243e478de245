namespace Vendaro.Platform.UI;

/// <summary>
/// The content's icon table: which of the host's pictures each sprite name stands for, and whether it is
/// drawn crossed out. The host draws a sprite missing from the table as a disc with its first letter.
/// </summary>
public sealed class IconTable
{
    private readonly Dictionary<string, IconPicture> entries = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Maps <paramref name="spriteName"/> to the host picture <paramref name="picture"/>; returns the table for chaining.</summary>
    public IconTable Add(string spriteName, string picture, bool crossedOut = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(spriteName);
        ArgumentException.ThrowIfNullOrWhiteSpace(picture);
        entries[spriteName] = new IconPicture(picture, crossedOut);
        return this;
    }

    public bool TryGet(string spriteName, out IconPicture picture) => entries.TryGetValue(spriteName, out picture);

    public int Count => entries.Count;

    public IEnumerable<KeyValuePair<string, IconPicture>> Entries => entries;
}
