using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Vendaro.Platform.App;

namespace Vendaro.Platform.Storage;

/// <summary>
/// The one thread that writes the save. The game thread queues changes (the newest per key wins); the
/// writer takes everything queued and commits it in one transaction. A failed commit keeps its changes
/// and is retried with the next queued change, on a timed wait, or when a flush asks.
/// </summary>
internal sealed class SaveWriter
{
    /// <summary>
    /// Lines that arrive while this many are waiting are dropped, so the queue stays bounded if
    /// nobody takes them.
    /// </summary>
    private const int MaxQueuedLogLines = 64;

    private readonly object gate = new();
    private readonly string filePath;
    private readonly ISaveFileSystem fileSystem;
    private readonly TimeSpan retryInterval;
    private readonly Thread thread;
    private readonly ConcurrentQueue<(LogLevel Level, string Line)> logLines = new();

    // Guarded by gate.
    private readonly Dictionary<string, SavedValue> queued = new(StringComparer.Ordinal);
    private long lastQueued;
    private long committed;
    private long attempts;
    private bool stopping;
    private bool retryRequested;
    private bool checkpointRequested;

    // Read from any thread.
    private volatile bool healthy = true;
    private volatile string? problem;
    private int healthVersion;

    // Writer thread only.
    private readonly Dictionary<string, SavedValue> batch = new(StringComparer.Ordinal);
    /// <summary>
    /// Stays true while creating the file fails, so the next attempt tries again; turns false once
    /// a file was made or found.
    /// </summary>
    private bool createIfMissing;
    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private SqliteCommand? delete;

    public SaveWriter(string filePath, bool createIfMissing, ISaveFileSystem fileSystem, TimeSpan retryInterval)
    {
        this.filePath = filePath;
        this.createIfMissing = createIfMissing;
        this.fileSystem = fileSystem;
        this.retryInterval = retryInterval;
        // Started last, because Run uses the fields set above. A background thread does not keep
        // the process alive if Stop times out.
        thread = new Thread(Run) { IsBackground = true, Name = "Vendaro save writer" };
        thread.Start();
    }

    public bool Healthy => healthy;

    public string? Problem => problem;

    public int HealthVersion => Volatile.Read(ref healthVersion);

    public long CommittedSequence => Interlocked.Read(ref committed);

    public long LastQueuedSequence => Interlocked.Read(ref lastQueued);

    /// <summary>
    /// Queues a change and returns its sequence number. <paramref name="keys"/> is how many keys the save holds:
    /// the queue keeps room for all of them, so however far the writer falls behind, queueing a change to a key
    /// already saved never allocates.
    /// </summary>
    public long Enqueue(string key, SavedValue value, int keys)
    {
        lock (gate)
        {
            if (stopping)
            {
                throw new ObjectDisposedException(nameof(SqliteKeyValueStore));
            }

            queued.EnsureCapacity(keys + 1);
            queued[key] = value;
            long sequence = ++lastQueued;
            Monitor.PulseAll(gate);
            return sequence;
        }
    }

