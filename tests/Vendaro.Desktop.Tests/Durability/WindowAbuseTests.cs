using Vendaro.Platform.App;
using System.Diagnostics;
using Vendaro.Desktop.Tests.Support;

namespace Vendaro.Desktop.Tests.Durability;

/// <summary>The store game played by its bot while its window is shrunk to one pixel and hidden as a minimised window is, then brought back.</summary>
[Collection(WindowCollection.Name)]
public class WindowAbuseTests
{
    [RealInputFact]
    public void A_window_shrunk_to_one_pixel_and_minimised_plays_on_and_quits_cleanly()
    {
        using var temp = new TempFolder();
        string save = Path.Combine(temp.Path, "save");
        using RunningHost host = HostProcess.Start(["--autoplay", "--frames", "1500", "--save-dir", save]);
        (string id, _, _) = XDoTool.WaitForWindow(host);

        XDoTool.Do("windowsize", "--sync", id, "1", "1");
        Thread.Sleep(500);

        // Without a window manager a minimise request may go unanswered; unmapping hides the window the way it would.
        AskToMinimise(id);
        XDoTool.Do("windowunmap", "--sync", id);
        Thread.Sleep(500);
        XDoTool.Do("windowmap", "--sync", id);
        XDoTool.Do("windowsize", "--sync", id, "1280", "720");

        Assert.False(host.HasExited, "the game had ended before its window was brought back");
        HostResult result = host.WaitForExit();
        Assert.True(result.ExitCode == ExitCodes.Ok, result.ToString());
        string log = File.ReadAllText(Path.Combine(save, "vendaro.log"));
        Assert.Contains("Quit after 1500 frames", log);
        Assert.DoesNotContain("ERROR", log);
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
