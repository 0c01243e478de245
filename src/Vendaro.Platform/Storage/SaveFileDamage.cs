namespace Vendaro.Platform.Storage;

/// <summary>A save file that was found but not opened. The file has been left exactly as it was.</summary>
public sealed class SaveFileDamage
{
    internal SaveFileDamage(string filePath, SaveDamageKind kind, string detail, bool backupAvailable)
    {
        FilePath = filePath;
        Kind = kind;
        Detail = detail;
        BackupAvailable = backupAvailable;
        Message = SaveMessages.Damaged(filePath, kind, backupAvailable, detail);
    }

    public string FilePath { get; }

    public SaveDamageKind Kind { get; }

    /// <summary>
    /// False for a disk, permission, lock or file-type problem (<see cref="SaveDamageKind.Unavailable"/>): the file may be good,
    /// so the way out is to try again later, never to restore over it or move it aside.
    /// </summary>
    public bool CanBeRepaired => Kind != SaveDamageKind.Unavailable;

    /// <summary>For the player: what is wrong with which file, and what they can do.</summary>
    public string Message { get; }

    /// <summary>For the log: the technical reason.</summary>
    public string Detail { get; }

    /// <summary>Whether <see cref="SqliteKeyValueStore.RestoreNewestGoodBackup"/> has a good backup to restore.</summary>
    public bool BackupAvailable { get; }

    public override string ToString() => Message;
}
