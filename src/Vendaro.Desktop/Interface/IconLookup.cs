using Vendaro.Platform.UI;

namespace Vendaro.Desktop.Interface;

/// <summary>The content's icon table resolved to the host's pictures; lookups by name allocate nothing.</summary>
public sealed class IconLookup
{
    private readonly Dictionary<string, (IconKind kind, bool crossed)> table = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Takes <paramref name="icons"/> in place of the table held; a picture the host does not draw is an error naming the sprite.</summary>
    public void Use(IconTable icons)
    {
        var resolved = new Dictionary<string, (IconKind, bool)>(StringComparer.OrdinalIgnoreCase);
        foreach (KeyValuePair<string, IconPicture> entry in icons.Entries)
        {
            if (!Enum.TryParse(entry.Value.picture, ignoreCase: true, out IconKind kind) || kind == IconKind.Unknown || !Enum.IsDefined(kind))
            {
                throw new ArgumentException($"Icon '{entry.Key}': the host has no picture '{entry.Value.picture}' (it draws {string.Join(", ", Enum.GetNames<IconKind>().Skip(1))}).", nameof(icons));
            }

            resolved[entry.Key] = (kind, entry.Value.crossedOut);
        }

        table.Clear();
        foreach (KeyValuePair<string, (IconKind, bool)> entry in resolved)
        {
            table[entry.Key] = entry.Value;
        }
    }

    public IconKind KindOf(string name) => table.TryGetValue(name, out (IconKind kind, bool crossed) e) ? e.kind : IconKind.Unknown;

    public bool IsCrossedOut(string name) => table.TryGetValue(name, out (IconKind kind, bool crossed) e) && e.crossed;
}
