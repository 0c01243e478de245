/*
 * Runs the store's ordinary life against real files: write, close, reopen, back up and restore.
 * Most tests write through one store, close it and read through a second, so the values checked
 * come from disk and not from memory. The first must be closed by then, as it holds the file's
 * exclusive lock. Where the store's own answers are not enough, the tests look at the files, a
 * plain SQLite connection or the thread's allocation count.
 */
using Microsoft.Data.Sqlite;
using Vendaro.Platform.Storage;

namespace Vendaro.Platform.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempSaveFolder folder = new();

    [Fact]
    public void Values_persist_across_reopen()
    {
        using (SqliteKeyValueStore store = folder.Open())
        {
            store.SetFloat("Money_Key", 3.4028235e38f);
            store.SetFloat("tiny", 1e-40f); // subnormal
            store.SetFloat("price", 612.75f);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetInt("Shelf_01", 1);
            store.SetInt("", 5);
            store.SetFloat("caisse \U0001F4B0", -1.5f);
            store.SetInt("became float", 4);
            store.SetFloat("became float", 0.25f);
            store.SetInt("deleted", 1);
            store.DeleteKey("deleted");

            Assert.True(store.Flush());
            Assert.Equal(store.LastQueuedSequence, store.CommittedSequence);
            // Each change takes one number, overwrites and deletes included: eleven sets and one
            // delete make 12.
            Assert.Equal(12, store.LastQueuedSequence);
        }

        using SqliteKeyValueStore reopened = folder.Open();
        // Ten distinct keys were set and one was deleted, which leaves nine.
        Assert.Equal(9, reopened.Count);
        Assert.Equal(3.4028235e38f, reopened.GetFloat("Money_Key"));
        Assert.Equal(1e-40f, reopened.GetFloat("tiny"));
        Assert.Equal(612.75f, reopened.GetFloat("price"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(1, reopened.GetInt("Shelf_01"));
        Assert.Equal(5, reopened.GetInt(""));
        Assert.Equal(-1.5f, reopened.GetFloat("caisse \U0001F4B0"));
        Assert.Equal(0.25f, reopened.GetFloat("became float"));
        // A key holds one value of one type: the later float replaced the int 4, so reading it as
        // an int gives the default 0.
        Assert.Equal(0, reopened.GetInt("became float"));
        Assert.False(reopened.HasKey("deleted"));
    }

    [Fact]
    public void Closing_writes_what_is_still_queued()
    {
        // No using and no Flush here: Close alone has to drain the queue, and true means it did so
        // within the limit. It must also let go of the file for the reopen below.
        SqliteKeyValueStore store = folder.Open();
        for (int i = 0; i < 1000; i++)
        {
            store.SetFloat("Money_Key", i);
        }

        Assert.True(store.Close(TimeSpan.FromSeconds(10)));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("late", 1));

        using SqliteKeyValueStore reopened = folder.Open();
        Assert.Equal(999f, reopened.GetFloat("Money_Key"));
    }

    [Fact]
    public void Backups_rotate_at_open_and_the_newest_good_one_is_restored()
    {
        // Three sessions: each open backs up what the session before left.
        for (int session = 1; session <= 3; session++)
        {
            using SqliteKeyValueStore store = folder.Open();
            store.SetInt("session", session);
        }

        // The first open had nothing to back up, the second saved session 1 and the third session
        // 2. So backup 1 holds 2, backup 2 holds 1, and the live file holds 3.
        string backup1 = SaveBackups.PathOf(folder.SavePath, 1);
        string backup2 = SaveBackups.PathOf(folder.SavePath, 2);
        Assert.True(File.Exists(backup2));

        // The live file and the newest backup go bad: the restore skips to the next one.
        Scribble(folder.SavePath);
        Scribble(backup1);
        byte[] damagedBytes = File.ReadAllBytes(folder.SavePath);
        SaveStoreOpenResult failed = folder.TryOpen();
        Assert.False(failed.Succeeded);
        Assert.True(failed.Damage!.BackupAvailable);

        string? restored = SqliteKeyValueStore.RestoreNewestGoodBackup(folder.Path);

        Assert.Equal(backup2, restored);
        // The restore keeps the damaged file under a new name, byte for byte, instead of
        // overwriting it.
        Assert.Equal(damagedBytes, File.ReadAllBytes(folder.SavePath + ".damaged-1"));
        using SqliteKeyValueStore store3 = folder.Open();
        Assert.Equal(1, store3.GetInt("session"));
    }

    [Fact]
    public void Setting_and_reading_known_keys_allocates_nothing_on_the_game_thread()
    {
        using SqliteKeyValueStore store = folder.Open();
        // Warm-up: the first use of a key and first-call costs may allocate, so they are spent
        // before counting starts.
        for (int i = 0; i < 100; i++)
        {
            store.SetFloat("Money_Key", i);
            store.SetInt("Shelf_01", i);
            store.DispatchEvents();
        }

        // Counts this thread only, so what the store's writer thread allocates does not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            store.SetFloat("Money_Key", i);
            store.SetInt("Shelf_01", i);
            _ = store.GetFloat("Money_Key") + store.GetInt("Shelf_01");
            _ = store.HasKey("Money_Key");
            store.DispatchEvents();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_new_file_carries_the_meta_row_in_wal_mode()
    {
        // Neither folder exists yet, so the open has to create both levels.
        string nested = Path.Combine(folder.Path, "saves", "slot");
        string file = Path.Combine(nested, SaveLocation.FileName);
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(nested, folder.Options()).StoreOrThrow())
        {
            store.SetInt("a", 1);
            Assert.True(store.Flush());
            Assert.Equal(file, store.FilePath);
        }

        // Read once closed: while open, the store holds the file's exclusive lock.
        using (var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "SELECT marker || ':' || schema_version FROM meta";
            Assert.Equal("vendaro-save:1", command.ExecuteScalar());
            // WAL mode is recorded in the database file itself, so a fresh connection still
            // reports it after the store has closed.
            command.CommandText = "PRAGMA journal_mode";
            Assert.Equal("wal", command.ExecuteScalar());
        }

        Assert.Contains(folder.LogLines, l => l.Line.Contains("created", StringComparison.Ordinal));
    }

    [Fact]
    public void A_journal_without_its_file_is_moved_aside_before_a_new_file_is_made()
    {
        // A log with no save beside it. Left in place, it would sit under the name SQLite uses for
        // the new file's own log.
        File.WriteAllBytes(folder.SavePath + "-wal", [1, 2, 3]);

        using (SqliteKeyValueStore store = folder.Open())
        {
            store.SetInt("a", 1);
        }

        Assert.Equal([1, 2, 3], File.ReadAllBytes(folder.SavePath + ".damaged-1-wal"));
        using SqliteKeyValueStore reopened = folder.Open();
        Assert.Equal(1, reopened.GetInt("a"));
    }

    public void Dispose() => folder.Dispose();

    /// <summary>Overwrites the start of the file's second page, as a bad sector would.</summary>
    internal static void Scribble(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        // Page one, with the SQLite header, stays intact, so the file still starts like a database
        // and the damage lies deeper. The file must be longer than 4096 bytes, or this would
        // extend it instead of damaging it.
        stream.Position = 4096;
        stream.Write(Enumerable.Repeat((byte)0xA5, 64).ToArray());
    }
}
