/*
 * Runs the built host as a child process on a temporary save folder and judges it from outside:
 * exit code, standard error, log, screenshot and the saved database row. Runs with a frame limit
 * end by themselves through HostProcess.Run. The others are started, watched through their "Player
 * at" trace lines until the game is known to be playing, and then stopped with a signal or a key
 * press. The trace helpers supply the money that is compared with the save.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Vendaro.Desktop.Tests.Support;
using Vendaro.Platform.App;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Tests.Startup;

/// <summary>
/// The desktop host at the edges, as a process: displays that cannot be opened or offer less than OpenGL 3.3, a
/// small screen, a save folder that is a file or already in use, the signals that end a session and a disk that
/// stops taking writes. Each ends with a clear message and its code from the shared table, never a signal.
/// </summary>
[Collection(WindowCollection.Name)]
public class HostEdgeTests
{
    /// <summary>
    /// Each row names one kind of display and leaves the other null, so the expected message can
    /// come from one cause only.
    /// </summary>
    [Theory]
    [InlineData(":987", null, "the display \":987\" could not be reached")]
    [InlineData(null, "wayland-9", "only WAYLAND_DISPLAY is set")]
    public void A_display_that_cannot_be_opened_ends_with_a_message_not_a_crash(string? display, string? wayland, string message)
    {
        using var temp = new TempFolder();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        HostResult result = HostProcess.Run(["--frames", "5", "--save-dir", temp.Path], environment, timeoutSeconds: 60);

        Assert.True(result.ExitCode == ExitCodes.NoDisplay, result.ToString());
        Assert.Contains(message, result.Stderr, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", result.Stderr, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void Without_OpenGL_3_3_the_game_starts_again_with_software_rendering_and_says_so()
    {
        using var temp = new TempFolder();
        string shot = Path.Combine(temp.Path, "software.png");
        string saveDir = Path.Combine(temp.Path, "save");

        // The override makes Mesa report OpenGL 3.0, below the 3.3 the game asks for, whatever the
        // machine really offers.
        HostResult result = HostProcess.Run(["--autoplay", "--frames", "90", "--screenshot", shot, "--save-dir", saveDir], new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "3.0" });

        // The exit code is Ok because the second start drew all the frames; the failed first
        // attempt shows only in the messages.
        Assert.True(result.ExitCode == ExitCodes.Ok, result.ToString());
        Assert.Contains("Vendaro needs OpenGL 3.3; this display offers 3.0", result.Stderr, StringComparison.Ordinal);
        Assert.Contains("Starting again with software rendering.", result.Stderr, StringComparison.Ordinal);
        string log = File.ReadAllText(Path.Combine(saveDir, "vendaro.log"));
        // Exactly one line may give the reason, even though the game started twice.
        Assert.Single(log.Split('\n'), l => l.Contains("Drawing with software rendering: Vendaro needs OpenGL 3.3", StringComparison.Ordinal));
        PngImage png = PngImage.Read(File.ReadAllBytes(shot));
        // An empty or single-coloured frame would still be a valid PNG, so the colours are counted
        // to show that a scene was drawn.
        Assert.True(png.CountColours() >= 40, $"the software frame has only {png.CountColours()} colours");
    }

    [DisplayFact]
    public void Without_OpenGL_3_3_even_in_software_the_message_names_what_was_found_and_what_is_needed()
    {
        using var temp = new TempFolder();

        // With --software given from the start there is nothing left to fall back to, so the run
        // must end with the message and without announcing another start.
        HostResult result = HostProcess.Run(["--software", "--frames", "5", "--save-dir", temp.Path], new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" }, timeoutSeconds: 60);

        Assert.True(result.ExitCode == ExitCodes.NoDisplay, result.ToString());
        Assert.Contains("Vendaro needs OpenGL 3.3; this display offers 2.1 (", result.Stderr, StringComparison.Ordinal);
        Assert.Contains("Software rendering was tried too", result.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Starting again", result.Stderr, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void On_a_small_screen_the_window_fits_inside_it()
    {
        using var temp = new TempFolder();
        string shot = Path.Combine(temp.Path, "small.png");
        // No shell is involved, so each list entry reaches xvfb-run as one argument: "-screen 0
        // 320x240x24" stays whole as the value of -s. The -a option picks a free display number,
        // which keeps this screen apart from one already running.
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in (string[])["-a", "-s", "-screen 0 320x240x24", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", Path.Combine(AppContext.BaseDirectory, "Vendaro.dll"), "--frames", "30", "--screenshot", shot, "--save-dir", temp.Path])
        {
            start.ArgumentList.Add(a);
        }

        using Process run = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read here. Reading
        // one after the other could hang both processes once the child fills the pipe nobody is
        // reading.
        Task<string> output = run.StandardOutput.ReadToEndAsync();
        string errors = run.StandardError.ReadToEnd();
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(120)), errors);
        output.Wait(TimeSpan.FromSeconds(10));

        Assert.True(run.ExitCode == ExitCodes.Ok, errors);
        PngImage png = PngImage.Read(File.ReadAllBytes(shot));
        // The screenshot has the window's size, so its dimensions show whether the window was made
        // to fit.
        Assert.True(png.Width <= 320 && png.Height <= 240, $"the window is {png.Width}x{png.Height} on a 320x240 screen");
        Assert.Contains("Window fitted to the screen's 320x240", File.ReadAllText(Path.Combine(temp.Path, "vendaro.log")), StringComparison.Ordinal);
    }

    [DisplayFact]
    public void A_save_folder_that_is_a_file_is_refused_in_the_window_and_by_the_exit_code()
    {
        using var temp = new TempFolder();
        string file = Path.Combine(temp.Path, "a-file");
        File.WriteAllText(file, "keep me");
        string shot = Path.Combine(temp.Path, "folder.png");

        HostResult result = HostProcess.Run(["--frames", "20", "--screenshot", shot, "--save-dir", file, "--verbose"]);

        // The run still draws its 20 frames and takes the screenshot, yet the code reports the
        // unusable folder and not a normal end.
        Assert.True(result.ExitCode == ExitCodes.SaveUnavailable, result.ToString());
        Assert.Contains($"The save folder \"{file}\" cannot be used", result.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Save store open", result.Stdout + result.Stderr, StringComparison.Ordinal);
        // The file given as the folder must come through with its content unchanged.
        Assert.Equal("keep me", File.ReadAllText(file));
        AssertProblemPanel(shot);
    }

    [DisplayFact]
    public void A_second_game_on_the_same_save_says_so_in_its_window_and_leaves_the_first_alone()
    {
        using var temp = new TempFolder();
        string shot = Path.Combine(temp.Path, "second.png");
        using RunningHost first = HostProcess.Start(["--autoplay", "--save-dir", temp.Path, "--trace-player", "30"]);
        // The first game has to be playing, and so holding the save, before the second one starts;
        // otherwise either of them could win it.
        WaitForTrace(first);

        HostResult second = HostProcess.Run(["--frames", "20", "--screenshot", shot, "--save-dir", temp.Path]);

        Assert.True(second.ExitCode == ExitCodes.SaveInUse, second.ToString());
        // The message must name the first game's own process id, which is what a player needs to
        // find and close it.
        Assert.Contains($"Vendaro is already running with this save (process {first.Id}); close it or choose another --save-dir.", second.Stderr, StringComparison.Ordinal);
        AssertProblemPanel(shot);
        // Both games use the same folder, so a second start that rotated the log would leave this
        // file behind.
        Assert.False(File.Exists(Path.Combine(temp.Path, "vendaro.prev.log")), "the second game moved the first one's log aside");
        Signal(first.Id, 15);
        HostResult firstResult = first.WaitForExit(60);
        // A normal end of the first game shows that the second did not disturb its session or its
        // save.
        Assert.True(firstResult.ExitCode == ExitCodes.Ok, firstResult.ToString());
    }

    // Quit is a button like any other: the keyboard's Tab and Enter press it as the mouse would.
    [RealInputFact]
    public void Quit_on_the_problem_screen_pressed_with_the_keyboard_ends_with_the_problem_s_code()
    {
        using var temp = new TempFolder();
        string file = Path.Combine(temp.Path, "a-file");
        File.WriteAllText(file, "keep me");
        using RunningHost host = HostProcess.Start(["--save-dir", file]);
        (string window, _, _) = XDoTool.WaitForWindow(host);
        // The window exists before its content is ready for input, so it gets a moment first. Key
        // presses go to the focused window, hence the focus call before them.
        Thread.Sleep(1500);
        XDoTool.Do("windowfocus", "--sync", window);

        XDoTool.Do("key", "Tab");
        Thread.Sleep(300);
        XDoTool.Do("key", "Return");
        // The process must end by itself after the key press; no signal is sent. WaitForExit below
        // then only collects the result.
        Assert.True(SpinWait.SpinUntil(() => host.HasExited, TimeSpan.FromSeconds(30)), "Quit did not end the game");
        HostResult result = host.WaitForExit(30);

        Assert.True(result.ExitCode == ExitCodes.SaveUnavailable, result.ToString());
        Assert.Equal("keep me", File.ReadAllText(file));
    }

    // A logout (HUP), Ctrl+C (INT) or a service stop (TERM) quits between frames with the game's last state saved.
    [DisplayFact]
    public void A_signal_quits_between_frames_with_everything_saved()
    {
        foreach (int signal in (int[])[15, 2, 1])
        {
            using var temp = new TempFolder();
            using RunningHost host = HostProcess.Start(["--autoplay", "--save-dir", temp.Path, "--trace-player", "1"]);
            // The first trace line gives the starting balance, and the wait goes on until it
            // changes. Without that, a game that saved nothing after starting could still match
            // its save at the end.
            WaitForMoneyChange(host, MoneyOf(WaitForTrace(host)));

            Signal(host.Id, signal);
            int stoppedBy = signal;
            if (signal == 1 && InheritedSignals.HangUpIgnored)
            {
                // Started under nohup: the hang-up stays ignored and play goes on until a stop that is not.
                string before = MoneyOf(WaitForTrace(host));
                // A balance that changes after the hang-up proves that the game is still playing
                // and did not merely take long to quit.
                WaitForMoneyChange(host, before);
                stoppedBy = 15;
                // From here the expected log line is the one for SIGTERM, since stoppedBy and not
                // signal selects the name below.
                Signal(host.Id, stoppedBy);
            }

            HostResult result = host.WaitForExit(60);

            Assert.True(result.ExitCode == ExitCodes.Ok, $"signal {signal}: {result}");
            string name = stoppedBy switch { 15 => "SIGTERM", 2 => "SIGINT", _ => "SIGHUP" };
            Assert.Contains($"Quit on {name} after ", File.ReadAllText(Path.Combine(temp.Path, "vendaro.log")), StringComparison.Ordinal);
            string last = result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.StartsWith("Player at", StringComparison.Ordinal));
            // The last balance printed must be the one in the database, so money earned just
            // before the signal is not lost.
            Assert.Equal(MoneyOf(last), SavedMoney(temp.Path));
        }
    }

    [DisplayFact]
    public void A_game_that_could_not_save_its_progress_exits_non_zero()
    {
        if (Environment.UserName != "root")
        {
            // Only root can mount a small disk and fill it under the game.
            return;
        }

        using var temp = new TempFolder();
        string disk = Path.Combine(temp.Path, "disk");
        Directory.CreateDirectory(disk);
        // The mount must have succeeded before anything is filled: dd below has no size limit and
        // would otherwise write into the real disk under the temporary folder.
        Assert.True(Sh($"mount -t tmpfs -o size=8m tmpfs {disk}"));
        try
        {
            // The save made first, then the disk filled: the game starts, and its first write finds no room.
            HostResult made = HostProcess.Run(["--frames", "5", "--save-dir", disk]);
            Assert.True(made.ExitCode == ExitCodes.Ok, made.ToString());
            // dd stops only when the disk is full and then reports an error, so its result is
            // deliberately not asserted.
            Sh($"dd if=/dev/zero of={disk}/filler bs=4k 2>/dev/null");
            using RunningHost host = HostProcess.Start(["--autoplay", "--save-dir", disk, "--trace-player", "1"]);
            // Once the balance has changed, the game holds progress that it could not write, which
            // is the state the exit code has to report.
            WaitForMoneyChange(host, MoneyOf(WaitForTrace(host)));
            Signal(host.Id, 15);
            HostResult result = host.WaitForExit(60);

            Assert.True(result.ExitCode == ExitCodes.NotSaved, result.ToString());
            Assert.Contains("not all progress could be saved", result.Stderr, StringComparison.Ordinal);
        }
        finally
        {
            // The host is disposed at the end of the try block, before this runs, so it no longer
            // keeps the disk busy. The unmount in turn comes before the temporary folder is
            // removed.
            Sh($"umount {disk}");
        }
    }

    /// <summary>
    /// MoneyOf returns a string and not null, so a null here accepts the first trace line of any
    /// content.
    /// </summary>
    private static string WaitForTrace(RunningHost host) => WaitForMoneyChange(host, null);

    /// <summary>Waits for a trace line whose money differs from <paramref name="from"/> (any line when null), so the game has written money, and returns it.</summary>
    private static string WaitForMoneyChange(RunningHost host, string? from)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            string? line = host.LastLineStartingWith("Player at");
            // The line is looked at before the time limit and the exit check below, so one printed
            // just before the game ended still counts.
            if (line != null && MoneyOf(line) != from)
            {
                return line;
            }

            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(90) && !host.HasExited, "the game printed no trace line: " + host.Output);
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Takes the word after "money": a line ending in "money 4321" gives "4321". A line without
    /// that word, or with nothing after it, gives an empty string and does not throw.
    /// </summary>
    private static string MoneyOf(string traceLine)
    {
        string[] parts = traceLine.Split(' ');
        int at = Array.IndexOf(parts, "money");
        return at >= 0 && at + 1 < parts.Length ? parts[at + 1] : "";
    }

    private static string SavedMoney(string folder)
    {
        // Read-only mode keeps the check from creating or changing the save. With pooling off,
        // disposing the connection really closes the file, so the folder can be deleted
        // afterwards.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SaveLocation.FilePath(folder), Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT float_value FROM kv WHERE key = 'Money_Key'";
        // SQLite hands a REAL back as a boxed double, which must be unboxed as double before it
        // can become a float. Format "0" drops decimals, so 600 becomes "600" and compares with
        // the text from the trace. A missing row fails the test here.
        return ((float)(double)command.ExecuteScalar()!).ToString("0", CultureInfo.InvariantCulture);
    }

    // The message panel is light in the middle of a dimmed window.
    private static void AssertProblemPanel(string shot)
    {
        PngImage png = PngImage.Read(File.ReadAllBytes(shot));
        // Both limits are needed: an evenly bright frame passes this one and fails the next, an
        // evenly dark one the reverse.
        Assert.True(PngRegion.Brightness(png, 340, 300, 600, 60) > 180, "no message panel in the middle");
        Assert.True(PngRegion.Brightness(png, 20, 20, 150, 150) < 130, "the window is not dimmed");
    }

    private static void Signal(int id, int signal) => Sh($"kill -{signal} {id}");

    /// <summary>
    /// Goes through sh so that commands can use redirection, waits for the end and turns exit code
    /// 0 into true.
    /// </summary>
    private static bool Sh(string command)
    {
        using Process p = Process.Start("sh", ["-c", command])!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
