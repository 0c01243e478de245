/*
 * Plays the real program with xdotool key presses and judges it by the window's measured size, by
 * the log it writes while running, and by the setting in its save. Between keys the tests poll for
 * a state or pause. They end the game with a TERM signal and open the save only after it has
 * exited. Size and Log read afresh on each call, so Poll.Until can repeat them until the change
 * shows.
 */
using System.Diagnostics;
using Vendaro.Desktop.Tests.Support;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Tests;

/// <summary>F11 in the real window is the fullscreen setting, also when pressed before the game has started.</summary>
[Collection(WindowCollection.Name)]
public class FullscreenInputTests
{
    [RealInputFact]
    public void F11_on_the_damaged_save_screen_stays_fullscreen_once_the_new_game_starts_and_is_saved()
    {
        using var temp = new TempFolder();
        // The bad file must be in place before the host starts, since that is what brings up the
        // damaged-save screen.
        File.WriteAllText(SaveLocation.FilePath(temp.Path), "garbage, not a save");
        string logPath = Path.Combine(temp.Path, "vendaro.log");
        using (RunningHost host = HostProcess.Start(["--trace-player", "30", "--save-dir", temp.Path]))
        {
            (string window, _, _) = XDoTool.WaitForWindow(host);
            // No player is traced until a store runs, so there is no output line to wait for here
            // and a fixed pause stands in.
            Thread.Sleep(1500);
            XDoTool.Do("windowfocus", "--sync", window);
            (int width, int height) = Size(window);

            // Fullscreen fills the display: larger in at least one direction, smaller in none.
            XDoTool.Do("key", "F11");
            // The pattern keeps one measurement for all the comparisons, so they can't mix sizes
            // from before and after the change. The area test is needed because an unchanged
            // window also passes the first two: 1280x720 to 1280x800 counts, 1280x720 to itself
            // does not.
            Assert.True(Poll.Until(() => Size(window) is var s && s.width >= width && s.height >= height && s.width * s.height > width * height, 10),
                $"F11 did not make the {width}x{height} window larger: {Size(window)}");
            (int fullWidth, int fullHeight) = Size(window);

            // "Start a new game" is the damaged-save screen's first choice.
            XDoTool.Do("key", "Tab");
            // Gives the game time to move the focus before Return acts on it.
            Thread.Sleep(300);
            XDoTool.Do("key", "Return");
            Assert.True(Poll.Until(() => host.LastLineStartingWith("Player at (") != null, 30), "the new store did not start: " + host.Output);
            Thread.Sleep(1000);

            Assert.Equal((fullWidth, fullHeight), Size(window));
            // The size above is only a sample taken after the start; the log would also show
            // fullscreen having been switched off for a moment in between.
            Assert.DoesNotContain("Fullscreen off", Log(logPath), StringComparison.Ordinal);
            Assert.True(Sh($"kill -TERM {host.Id}"));
            // Exit code 0 shows that the game handled the signal and quit by itself; a process
            // killed by it would report another code.
            Assert.Equal(0, host.WaitForExit(60).ExitCode);
        }

        using SqliteKeyValueStore save = SqliteKeyValueStore.Open(temp.Path).StoreOrThrow();
        // F11 was pressed while there was no usable save, so a 1 here means the choice was carried
        // into the new one.
        Assert.Equal(1, save.GetInt("fullscreen_key"));
    }

    [RealInputFact]
    public void The_panels_fullscreen_switch_and_F11_are_one_setting()
    {
        using var temp = new TempFolder();
        string logPath = Path.Combine(temp.Path, "vendaro.log");
        using (RunningHost host = HostProcess.Start(["--trace-player", "30", "--save-dir", temp.Path]))
        {
            (string window, _, _) = XDoTool.WaitForWindow(host);
            Assert.True(Poll.Until(() => host.LastLineStartingWith("Player at (") != null, 30), "the store did not load: " + host.Output);
            Thread.Sleep(500);
            XDoTool.Do("windowfocus", "--sync", window);
            (int width, int height) = Size(window);

            // The panel's seventh button is the fullscreen switch.
            XDoTool.Do("key", "Escape");
            Thread.Sleep(500);
            // The first Tab lands on the first button, so seven presses reach the seventh. A
            // button added before the switch changes this count.
            for (int i = 0; i < 7; i++)
            {
                XDoTool.Do("key", "Tab");
                Thread.Sleep(60);
            }

            XDoTool.Do("key", "Return");
            Assert.True(Poll.Until(() => Size(window).width * Size(window).height > width * height, 10), $"the switch left the window at {Size(window)}");
            Assert.True(Poll.Until(() => Log(logPath).Contains("Fullscreen on", StringComparison.Ordinal), 5));

            XDoTool.Do("key", "F11");
            Assert.True(Poll.Until(() => Size(window) == (width, height), 10), $"F11 left the window at {Size(window)}, not {width}x{height}");
            Assert.True(Poll.Until(() => Log(logPath).Contains("Fullscreen off", StringComparison.Ordinal), 5));
            Assert.True(Sh($"kill -TERM {host.Id}"));
            Assert.Equal(0, host.WaitForExit(60).ExitCode);
        }

        using SqliteKeyValueStore save = SqliteKeyValueStore.Open(temp.Path).StoreOrThrow();
        Assert.Equal(0, save.GetInt("fullscreen_key"));
    }

    /// <summary>
    /// Reads lines such as WIDTH=1280 from xdotool's output, cutting off the six or seven
    /// characters of the name. A size that is not reported stays 0, so a check for a larger window
    /// fails instead of throwing.
    /// </summary>
    private static (int width, int height) Size(string window)
    {
        using Process p = Process.Start(new ProcessStartInfo("xdotool", ["getwindowgeometry", "--shell", window]) { RedirectStandardOutput = true })!;
        // Read to the end before waiting: a child blocked on a full pipe would never exit.
        string shell = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        int width = 0, height = 0;
        foreach (string line in shell.Split('\n'))
        {
            if (line.StartsWith("WIDTH=", StringComparison.Ordinal))
            {
                width = int.Parse(line.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (line.StartsWith("HEIGHT=", StringComparison.Ordinal))
            {
                height = int.Parse(line.AsSpan(7), System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return (width, height);
    }

    // The game's log as it stands, read beside the game writing it.
    private static string Log(string path)
    {
        try
        {
            // The sharing flags let the file be opened while the game still holds it for writing.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            // A log that does not exist yet reads as empty, so a poll simply tries again.
            return string.Empty;
        }
    }

    /// <summary>
    /// True when the command exits with 0. For kill that means the signal was sent, not that the
    /// game has ended, so callers still wait for the exit.
    /// </summary>
    private static bool Sh(string command)
    {
        using Process p = Process.Start("sh", ["-c", command])!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
