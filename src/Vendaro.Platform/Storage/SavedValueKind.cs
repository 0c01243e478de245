namespace Vendaro.Platform.Storage;

internal enum SavedValueKind : byte
{
    /// <summary>No entry; in a queued change it means "delete".</summary>
    None = 0,
    Int = 1,
    Float = 2,
}
