using Microsoft.Data.Sqlite;
using Vendaro.Platform.App;
using Vendaro.Platform.Storage;

namespace Vendaro.Platform.Tests.Storage;

/// <summary>A disk that refuses writes (through the file-system seam): the game goes on in memory and catches up later.</summary>
public sealed class SaveWriteFailureTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TempSaveFolder folder = new();
    private readonly FailingSaveFileSystem disk = new();

    [Fact]
    public void Runs_on_memory_while_writes_fail_and_saves_everything_once_they_work()
    {
        var health = new List<(bool Healthy, string? Problem)>();
        using (SqliteKeyValueStore store = folder.Open(disk, retryInterval: TimeSpan.FromMilliseconds(50)))
        {
            store.SavingHealthChanged += (healthy, problem) => health.Add((healthy, problem));
            store.SetFloat("Money_Key", 600f);
            // Puts 600 in the file first, so the later 450 can be told apart as held in memory
            // only.
            Assert.True(store.Flush());

            disk.Failing = true;
            store.SetFloat("Money_Key", 450f);
            store.SetInt("Shelf_01", 1);

            Assert.False(store.Flush(TimeSpan.FromSeconds(5)));
            Assert.False(store.SavingHealthy);
            Assert.Equal(450f, store.GetFloat("Money_Key"));
            Assert.Equal(600.0, ReadFromFile("float_value", "Money_Key"));
            Assert.Null(ReadFromFile("int_value", "Shelf_01"));
            (bool healthy, string? problem) = Assert.Single(health);
            // Two values were queued and retries run every 50 ms, yet exactly one failure notice
            // is expected.
            Assert.False(healthy);
            Assert.Contains("Progress is not being saved", problem, StringComparison.Ordinal);
            Assert.Contains(folder.SavePath, problem, StringComparison.Ordinal);
            Assert.Contains(folder.LogLines, l => l.Level == LogLevel.Error && l.Line.Contains("disk is full", StringComparison.Ordinal));

            // No further write and no flush: the writer's timed retry alone catches up.
            disk.Failing = false;
            Assert.True(SpinWait.SpinUntil(() => store.CommittedSequence == store.LastQueuedSequence, Patience));
            // The recovery notice is checked only after this call, which delivers pending events
            // on the calling thread.
            store.DispatchEvents();
            Assert.True(store.SavingHealthy);
            Assert.Null(store.SavingProblem);
            Assert.Equal((true, null), health[^1]);
        }

        using SqliteKeyValueStore reopened = folder.Open();
        Assert.Equal(450f, reopened.GetFloat("Money_Key"));
        Assert.Equal(1, reopened.GetInt("Shelf_01"));
    }

    [Fact]
    public void A_later_write_retries_at_once()
    {
        using SqliteKeyValueStore store = folder.Open(disk, retryInterval: TimeSpan.FromHours(1));
        disk.Failing = true;
        store.SetInt("a", 1);
        // Waits until the write of "a" has really failed; otherwise both writes could go out
        // together on a working disk and no retry would be tested.
        Assert.True(SpinWait.SpinUntil(() => !store.SavingHealthy, Patience));

        disk.Failing = false;
        store.SetInt("b", 2);

        // With a retry interval of one hour, only the write of "b" can bring "a" to the file
        // within Patience.
        Assert.True(SpinWait.SpinUntil(() => store.CommittedSequence == store.LastQueuedSequence, Patience));
        Assert.Equal(1L, ReadFromFile("int_value", "a"));
        Assert.Equal(2L, ReadFromFile("int_value", "b"));
    }

    [Fact]
    public void Closing_while_writes_fail_reports_it_and_keeps_the_file_at_its_last_commit()
    {
        SqliteKeyValueStore store = folder.Open(disk);
        store.SetInt("HasWatchedTutorial_Key", 1);
        Assert.True(store.Flush());
        disk.Failing = true;
        store.SetInt("HasWatchedTutorial_Key", 0);

        Assert.False(store.Close(TimeSpan.FromSeconds(5)));

        Assert.Contains(folder.LogLines, l => l.Level == LogLevel.Error && l.Line.Contains("not saved", StringComparison.Ordinal));
        using SqliteKeyValueStore reopened = folder.Open();
        // The reopened store uses the default file system and finds the committed 1, not the 0
        // that never reached the file.
        Assert.Equal(1, reopened.GetInt("HasWatchedTutorial_Key"));
    }

    /// <summary>
    /// The writer held up inside a commit while the game goes on changing keys the save already has: however many
    /// changes queue up meanwhile, queueing them allocates nothing, and all of them are saved once it gets on.
    /// </summary>
    [Fact]
    public void Changes_queued_while_the_writer_is_held_up_allocate_nothing()
    {
        var held = new HeldSaveFileSystem();
        string[] keys = Enumerable.Range(0, 200).Select(i => $"Slot_{i:000}").ToArray();
        using (SqliteKeyValueStore store = folder.Open(held))
        {
            // Saved one at a time, so the queue never held more than one of them.
            foreach (string key in keys)
            {
                store.SetInt(key, 1);
                Assert.True(store.Flush());
            }

            held.Hold();
            store.SetInt(keys[0], 2);
            Assert.True(held.WaitHeld(Patience), "the writer never reached its commit");
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (string key in keys)
            {
                store.SetInt(key, 3);
            }

            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            held.Release();
            Assert.True(store.Flush());
            Assert.Equal(0, allocated);
        }

        using SqliteKeyValueStore reopened = folder.Open();
        Assert.All(keys, key => Assert.Equal(3, reopened.GetInt(key)));
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// What the file itself holds, read past the store: from a copy of the file and its log, since the open store
    /// holds the file's exclusive lock.
    /// </summary>
    private object? ReadFromFile(string column, string key)
    {
        using var copy = new TempSaveFolder();
        File.Copy(folder.SavePath, copy.SavePath);
        if (File.Exists(folder.SavePath + "-wal"))
        {
            File.Copy(folder.SavePath + "-wal", copy.SavePath + "-wal");
        }

        using var connection = new SqliteConnection($"Data Source={copy.SavePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = $"SELECT {column} FROM kv WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        object? value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }
}
