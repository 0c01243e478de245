using System.Globalization;
using Vendaro.Platform.Storage;

namespace Vendaro.Tests;

/// <summary>What one key of a save holds: nothing, an int or a float.</summary>
internal readonly record struct SavedState(string kind, string value)
{
    public static readonly SavedState Absent = new("none", "-");

    public static SavedState Read(IKeyValueStore store, string key, string kindWritten)
    {
        if (!store.HasKey(key))
        {
            return Absent;
        }

        // A key holds one kind; the other reads as 0, so the kind last written tells which to read.
        return kindWritten == "int"
            ? new SavedState("int", store.GetInt(key).ToString(CultureInfo.InvariantCulture))
            : new SavedState("float", store.GetFloat(key).ToString("R", CultureInfo.InvariantCulture));
    }

    public override string ToString() => kind == "none" ? "absent" : $"{kind} {value}";
}
