using Vendaro.Platform.App;

namespace Vendaro.Platform.Storage;

/// <summary>
/// The save file on the device: one SQLite database (WAL, <c>synchronous=FULL</c>) in the save folder.
/// Reads come from an in-memory copy loaded at open; a set updates that copy at once and queues the change
/// for the writer thread, so the frame never waits for the disk. When writing fails the game runs on the
/// in-memory copy, <see cref="SavingHealthy"/> turns false, and everything is written once the disk
/// accepts writes again. Call every member from the game's main thread.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public static readonly TimeSpan DefaultFlushTimeout = TimeSpan.FromSeconds(3);

    private readonly KeyValueTable table;
    private readonly SaveWriter writer;
    private readonly Action<LogLevel, string>? log;
    private int dispatchedHealthVersion;
    private bool disposed;

    private SqliteKeyValueStore(string filePath, KeyValueTable table, bool createIfMissing, SaveStoreOptions options)
    {
        FilePath = filePath;
        this.table = table;
        log = options.Log;
        writer = new SaveWriter(filePath, createIfMissing, options.FileSystem, options.RetryInterval);
    }

    /// <summary>
    /// Raised from <see cref="DispatchEvents"/> (and flush and close) on the calling thread when saving
    /// starts or stops working: (healthy, the problem for the player or null). The host shows a banner while
    /// it is false.
    /// </summary>
    public event Action<bool, string?>? SavingHealthChanged;

    public string FilePath { get; }

    /// <summary>False while changes cannot be written; they are kept in memory and retried.</summary>
    public bool SavingHealthy => writer.Healthy;

    /// <summary>Why saving is failing, worded for the player; null while it works.</summary>
    public string? SavingProblem => writer.Problem;

    /// <summary>The sequence number of the newest change queued (each set or delete takes the next number).</summary>
    public long LastQueuedSequence => writer.LastQueuedSequence;

    /// <summary>Every change with a sequence number up to this one is committed to the file.</summary>
    public long CommittedSequence => writer.CommittedSequence;

    public int Count => table.Count;

    /// <summary>
    /// Opens the save in <paramref name="folder"/> (<see cref="SaveLocation.DefaultFolder"/> unless the host
    /// overrides it). With no file there, a new one is made. An existing file must pass every check, or the
    /// result carries the damage and the file is left untouched; the host then offers
    /// <see cref="RestoreNewestGoodBackup"/> or <see cref="StartFresh"/>. A good file gets a backup.
    /// </summary>
    public static SaveStoreOpenResult Open(string folder, SaveStoreOptions? options = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        options ??= new SaveStoreOptions();
        if (options.RetryInterval <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.RetryInterval, "The retry interval must be positive.");
        }

        string path = SaveLocation.FilePath(folder);
        var table = new KeyValueTable();
        bool exists = File.Exists(path) || Directory.Exists(path);
        if (exists)
        {
            SaveFileProblem? problem = SaveFileCheck.Inspect(path, table, options.Log);
            if (problem != null)
            {
                bool repairable = problem.Kind != SaveDamageKind.Unavailable;
                var damage = new SaveFileDamage(path, problem.Kind, problem.Detail, repairable && SaveBackups.FindNewestGood(path) != null);
                options.Log?.Invoke(LogLevel.Error, $"Save store: {path} was not opened ({problem.Kind}): {problem.Detail}");
                return SaveStoreOpenResult.Failed(damage);
            }

            SaveBackups.Rotate(path, options.BackupCount, options.Log);
            SaveBackups.KeepDaily(path, options.DailyBackupDays, options.Clock.GetLocalNow().DateTime, options.Log);
        }
        else
        {
            CreateNew(path, options.Log);
        }

        return SaveStoreOpenResult.Opened(new SqliteKeyValueStore(path, table, !exists, options));
    }

    /// <summary>
    /// Moves the save in <paramref name="folder"/> and its companions aside (kept as <c>vendaro.sqlite.damaged-N</c>)
    /// and puts a copy of the newest backup that passes every check in its place. Returns the backup used, or
    /// null (and changes nothing) when there is none. Call it while no store is open on the folder, then open.
    /// Throws <see cref="IOException"/> when the files cannot be copied or moved; nothing is ever deleted.
    /// </summary>
    public static string? RestoreNewestGoodBackup(string folder, SaveStoreOptions? options = null)
    {
        string path = SaveLocation.FilePath(folder);
        string? backup = SaveBackups.FindNewestGood(path);
        if (backup == null)
        {
            return null;
        }

        // The copy is made first, so a failure leaves the folder as it was rather than without a save.
        string staged = SaveFiles.StageCopy(backup, path);
        string? movedTo = SaveFiles.PutInPlace(staged, path);
        options?.Log?.Invoke(LogLevel.Info, movedTo == null
            ? $"Save store: restored {path} from {backup}."
            : $"Save store: restored {path} from {backup}; the previous file was moved to {movedTo}.");
        return backup;
    }

    /// <summary>
    /// Moves the save in <paramref name="folder"/> and its companions aside together (kept as
    /// <c>vendaro.sqlite.damaged-N</c>), so the next open starts a new game. Returns where it went, or null
    /// when there was no file. Call it while no store is open on the folder. The new file is made first, so
    /// when that fails (a full disk) this throws <see cref="IOException"/> and the old file stays where it was.
    /// </summary>
    public static string? StartFresh(string folder, SaveStoreOptions? options = null)
    {
        string path = SaveLocation.FilePath(folder);
        string staged;
        try
        {
            staged = SaveSchema.CreateStaged(path);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            throw new IOException($"a new save could not be made ({e.Message}); the old file was left where it was", e);
        }

        string? movedTo = SaveFiles.PutInPlace(staged, path);
        if (movedTo != null)
        {
            options?.Log?.Invoke(LogLevel.Info, $"Save store: moved {path} to {movedTo}; the next open starts a new game.");
        }

        return movedTo;
    }

    public bool HasKey(string key) => table.HasKey(key);

    public int GetInt(string key) => table.GetInt(key);

    public float GetFloat(string key) => table.GetFloat(key);

    public void SetInt(string key, int value)
    {
        ThrowIfDisposed();
        writer.Enqueue(key, table.SetInt(key, value), table.Count);
    }

    public void SetFloat(string key, float value)
    {
        ThrowIfDisposed();
        writer.Enqueue(key, table.SetFloat(key, value), table.Count);
    }

    public bool DeleteKey(string key)
    {
        ThrowIfDisposed();
        if (!table.Delete(key))
        {
            return false;
        }

        writer.Enqueue(key, SavedValue.Deleted, table.Count);
        return true;
    }

    /// <summary>
    /// Copies what the log holds into the main file on the writer thread, after the next commit; the host calls it
    /// on pause and every few minutes, so a long session does not live only in the <c>-wal</c>. Returns at once.
    /// </summary>
    public void Checkpoint()
    {
        if (!disposed)
        {
            writer.RequestCheckpoint();
        }
    }

    /// <summary>Waits up to <see cref="DefaultFlushTimeout"/> for everything queued to be committed.</summary>
    public bool Flush() => Flush(DefaultFlushTimeout);

    /// <summary>
    /// Waits until everything queued so far is committed and returns true; returns false when the timeout
    /// passes or the write it triggers fails (the changes stay queued). The host calls it on pause, focus loss and quit.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        bool done = disposed ? writer.CommittedSequence >= writer.LastQueuedSequence : writer.Flush(timeout);
        DispatchEvents();
        return done;
    }

    /// <summary>
    /// Delivers, on the calling thread, what the writer thread has to report: log lines and
    /// <see cref="SavingHealthChanged"/>. The host calls it once a frame; it allocates nothing when there is no news.
    /// </summary>
    public void DispatchEvents()
    {
        while (writer.TryTakeLogLine(out (LogLevel Level, string Line) line))
        {
            log?.Invoke(line.Level, line.Line);
        }

        int version = writer.HealthVersion;
        if (version != dispatchedHealthVersion)
        {
            dispatchedHealthVersion = version;
            SavingHealthChanged?.Invoke(writer.Healthy, writer.Problem);
        }
    }

    /// <summary>Writes what is queued (waiting up to <paramref name="timeout"/>), stops the writer and closes the file. Returns whether everything was saved.</summary>
    public bool Close(TimeSpan timeout)
    {
        if (disposed)
        {
            return writer.CommittedSequence >= writer.LastQueuedSequence;
        }

        disposed = true;
        bool saved = writer.Stop(timeout);
        DispatchEvents();
        if (!saved)
        {
            log?.Invoke(LogLevel.Error, $"Save store: closed {FilePath} with {writer.UncommittedCount()} changes not saved.");
        }

        return saved;
    }

    public void Dispose() => Close(DefaultFlushTimeout);

    private static void CreateNew(string path, Action<LogLevel, string>? log)
    {
        try
        {
            // Companions with no database are left from something else; keep them, but not where the new file's would go.
            if (SaveFiles.CompanionsExist(path))
            {
                string? movedTo = SaveFiles.MoveAside(path);
                log?.Invoke(LogLevel.Error, $"Save store: found journal files of {path} without the file; moved them to {movedTo}.");
            }

            SaveSchema.CreateFile(path);
            log?.Invoke(LogLevel.Info, $"Save store: created {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            // The writer keeps trying and reports that progress is not being saved.
            log?.Invoke(LogLevel.Error, $"Save store: could not create {path}: {e.Message}");
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
