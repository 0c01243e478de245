namespace Vendaro.Platform.Storage;

/// <summary>Why an existing save file could not be opened.</summary>
public enum SaveDamageKind
{
    /// <summary>The file has no bytes at all.</summary>
    Empty = 0,

    /// <summary>The file is shorter than its own header says.</summary>
    Truncated = 1,

    /// <summary>Not a database, or a database that is not a save of this game.</summary>
    NotASaveFile = 2,

    /// <summary>A save whose contents fail the integrity check.</summary>
    Damaged = 3,

    /// <summary>A save written by a newer version of the game.</summary>
    NewerVersion = 4,

    /// <summary>The file could not be read as a file (a folder in its place, or SQLite refused it for a reason of its own).</summary>
    Unreadable = 5,

    /// <summary>
    /// Not damage: the disk, the permissions, a lock or the file's type stopped the open (an I/O error, a full
    /// disk, a named pipe at the path). The file may be perfectly good, so it is offered no repair, only a retry.
    /// </summary>
    Unavailable = 6,
}
