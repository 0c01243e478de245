/*
 * Runs the host as a separate process with the demo store and judges it from outside, by exit
 * code, screenshots, printed output and log. The first three tests use HostProcess.Run and look at
 * the results once the process has ended. The two input tests use HostProcess.Start, wait for the
 * window and the first traced position, send keys or pointer moves while the host runs, and read
 * the log after WaitForExit. Each test has its own temporary folder for the save and the log.
 */
using Vendaro.Platform.App;
using System.Globalization;
using System.Text.RegularExpressions;
using Vendaro.Desktop.Tests.Support;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Tests;

/// <summary>The demo store in a real window under the test display (1280 x 720).</summary>
[Collection(WindowCollection.Name)]
public class DemoRunTests
{
    [DisplayFact]
    public void Frame_shots_show_the_loading_screen_then_the_store_moving_and_the_money_counting()
    {
        using var temp = new TempFolder();
        string loading = Path.Combine(temp.Path, "loading.png"), early = Path.Combine(temp.Path, "early.png"), late = Path.Combine(temp.Path, "late.png");

        // The last shot falls on the last frame of the run, so the frame count and that shot's
        // number have to change together.
        HostResult result = HostProcess.Run(["--demo", "--frames", "130", "--shot", $"8:{loading}", "--shot", $"60:{early}", "--shot", $"130:{late}", "--save-dir", Path.Combine(temp.Path, "save")]);

        Assert.True(result.ExitCode == ExitCodes.Ok, result.ToString());
        PngImage a = PngImage.Read(File.ReadAllBytes(loading)), b = PngImage.Read(File.ReadAllBytes(early)), c = PngImage.Read(File.ReadAllBytes(late));
        foreach (PngImage shot in new[] { a, b, c })
        {
            // Rejects blank or nearly blank shots first, since comparing those would say nothing
            // about the store.
            Assert.True(shot.CountColours() > 200, $"a shot has only {shot.CountColours()} colours");
        }

        // Loading screen against the store: nearly everything changes.
        Assert.True(PngRegion.DifferingShare(a, b, 0, 0, a.Width, a.Height) > 0.6);

        // The characters walk (the middle of the store), the money counter's digits change (top left),
        // the settings button and the store's far corner stay as they were.
        Assert.True(PngRegion.DifferingShare(b, c, 200, 150, 900, 420) > 0.004, "nothing moved in the store");
        // The region is small (70 by 45) so that a few changed digits weigh enough. Over the 900
        // by 420 region above, the same change would be lost.
        Assert.True(PngRegion.DifferingShare(b, c, 140, 35, 70, 45) > 0.05, "the money counter did not change");
        // The counterpart to the two checks above: if the whole picture shifted or flickered, they
        // would pass, but this one would fail.
        Assert.True(PngRegion.DifferingShare(b, c, 1180, 20, 80, 80) < 0.01, "the settings button changed");
    }

    [DisplayFact]
    public void A_damaged_save_shows_its_message_and_ways_out_instead_of_crashing()
    {
        using var temp = new TempFolder();
        byte[] garbage = "not a save"u8.ToArray();
        string save = SaveLocation.FilePath(temp.Path);
        // Written to the path where the host looks for its save, before the host starts, so it
        // meets the damaged file on opening.
        File.WriteAllBytes(save, garbage);
        string shot = Path.Combine(temp.Path, "problem.png");

        HostResult result = HostProcess.Run(["--demo", "--frames", "20", "--screenshot", shot, "--save-dir", temp.Path]);

        // Ended while the choice waited: the save was refused, and the exit code says so.
        Assert.True(result.ExitCode == ExitCodes.SaveDamaged, result.ToString());
        // The refused file must still hold the same bytes: neither the refusal nor the exit may
        // overwrite what the player might want to rescue.
        Assert.Equal(garbage, File.ReadAllBytes(save));
        string log = File.ReadAllText(Path.Combine(temp.Path, "vendaro.log"));
        Assert.Contains("was not opened (NotASaveFile)", log);
        Assert.DoesNotContain("Content: ", log);

        // The message panel is light in the middle of a dimmed window.
        PngImage png = PngImage.Read(File.ReadAllBytes(shot));
        // The two limits lie 50 apart, so an evenly lit window cannot pass both, whatever its
        // brightness.
        Assert.True(PngRegion.Brightness(png, 340, 300, 600, 60) > 180);
        Assert.True(PngRegion.Brightness(png, 20, 20, 150, 150) < 130);
    }