    /// <summary>
    /// Waits until everything queued so far is committed, the timeout passes, or a retry made for this call
    /// fails. Returns whether everything is committed.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        // The Monitor.Wait below has no time limit of its own; the timer ends it through WakeAll.
        // With a zero timeout the token is cancelled at once, so the call still asks for a retry
        // but does not wait.
        using var timer = new CancellationTokenSource(timeout);
        using CancellationTokenRegistration wake = timer.Token.Register(static w => ((SaveWriter)w!).WakeAll(), this);
        lock (gate)
        {
            long target = lastQueued;
            if (committed >= target)
            {
                return true;
            }

            long attemptsBefore = attempts;
            retryRequested = true;
            Monitor.PulseAll(gate);
            while (committed < target)
            {
                // Gives up on timeout, when the thread has ended, or when saving is unhealthy
                // after an attempt that finished during this call. Comparing attempts keeps an old
                // failure from ending the wait before anything new was tried.
                if (timer.IsCancellationRequested || !thread.IsAlive || (attempts > attemptsBefore && !healthy))
                {
                    return false;
                }

                Monitor.Wait(gate);
            }

            return true;
        }
    }

    /// <summary>Makes a last attempt at what is queued, stops the thread and closes the file.</summary>
    public bool Stop(TimeSpan timeout)
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        // Joined outside the gate, because Run needs the gate to finish its last attempt. The
        // result comes from the counters, so a join that times out still gives the right answer
        // for that moment.
        thread.Join(timeout);
        lock (gate)
        {
            return committed >= lastQueued;
        }
    }

    public int UncommittedCount()
    {
        lock (gate)
        {
            // Several sets of one key each count here, since the sequence counts calls; the
            // difference is capped to fit an int.
            return (int)Math.Min(int.MaxValue, lastQueued - committed);
        }
    }

    /// <summary>Asks the writer to copy the log's commits into the main file after its next commit (or at once when idle).</summary>
    public void RequestCheckpoint()
    {
        lock (gate)
        {
            checkpointRequested = true;
            Monitor.PulseAll(gate);
        }
    }

    public bool TryTakeLogLine(out (LogLevel Level, string Line) line) => logLines.TryDequeue(out line);

    private void WakeAll()
    {
        lock (gate)
        {
            Monitor.PulseAll(gate);
        }
    }

    private void Run()
    {
        try
        {
            Finish(Connect(), 0);
            while (true)
            {
                long target;
                bool last;
                bool checkpoint;
                lock (gate)
                {
                    while (!stopping && queued.Count == 0 && !retryRequested && !checkpointRequested)
                    {
                        bool waitingForRetry = batch.Count > 0 || connection == null;
                        if (!waitingForRetry)
                        {
                            Monitor.Wait(gate);
                        }
                        else if (!Monitor.Wait(gate, retryInterval))
                        {
                            break;
                        }
                    }

                    last = stopping;
                    if (last && queued.Count == 0 && batch.Count == 0)
                    {
                        return;
                    }

                    retryRequested = false;
                    foreach (KeyValuePair<string, SavedValue> change in queued)
                    {
                        batch[change.Key] = change.Value;
                    }

                    queued.Clear();
                    target = lastQueued;
                    checkpoint = checkpointRequested;
                    checkpointRequested = false;
                }

                string? error = batch.Count > 0 ? Commit() : Connect();
                if (error == null)
                {
                    batch.Clear();
                }

                Finish(error, target);
                if (checkpoint && error == null)
                {
                    Checkpoint();
                }

                if (last)
                {
                    return;
                }
            }
        }
        catch (Exception e)
        {
            // Nothing above should throw; if it does, the game must still hear that saving stopped.
            Finish($"the save writer stopped: {e.GetType().Name}: {e.Message}", 0);
        }
        finally
        {
            CloseConnection();
        }
    }

    private void Finish(string? error, long target)
    {
        lock (gate)
        {
            attempts++;
            if (error == null && target > committed)
            {
                Interlocked.Exchange(ref committed, target);
            }

            bool ok = error == null;
            // Acts on a change of state, so a long outage logs one line and keeps the text of its
            // first error. A successful first connect reports nothing, because healthy starts
            // true.
            if (ok != healthy)
            {
                healthy = ok;
                problem = ok ? null : SaveMessages.NotSaving(filePath, error!);
                // Raised after healthy and problem are set, so a reader that sees the new number
                // does not pair it with the older state.
                Interlocked.Increment(ref healthVersion);
                QueueLog(ok ? LogLevel.Info : LogLevel.Error, ok
                    ? $"Save store: writing {filePath} works again; progress is saved."
                    : $"Save store: progress is not being saved, writing {filePath} failed: {error}");
            }

            Monitor.PulseAll(gate);
        }
    }

    private string? Commit()
    {
        try
        {
            EnsureConnected();
            using SqliteTransaction transaction = connection!.BeginTransaction();
            // The commands outlive each transaction, so they must be attached to the current one
            // before they run.
            upsert!.Transaction = transaction;
            delete!.Transaction = transaction;
            foreach (KeyValuePair<string, SavedValue> change in batch)
            {
                Write(change.Key, change.Value);
            }

            fileSystem.Commit(transaction);
            return null;
        }
        catch (Exception e)
        {
            // The connection may be in any state after a failed write; the next attempt opens afresh.
            CloseConnection();
            return Describe(e);
        }
    }

    // Best effort: a checkpoint that fails leaves the commits safe in the log, to be copied by a later one.
    private void Checkpoint()
    {
        try
        {
            using SqliteCommand command = connection!.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            QueueLog(LogLevel.Info, $"Save store: the log of {filePath} could not be copied into it yet ({e.Message}).");
        }
    }

    private string? Connect()
    {
        try
        {
            EnsureConnected();
            return null;
        }
        catch (Exception e)
        {
            CloseConnection();
            return Describe(e);
        }
    }

    private void Write(string key, SavedValue value)
    {
        if (value.Kind == SavedValueKind.None)
        {
            delete!.Parameters[0].Value = key;
            delete.ExecuteNonQuery();
            return;
        }

        SqliteParameterCollection p = upsert!.Parameters;
        p[0].Value = key;
        // One value parameter is set and the other is NULL: OfInt(5) gives $int 5 and $float NULL.
        // The indexes follow the order in which EnsureConnected adds the parameters.
        p[1].Value = value.Kind == SavedValueKind.Int ? value.Int : DBNull.Value;
        p[2].Value = value.Kind == SavedValueKind.Float ? (double)value.Float : DBNull.Value;
        upsert.ExecuteNonQuery();
    }

    private void EnsureConnected()
    {
        if (connection != null)
        {
            return;
        }

        // A new save is made only where none exists; a file that vanishes later is never silently remade.
        if (createIfMissing && !SaveFiles.AnyExists(filePath))
        {
            SaveSchema.CreateFile(filePath);
        }

        createIfMissing = false;
        // ReadWrite mode does not create a missing file, so opening fails if the save has
        // vanished.
        var opened = new SqliteConnection(SaveSchema.ConnectionString(filePath, SqliteOpenMode.ReadWrite));
        try
        {
            opened.Open();
            SaveSchema.ConfigureWriter(opened);
            SaveFileProblem? wrong = SaveSchema.CheckMeta(opened);
            if (wrong != null)
            {
                throw new InvalidDataException($"the file is no longer a save this game can write: {wrong.Detail}");
            }

            upsert = opened.CreateCommand();
            upsert.CommandText = SaveSchema.UpsertSql;
            upsert.Parameters.Add(new SqliteParameter("$key", SqliteType.Text));
            upsert.Parameters.Add(new SqliteParameter("$int", SqliteType.Integer));
            upsert.Parameters.Add(new SqliteParameter("$float", SqliteType.Real));
            delete = opened.CreateCommand();
            delete.CommandText = SaveSchema.DeleteSql;
            delete.Parameters.Add(new SqliteParameter("$key", SqliteType.Text));
            // Assigned last, so a non-null connection means both commands are ready.
            connection = opened;
        }
        catch
        {
            // The connection field is still null here, so CloseConnection could not reach opened;
            // it must be disposed now.
            upsert?.Dispose();
            delete?.Dispose();
            upsert = null;
            delete = null;
            opened.Dispose();
            throw;
        }
    }

    private void CloseConnection()
    {
        upsert?.Dispose();
        delete?.Dispose();
        upsert = null;
        delete = null;
        try
        {
            connection?.Dispose();
        }
        catch (SqliteException)
        {
            // Closing a connection whose file went bad; the next attempt opens a new one.
        }

        connection = null;
    }

    private void QueueLog(LogLevel level, string line)
    {
        if (logLines.Count < MaxQueuedLogLines)
        {
            logLines.Enqueue((level, line));
        }
    }

    /// <summary>
    /// Storage failures give their message alone, others are prefixed with the type name. Trailing
    /// full stops go because the text is placed inside longer messages.
    /// </summary>
    private static string Describe(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException
        ? e.Message.TrimEnd('.')
        : $"{e.GetType().Name}: {e.Message.TrimEnd('.')}";
}
