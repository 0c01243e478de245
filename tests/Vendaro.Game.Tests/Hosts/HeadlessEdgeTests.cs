/*
 * Starts the headless runner as a real process under conditions it must refuse or survive, then
 * judges it by exit code, output and the files left on disk. Each test works in its own temporary
 * folder and goes through `HeadlessRun`, either to the end in one call or started, watched and
 * signalled. Tests that interrupt a run first wait for a trace line, so the game is known to be
 * playing. Saved money is read straight from the SQLite file and compared with the summary the run
 * printed. The tests lean on Unix tools such as `mkfifo`, `mount` and `kill`.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Vendaro.Platform.App;
using Vendaro.Platform.Storage;

namespace Vendaro.Tests;

/// <summary>
/// The headless runner at the edges, as a process: unusable save folders and option values, a named pipe at the
/// save path, two games on one save, a full disk at start and the signals that end a session. Each ends with a
/// clear message and its exit code from the shared table, never a stack trace, and leaves the save as it was.
/// </summary>
public sealed class HeadlessEdgeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so the fresh Guid keeps the cases from sharing a
    /// save.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vendaro-headless-edges", Guid.NewGuid().ToString("N"));

    public HeadlessEdgeTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// The first four rows pair an unusable folder with a valid length of 0.1 minutes; the two
    /// "minutes-" rows pair a usable folder with a length out of range.
    /// </summary>
    [Theory]
    [InlineData("file", ExitCodes.SaveUnavailable, "cannot be used")]
    [InlineData("under-a-file", ExitCodes.SaveUnavailable, "cannot be used")]
    [InlineData("proc", ExitCodes.SaveUnavailable, "cannot be used")]
    [InlineData("too-long", ExitCodes.SaveUnavailable, "cannot be used")]
    [InlineData("minutes-1e-9", ExitCodes.BadOptions, "must be between one frame")]
    [InlineData("minutes-1e9", ExitCodes.BadOptions, "must be between one frame")]
    public void A_save_folder_or_length_that_cannot_work_ends_with_a_message_and_its_code(string kind, int code, string message)
    {
        // This file is both the obstacle in two of the cases and the witness in all of them: its
        // text must be unchanged at the end.
        string file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "keep me");
        // Each path fails differently: a file where a folder should be, a folder beneath a file, a
        // place in /proc where even root cannot create one, and a 300-character name, over the
        // usual limit of 255.
        string saveDir = kind switch
        {
            "file" => file,
            "under-a-file" => Path.Combine(file, "saves"),
            "proc" => "/proc/vendaro-save",
            "too-long" => Path.Combine(folder, new string('x', 300)),
            _ => Path.Combine(folder, "save"),
        };
        // 1e-9 minutes is 60 nanoseconds, far below one frame; 1e9 minutes is about 1,900 years.
        string minutes = kind switch { "minutes-1e-9" => "1e-9", "minutes-1e9" => "1e9", _ => "0.1" };

        (int exit, _, string errors) = HeadlessRun.Run(60, "--autoplay", "--save-dir", saveDir, "--minutes", minutes);

        // Comparing inside `Assert.True` lets a failure show the runner's stderr, which a plain
        // `Equal` would not.
        Assert.True(exit == code, $"exit {exit}: {errors}");
        Assert.Contains(message, errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", errors, StringComparison.Ordinal);
        // .NET stack frames are printed with this indent, so a trace is caught even without the
        // "Unhandled exception" heading.
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
        Assert.Equal("keep me", File.ReadAllText(file));
    }

    /// <summary>
    /// Opening a pipe for reading normally blocks until a writer appears. A runner that tried it
    /// would hang, and the 60-second limit turns that into a failure.
    /// </summary>
    [Fact]
    public void A_named_pipe_at_the_save_path_is_refused_without_waiting_on_it()
    {
        string pipe = SaveLocation.FilePath(folder);
        using (Process mkfifo = Process.Start("mkfifo", [pipe])!)
        {
            mkfifo.WaitForExit();
        }

        (int exit, _, string errors) = HeadlessRun.Run(60, "--autoplay", "--save-dir", folder, "--minutes", "0.1");

        Assert.True(exit == ExitCodes.SaveUnavailable, $"exit {exit}: {errors}");
        Assert.Contains("is a named pipe, not a regular file", errors, StringComparison.Ordinal);
        Assert.Contains("cannot be opened right now", errors, StringComparison.Ordinal);
        // SQLite keeps its log and shared memory in these companion files; neither may appear
        // beside the pipe.
        Assert.False(File.Exists(pipe + "-wal") || File.Exists(pipe + "-shm"));
    }

    /// <summary>
    /// The first game gets 1000 minutes so that it is still playing when the second one starts; the
    /// test ends it with a signal.
    /// </summary>
    [Fact]
    public void A_second_game_on_the_same_save_is_refused_and_the_first_is_not_disturbed()
    {
        using HeadlessRun first = HeadlessRun.Start("--autoplay", "--seed", "1", "--save-dir", folder, "--minutes", "1000", "--trace");
        // Without this wait the second process could reach the save first, and the wrong game
        // would be refused.
        WaitForTrace(first);

        (int exit, string output, string errors) = HeadlessRun.Run(60, "--autoplay", "--seed", "2", "--save-dir", folder, "--minutes", "0.2");

        Assert.True(exit == ExitCodes.SaveInUse, $"exit {exit}: {errors}");
        Assert.Equal($"Vendaro is already running with this save (process {first.Id}); close it or choose another --save-dir.", errors.Trim());
        Assert.Empty(output);
        first.Signal(15);
        (int firstExit, string firstOutput, string firstErrors) = first.Wait(60);
        Assert.True(firstExit == ExitCodes.Ok, $"exit {firstExit}: {firstErrors}");
        // The first game must still be able to save after the refusal, so its reported money has
        // to equal what the file holds.
        Assert.Equal(HeadlessRun.Summary(firstOutput, "money"), SavedMoney());
    }

    // A logout (HUP), Ctrl+C (INT) or a service stop (TERM) ends the run between frames with everything the
    // game wrote in the file: the money it reports at the end is the money the file holds.
    [Theory]
    [InlineData(15)]
    [InlineData(2)]
    [InlineData(1)]
    public void A_signal_saves_everything_and_quits_cleanly(int signal)
    {
        using HeadlessRun run = HeadlessRun.Start("--autoplay", "--seed", "3", "--save-dir", folder, "--minutes", "1000", "--trace");
        // A signal sent earlier would test the startup instead of a game in progress.
        WaitForTrace(run);

        run.Signal(signal);
        if (signal == 1 && InheritedSignals.HangUpIgnored)
        {
            // Started under nohup: the hang-up stays ignored and play goes on until a stop that is not.
            WaitForMoreTrace(run);
            // The new trace line showed that the run outlived the hang-up. TERM now ends it, so
            // the checks below hold for this path too.
            run.Signal(15);
        }

        (int exit, string output, string errors) = run.Wait(60);

        Assert.True(exit == ExitCodes.Ok, $"exit {exit}: {errors}");
        Assert.Contains("Stopped by a signal after", errors, StringComparison.Ordinal);
        string? money = HeadlessRun.Summary(output, "money");
        // Checked first because `SavedMoney` can also return null, and two nulls would pass the
        // comparison.
        Assert.NotNull(money);
        Assert.Equal(money, SavedMoney());
        // Fewer than the 1000 minutes asked for means the signal ended the run, not its length.
        Assert.True(double.Parse(HeadlessRun.Summary(output, "minutes")!, CultureInfo.InvariantCulture) < 1000);
    }

    [Fact]
    public void A_full_disk_at_start_is_reported_as_no_damage_and_the_save_is_left_as_it_was()
    {
        if (Environment.UserName != "root")
        {
            // Only root can mount a small disk to fill; the store's own tests inject the failure otherwise.
            return;
        }

        string disk = Path.Combine(folder, "disk");
        Directory.CreateDirectory(disk);
        Assert.True(Sh($"mount -t tmpfs -o size=1m tmpfs {disk}"));
        try
        {
            // A healthy save with its last commits still in the log, as a crash leaves it, on a disk with no room left.
            string source = Path.Combine(folder, "source");
            // The copies are made while the store is open: closing the last SQLite connection
            // normally merges the log into the database and removes it, and there would be no
            // "-wal" to copy.
            using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(source).StoreOrThrow())
            {
                store.SetFloat("Money_Key", 50f);
                Assert.True(store.Flush());
                File.Copy(SaveLocation.FilePath(source), SaveLocation.FilePath(disk));
                File.Copy(SaveLocation.FilePath(source) + "-wal", SaveLocation.FilePath(disk) + "-wal");
            }

            // `dd` has no count, so it writes until the disk is full and then exits with an error.
            // That is the intended end, so the result is not checked.
            Sh($"dd if=/dev/zero of={disk}/filler bs=4k 2>/dev/null");
            // Database and log are both captured after the filling and before the run, since a
            // merge of the log would change them.
            byte[] before = File.ReadAllBytes(SaveLocation.FilePath(disk));
            byte[] log = File.ReadAllBytes(SaveLocation.FilePath(disk) + "-wal");

            (int exit, _, string errors) = HeadlessRun.Run(60, "--autoplay", "--save-dir", disk, "--minutes", "0.1");

            Assert.True(exit == ExitCodes.SaveUnavailable, $"exit {exit}: {errors}");
            Assert.Contains("cannot be opened right now", errors, StringComparison.Ordinal);
            Assert.Contains("This is not damage", errors, StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllBytes(SaveLocation.FilePath(disk)));
            Assert.Equal(log, File.ReadAllBytes(SaveLocation.FilePath(disk) + "-wal"));
            // The save must not be set aside as damaged, nor a restore be left half done.
            Assert.DoesNotContain(Directory.GetFiles(disk), f => f.Contains(".damaged-", StringComparison.Ordinal) || f.EndsWith(".restoring", StringComparison.Ordinal));

            // Room again: the same save opens with its money.
            File.Delete(Path.Combine(disk, "filler"));
            (int again, string output, string againErrors) = HeadlessRun.Run(60, "--save-dir", disk, "--minutes", "0.01");
            Assert.True(again == ExitCodes.Ok, againErrors);
            // This run leaves out `--autoplay` and lasts 0.6 seconds, so the 50 written above is
            // still the total.
            Assert.Equal("50", HeadlessRun.Summary(output, "money"));
        }
        finally
        {
            // Unmounts even after a failed assertion; otherwise `Dispose` could not delete the
            // folder holding the mount.
            Sh($"umount {disk}");
        }
    }

    public void Dispose()
    {
        try
        {
            // Cleanup is best effort: an IOException here must not turn a passed test into a
            // failed one.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Polls every 50 ms for up to 90 seconds. The run must have been started with `--trace`, or no
    /// such line comes.
    /// </summary>
    private static void WaitForTrace(HeadlessRun run)
    {
        var waited = Stopwatch.StartNew();
        while (!run.Stdout.Contains("trace ", StringComparison.Ordinal))
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(90), "the run printed no trace line");
            Thread.Sleep(50);
        }
    }

    private static void WaitForMoreTrace(HeadlessRun run)
    {
        // The count is taken on entry, so lines printed before the call do not end the wait.
        int seen = TraceLines(run);
        var waited = Stopwatch.StartNew();
        while (TraceLines(run) <= seen)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(90), "the run stopped printing trace lines");
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// `HeadlessRun` appends whole lines only, so a half-written trace line is never counted.
    /// </summary>
    private static int TraceLines(HeadlessRun run) => run.Stdout.Split('\n').Count(l => l.StartsWith("trace ", StringComparison.Ordinal));

    /// <summary>
    /// Reads the file without the game's own store, read-only and unpooled, so no handle outlives
    /// the call. The number is formatted to match the summary: 50 gives "50" and 12.5 gives "12.5".
    /// A missing row gives null.
    /// </summary>
    private string? SavedMoney()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SaveLocation.FilePath(folder), Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT float_value FROM kv WHERE key = 'Money_Key'";
        return command.ExecuteScalar() is double money ? ((float)money).ToString("0.##", CultureInfo.InvariantCulture) : null;
    }

    private static bool Sh(string command)
    {
        using Process p = Process.Start("sh", ["-c", command])!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