    [DisplayFact]
    public void Timing_prints_the_frame_time_and_nothing_is_allocated_per_frame()
    {
        using var temp = new TempFolder();

        HostResult result = HostProcess.Run(["--demo", "--frames", "240", "--timing", "--save-dir", temp.Path]);

        Assert.True(result.ExitCode == ExitCodes.Ok, result.ToString());
        // The dot does not match a line break, so the median and the allocations must stand on one
        // printed line. Only the second group, the bytes per frame, is used.
        Match m = Regex.Match(result.Stdout, @"Frame time over \d+ frames: median ([0-9.]+) ms.*managed allocations after frame \d+: ([0-9.]+) bytes per frame");
        Assert.True(m.Success, result.Stdout);
        // An average, so a rare stray allocation is tolerated. The smallest object in a 64-bit
        // .NET process takes 24 bytes, so allocating even one in each frame would exceed 16.
        Assert.True(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) < 16, m.Value);
    }

    // Paced, so the run lasts at least this many sixtieths of a second however fast the machine draws; the
    // input is held until the trace shows its effect, so how far a frame walks does not matter either.
    private const string InputRunFrames = "1200";
    /// <summary>
    /// The x that counts as having walked, both in the live trace and in the final log. It has to
    /// lie beyond the starting position, or the wait would end before any input took effect.
    /// </summary>
    private const float WalkedX = 1.5f;

    [RealInputFact]
    public void Held_keys_walk_the_player_and_Esc_opens_the_settings()
    {
        using var temp = new TempFolder();
        using RunningHost host = HostProcess.Start(["--demo", "--frames", InputRunFrames, "--paced", "--trace-player", "5", "--save-dir", temp.Path]);
        (string window, _, _) = XDoTool.WaitForWindow(host);
        var steer = new PlayerSteering(host, new KeyStick());
        // The window can appear before the demo has loaded, so input waits for the first traced
        // position.
        Assert.True(steer.WaitFor(() => host.LastLineStartingWith("Player at (") != null, 30), "the demo did not load: " + host.Output);
        XDoTool.Do("windowfocus", "--sync", window);
        XDoTool.Do("keydown", "d");
        // The outcome is kept and asserted only after the key is released; failing here at once
        // would leave the key held down on the display for later tests.
        bool walked = steer.WaitFor(() => steer.State().x > WalkedX, 20);
        XDoTool.Do("keyup", "d");
        Assert.True(walked, $"holding D did not walk the player: {steer.State()}");
        XDoTool.Do("key", "Escape");

        HostResult result = host.WaitForExit();

        Assert.True(result.ExitCode == ExitCodes.Ok, result.ToString());
        string log = File.ReadAllText(Path.Combine(temp.Path, "vendaro.log"));
        Assert.Contains("Panel open: Popup/Settings", log);
        // Reads the position from the log as well, so the walk must also show in the player's
        // logged place, not just in the trace.
        Assert.True(PlayerX(log) > WalkedX, log);
    }

    [RealInputFact]
    public void Pressing_and_dragging_the_pointer_walks_the_player_with_the_floating_stick()
    {
        using var temp = new TempFolder();
        using RunningHost host = HostProcess.Start(["--demo", "--frames", InputRunFrames, "--paced", "--trace-player", "5", "--save-dir", temp.Path]);
        (string window, int x, int y) = XDoTool.WaitForWindow(host);
        var steer = new PlayerSteering(host, new KeyStick());
        Assert.True(steer.WaitFor(() => host.LastLineStartingWith("Player at (") != null, 30), "the demo did not load: " + host.Output);
        XDoTool.Do("windowfocus", "--sync", window);
        XDoTool.Do("mousemove", (x + 400).ToString(CultureInfo.InvariantCulture), (y + 420).ToString(CultureInfo.InvariantCulture));
        XDoTool.Do("mousedown", "1");
        // The host needs to see the press at the first point before the pointer moves. If both
        // fell into one frame, the drag of 160 pixels to the right could go unnoticed.
        Thread.Sleep(150);
        XDoTool.Do("mousemove", (x + 560).ToString(CultureInfo.InvariantCulture), (y + 420).ToString(CultureInfo.InvariantCulture));
        bool walked = steer.WaitFor(() => steer.State().x > WalkedX, 20);
        XDoTool.Do("mouseup", "1");
        Assert.True(walked, $"dragging the pointer did not walk the player: {steer.State()}");

        HostResult result = host.WaitForExit();

        Assert.True(result.ExitCode == ExitCodes.Ok, result.ToString());
        string log = File.ReadAllText(Path.Combine(temp.Path, "vendaro.log"));
        Assert.True(PlayerX(log) > WalkedX, log);
        // The drag must steer only; a panel opening would mean the press also reached a button.
        Assert.DoesNotContain("Panel open", log);
    }

    private static float PlayerX(string log)
    {
        // Matches the demo's own log line, not the "Player at (" trace. From "Demo player at
        // (2.10, 0.50)" it takes 2.10, parsed with a point whatever the machine's culture.
        Match m = Regex.Match(log, @"Demo player at \(([-0-9.]+), ([-0-9.]+)\)");
        Assert.True(m.Success, "the demo did not log the player's position");
        return float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
