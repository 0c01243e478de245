using Vendaro.Platform.App;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Vendaro.Desktop.Tests.Support;

namespace Vendaro.Desktop.Tests.Durability;

/// <summary>The store game played by its bot while its window is shrunk to one pixel and hidden as a minimised window is, then brought back.</summary>
[Collection(WindowCollection.Name)]
public class WindowAbuseTests
{
    // Paced: the run lasts at least 25 s from its first frame, however fast the machine draws.
    private const int Frames = 1500;

    [RealInputFact]
    public void A_window_shrunk_to_one_pixel_and_minimised_plays_on_and_quits_cleanly()
    {
        using var temp = new TempFolder();
        string save = Path.Combine(temp.Path, "save");
        using RunningHost host = HostProcess.Start(["--autoplay", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--paced", "--trace-player", "5", "--save-dir", save]);
        (string id, _, _) = XDoTool.WaitForWindow(host);
        var trace = new PlayerSteering(host, new KeyStick());
        Assert.True(trace.WaitFor(() => host.LastLineStartingWith("Player at (") != null, 30), "the store did not load: " + host.Output);

        // Each abuse lasts until the game has stepped on through it (by the trace's frame numbers).
        XDoTool.Do("windowsize", "--sync", id, "1", "1");
        Assert.True(SteppedOn(host, trace), "the game stopped at one pixel");

        // Without a window manager a minimise request may go unanswered; unmapping hides the window the way it would.
        AskToMinimise(id);
        XDoTool.Do("windowunmap", "--sync", id);
        Assert.True(SteppedOn(host, trace), "the game stopped while hidden");
        XDoTool.Do("windowmap", "--sync", id);
        XDoTool.Do("windowsize", "--sync", id, "1280", "720");
        Assert.True(SteppedOn(host, trace), "the game stopped once its window was back");

        Assert.False(host.HasExited, "the game had ended before its window was brought back");
        HostResult result = host.WaitForExit();
        Assert.True(result.ExitCode == ExitCodes.Ok, result.ToString());
        string log = File.ReadAllText(Path.Combine(save, "vendaro.log"));
        Assert.Contains($"Quit after {Frames} frames", log);
        Assert.DoesNotContain("ERROR", log);
    }

    /// <summary>Waits until the trace reports a game frame later than the last one seen now.</summary>
    private static bool SteppedOn(RunningHost host, PlayerSteering trace)
    {
        int before = TracedFrame(host);
        return trace.WaitFor(() => TracedFrame(host) > before + 30, 20);
    }

    private static int TracedFrame(RunningHost host)
    {
        string line = host.LastLineStartingWith("Player at (") ?? "";
        Match m = Regex.Match(line, @" frame (\d+) ");
        return m.Success ? int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : -1;
    }

    private static void AskToMinimise(string window)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("windowminimize");
        start.ArgumentList.Add(window);
        using Process p = Process.Start(start)!;
        p.WaitForExit();
    }
}
