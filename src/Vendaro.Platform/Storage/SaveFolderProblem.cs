namespace Vendaro.Platform.Storage;

/// <summary>Why a save folder could not be taken for this process.</summary>
public enum SaveFolderProblem
{
    /// <summary>Another running game holds it.</summary>
    InUse,

    /// <summary>It cannot be made or written (a file in its place, no permission, a full disk, a path too long).</summary>
    Unavailable,
}
