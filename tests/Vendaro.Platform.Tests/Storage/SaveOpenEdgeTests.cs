/*
 * Puts a save into awkward file-system states and checks what opening, saving or restoring then
 * does. xunit builds a new instance for each test, so each starts with its own empty folder, which
 * Dispose removes. WriteCrashImage prepares committed changes still in the log, TmpfsFolder a disk
 * small enough to fill, and DayClock a calendar moved by hand. Two tests lean on the host through
 * Run: without a mounted disk the full-disk test ends early and passes, and without chattr the
 * index test goes on with an ordinary file.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Vendaro.Platform.Storage;

namespace Vendaro.Platform.Tests.Storage;

/// <summary>
/// Opening a save at the edges: what stands at the path is not a file, the disk is full or the index file cannot
/// be made (not damage: retry, never repair), a refused file gets nothing made beside it, the index is never
/// mapped while playing, the log is copied into the file on request, and backups span days.
/// </summary>
public sealed class SaveOpenEdgeTests : IDisposable
{
    private readonly TempSaveFolder folder = new();

    [Fact]
    public async Task A_named_pipe_at_the_save_path_is_refused_at_once_as_no_damage()
    {
        SaveFolderLockTests.MakeFifo(folder.SavePath);

        // Opening a pipe to read normally blocks until something opens the other end, so the open
        // runs on another thread. WhenAny hands back whichever task ends first, and Assert.Same
        // then fails after 30 seconds instead of hanging the run.
        Task<SaveStoreOpenResult> opening = Task.Run(folder.TryOpen);
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(30))));

        SaveFileDamage damage = Assert.IsType<SaveFileDamage>((await opening).Damage);
        Assert.Equal(SaveDamageKind.Unavailable, damage.Kind);
        Assert.False(damage.CanBeRepaired);
        Assert.False(damage.BackupAvailable);
        Assert.Contains("is a named pipe, not a regular file", damage.Message, StringComparison.Ordinal);
        Assert.Contains("cannot be opened right now", damage.Message, StringComparison.Ordinal);
        Assert.Equal([SaveLocation.FileName], folder.FileNames());
    }

    [Fact]
    public void An_index_file_that_cannot_be_made_does_not_stop_a_crashed_save_from_opening()
    {
        WriteCrashImage(folder.Path, ("Money_Key", 50));
        // A directory under the index file's name keeps SQLite from making a file there, even for
        // root, whom permissions would not stop.
        Directory.CreateDirectory(folder.SavePath + "-shm");

        // The check reads the log without an index file, and the store keeps its index in memory.
        using (SqliteKeyValueStore store = folder.Open())
        {
            Assert.Equal(50, store.GetInt("Money_Key"));
            store.SetInt("Money_Key", 60);
            Assert.True(store.Flush());
        }

        Assert.True(Directory.Exists(folder.SavePath + "-shm"));
        using SqliteKeyValueStore reopened = folder.Open();
        Assert.Equal(60, reopened.GetInt("Money_Key"));
    }

    [Fact]
    public void A_full_disk_at_start_is_no_damage_and_a_restore_or_new_game_on_it_leaves_everything_as_it_was()
    {
        using TmpfsFolder disk = TmpfsFolder.Create();
        if (disk.Path == null)
        {
            // Only root can mount a small disk to fill.
            return;
        }

        WriteCrashImage(disk.Path, ("Money_Key", 50));
        var options = new SaveStoreOptions();
        string save = SaveLocation.FilePath(disk.Path);
        disk.Fill();
        byte[] before = File.ReadAllBytes(save);

        SaveFileDamage damage = Assert.IsType<SaveFileDamage>(SqliteKeyValueStore.Open(disk.Path, options).Damage);
        Assert.Equal(SaveDamageKind.Unavailable, damage.Kind);
        // A failure partway must leave neither a half-made new file nor a renamed old save, which
        // the next two checks cover.
        Assert.Throws<IOException>(() => SqliteKeyValueStore.StartFresh(disk.Path, options));
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.DoesNotContain(Directory.GetFiles(disk.Path), f => f.EndsWith(".creating", StringComparison.Ordinal) || f.Contains(".damaged-", StringComparison.Ordinal));

        // With space back, the same two files open and give 50. That value was only in the log, so
        // the failed attempts cannot have dropped it.
        disk.Free();
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(disk.Path, options).StoreOrThrow())
        {
            Assert.Equal(50, store.GetInt("Money_Key"));
        }

        // A damaged save with a good backup, restored on a full disk: the copy fails, nothing half-written stays.
        File.WriteAllBytes(save, "SQLite format 3\0 and then nothing a database holds"u8.ToArray());
        before = File.ReadAllBytes(save);
        disk.Fill();
        Assert.ThrowsAny<IOException>(() => SqliteKeyValueStore.RestoreNewestGoodBackup(disk.Path, options));
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.False(File.Exists(save + ".restoring"), "a half-written restore was left");
    }

    [Fact]
    public void A_refused_file_gets_no_log_or_index_made_beside_it()
    {
        // Edit creates the missing file, giving a sound SQLite database without a save's tables,
        // so it is refused for its contents and not for broken pages.
        TempSaveFolder.Edit(folder.SavePath, "CREATE TABLE other (x)");
        byte[] before = File.ReadAllBytes(folder.SavePath);

        Assert.Equal(SaveDamageKind.NotASaveFile, folder.TryOpen().Damage!.Kind);

        Assert.Equal([SaveLocation.FileName], folder.FileNames());
        Assert.Equal(before, File.ReadAllBytes(folder.SavePath));
    }

    [Fact]
    public void While_playing_no_index_file_is_mapped_and_an_immutable_one_left_beside_does_not_stop_saving()
    {
        using (SqliteKeyValueStore first = folder.Open())
        {
            first.SetInt("Money_Key", 1);
            Assert.True(first.Flush());
            Assert.False(File.Exists(folder.SavePath + "-shm"), "the index file is mapped while playing");
        }

        // An index file someone made unchangeable (chattr +i ended both hosts with a bus error).
        File.WriteAllBytes(folder.SavePath + "-shm", new byte[32768]);
        // chattr needs privilege and a file system that supports the flag. When it fails, the test
        // still covers a leftover index file full of zeros.
        bool immutable = Run("chattr", "+i", folder.SavePath + "-shm");
        try
        {
            using SqliteKeyValueStore store = folder.Open();
            for (int i = 0; i < 200; i++)
            {
                store.SetInt("Money_Key", i);
            }

            Assert.True(store.Flush());
            Assert.True(store.SavingHealthy, store.SavingProblem);
        }
        finally
        {
            // An unchangeable file cannot be deleted, so the flag has to come off before the
            // folder is removed. The store declared inside the try is already disposed by then.
            if (immutable)
            {
                Run("chattr", "-i", folder.SavePath + "-shm");
            }
        }

        using SqliteKeyValueStore reopened = folder.Open();
        Assert.Equal(199, reopened.GetInt("Money_Key"));
    }

    [Fact]
    public void A_checkpoint_copies_the_log_into_the_file_during_play()
    {
        using SqliteKeyValueStore store = folder.Open();
        store.SetInt("Money_Key", 77);
        Assert.True(store.Flush());
        Assert.True(new FileInfo(folder.SavePath + "-wal").Length > 0);

        store.Checkpoint();
        store.SetInt("Other_Key", 1);
        Assert.True(store.Flush());
        var waited = Stopwatch.StartNew();
        // Polls until the log is cut to zero length. The 20 seconds only bound the wait: on a
        // timeout the loop ends quietly and the final assertion decides.
        while (new FileInfo(folder.SavePath + "-wal").Length > 0 && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(20);
        }

        // The main file alone, read as unchangeable, holds both values now.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = new Uri(folder.SavePath).AbsoluteUri + "?immutable=1", Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        // With immutable=1 SQLite takes no locks and ignores the -wal, so this connection gets
        // past the store's exclusive lock and finds 77 only if it reached the main file.
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT int_value FROM kv WHERE key = 'Money_Key'";
        Assert.Equal(77L, command.ExecuteScalar());
    }

    [Fact]
    public void Backups_keep_the_last_three_opens_and_one_a_day_for_seven_days()
    {
        var clock = new DayClock(new DateTime(2026, 12, 1, 20, 0, 0, DateTimeKind.Utc));
        for (int day = 1; day <= 10; day++)
        {
            for (int open = 0; open < 2; open++)
            {
                using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder.Path, new SaveStoreOptions { Clock = clock }).StoreOrThrow();
                store.SetInt("Day_Key", (day * 10) + open);
                Assert.True(store.Flush());
            }

            clock.NextDay();
        }

        string[] names = folder.FileNames();
        Assert.Equal(3, names.Count(n => n.Contains(".backup-", StringComparison.Ordinal)));
        string[] daily = names.Where(n => n.Contains(".daily-", StringComparison.Ordinal)).ToArray();
        // Range(4, 7) counts seven days from 4, so 4 to 10 December remain and the copies of the
        // first three days are gone.
        Assert.Equal(Enumerable.Range(4, 7).Select(d => $"vendaro.sqlite.daily-2026-12-{d:00}"), daily);

        // With the file and every rotated backup damaged, the newest daily copy is restored: the save as the day's last open found it.
        foreach (string n in names.Where(n => n == SaveLocation.FileName || n.Contains(".backup-", StringComparison.Ordinal)))
        {
            File.WriteAllBytes(Path.Combine(folder.Path, n), "SQLite format 3\0 ruined"u8.ToArray());
        }

        Assert.EndsWith("daily-2026-12-10", SqliteKeyValueStore.RestoreNewestGoodBackup(folder.Path, folder.Options()), StringComparison.Ordinal);
        using SqliteKeyValueStore restored = folder.Open();
        // A backup is taken at open, before that session writes. The first open on day 10 found
        // 91, the second found 100 and replaced the day's copy; 101 was written after that, only
        // to the save just ruined.
        Assert.Equal(100, restored.GetInt("Day_Key"));
    }

    public void Dispose() => folder.Dispose();

    /// <summary>A save and its log as a crash leaves them: the commits only in the -wal, no index file.</summary>
    private static void WriteCrashImage(string target, params (string Key, int Value)[] values)
    {
        using var source = new TempSaveFolder();
        using SqliteKeyValueStore store = source.Open();
        foreach ((string key, int value) in values)
        {
            store.SetInt(key, value);
        }

        // The flush puts the values into the log, and the copies below must be made while the
        // store is still open, because a clean close moves the log into the main file.
        Assert.True(store.Flush());
        Directory.CreateDirectory(target);
        File.Copy(source.SavePath, SaveLocation.FilePath(target));
        File.Copy(source.SavePath + "-wal", SaveLocation.FilePath(target) + "-wal");
    }

    /// <summary>
    /// Runs a tool and reports only whether it exited with 0. A program that is not installed
    /// raises Win32Exception and counts as false too, so callers can carry on without it.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (string a in args)
            {
                start.ArgumentList.Add(a);
            }

            using Process p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private sealed class DayClock(DateTime start) : TimeProvider
    {
        private DateTime now = start;

        /// <summary>
        /// Fixed to UTC so that the dates in the backup names do not shift with the machine's time
        /// zone.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => new(now, TimeSpan.Zero);

        public void NextDay() => now = now.AddDays(1);
    }

    /// <summary>A small tmpfs of its own (as root) that can be filled to the last byte; <see cref="Path"/> is null elsewhere.</summary>
    private sealed class TmpfsFolder : IDisposable
    {
        private TmpfsFolder(string? path) => Path = path;

        public string? Path { get; }

        public static TmpfsFolder Create()
        {
            string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vendaro-full-disk", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(path);
            // The && skips the mount command for other users; a mount that root is refused also
            // gives a null Path.
            bool mounted = Environment.UserName == "root" && Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", path);
            return new TmpfsFolder(mounted ? path : null);
        }

        public void Fill()
        {
            using var filler = new FileStream(System.IO.Path.Combine(Path!, "filler"), FileMode.Append, FileAccess.Write);
            var block = new byte[4096];
            try
            {
                while (true)
                {
                    filler.Write(block);
                    // Pushes each block out at once, so that a full disk shows up inside the try,
                    // where the exception is the only way out of the loop.
                    filler.Flush(flushToDisk: true);
                }
            }
            catch (IOException)
            {
                // Full.
            }
        }

        public void Free() => File.Delete(System.IO.Path.Combine(Path!, "filler"));

        public void Dispose()
        {
            if (Path != null)
            {
                // A mount point cannot be removed while mounted, so the unmount comes first and
                // the delete then takes the directory left behind.
                Run("umount", Path);
                Directory.Delete(Path, recursive: true);
            }
        }
    }
}
