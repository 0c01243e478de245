using Vendaro.Platform.App;

namespace Vendaro.Platform.Storage;

public sealed class SaveStoreOptions
{
    /// <summary>
    /// Receives the store's diagnostic lines (for example <c>world.Log.Write</c>). Called on the thread that
    /// opens, flushes or closes the store or calls <see cref="SqliteKeyValueStore.DispatchEvents"/>, never on
    /// the writer thread.
    /// </summary>
    public Action<LogLevel, string>? Log { get; init; }

    public ISaveFileSystem FileSystem { get; init; } = SaveFileSystem.Default;

    /// <summary>How long the writer waits before it tries again after a failed write, when no new write comes.</summary>
    public TimeSpan RetryInterval { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>How many verified backups are kept beside the save (one is made at each open); 0 makes none.</summary>
    public int BackupCount { get; init; } = 3;

    /// <summary>For how many days (today included) one backup per day is kept besides them; 0 keeps none.</summary>
    public int DailyBackupDays { get; init; } = 7;

    /// <summary>The local date and time, which names the daily backups; a test sets its own days.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
