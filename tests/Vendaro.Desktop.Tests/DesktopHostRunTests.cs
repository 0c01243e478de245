/*
 * Starts the host process with plain options and checks what a user or script sees of it: exit
 * code, output, log and screenshot. One test needs a display and renders thirty frames. The others
 * expect the host to end early, for want of a display, after printing its version, or on a bad
 * option.
 */
using Vendaro.Platform.App;
using Vendaro.Desktop.Tests.Support;

namespace Vendaro.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class DesktopHostRunTests
{
    [DisplayFact]
    public void Thirty_frames_write_a_lit_screenshot_and_a_log()
    {
        using var temp = new TempFolder();
        // The test creates neither "shots" nor "save", so the host has to make both folders
        // itself.
        string shot = Path.Combine(temp.Path, "shots", "frame30.png");
        string saveDir = Path.Combine(temp.Path, "save");

        HostResult result = HostProcess.Run(["--frames", "30", "--screenshot", shot, "--save-dir", saveDir]);

        Assert.True(result.ExitCode == ExitCodes.Ok, result.ToString());
        byte[] bytes = File.ReadAllBytes(shot);
        Assert.True(bytes.Length > 1000, $"screenshot is only {bytes.Length} bytes");
        PngImage png = PngImage.Read(bytes);
        // Only a minimum size is asked for, so the default window size can change without breaking
        // this test.
        Assert.True(png.Width >= 320 && png.Height >= 180, $"screenshot is {png.Width}x{png.Height}");

        // A lit floor shades smoothly; an unlit or blank frame has a handful of colours at most.
        Assert.True(png.CountColours() >= 8, $"screenshot has only {png.CountColours()} colours");

        string log = File.ReadAllText(Path.Combine(saveDir, "vendaro.log"));
        Assert.Contains("Screenshot saved to " + shot, log);
        Assert.Contains("Quit after 30 frames", log);
        Assert.DoesNotContain("ERROR", log);
    }

    [Fact]
    public void Without_a_display_the_host_exits_with_a_clear_message_instead_of_crashing()
    {
        using var temp = new TempFolder();
        // Both variables are taken away, because either X11 or Wayland alone could still offer a
        // display.
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        HostResult result = HostProcess.Run(["--frames", "1", "--save-dir", temp.Path], noDisplay);

        Assert.True(result.ExitCode == ExitCodes.NoDisplay, result.ToString());
        // The message must name the tool that supplies a virtual display, so the reader learns a
        // way forward.
        Assert.Contains("xvfb-run", result.Stderr);
    }

    [Fact]
    public void Version_prints_the_build_version_and_exits_before_any_window()
    {
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        HostResult result = HostProcess.Run(["--version"], noDisplay);

        Assert.True(result.ExitCode == ExitCodes.Ok, result.ToString());
        string line = result.Stdout.Trim();
        // Exactly one line with no spaces in the version: "Vendaro 1.2.3" passes, while an extra
        // banner line fails.
        Assert.Matches(@"^Vendaro \S+$", line);
        Assert.DoesNotContain("unknown", line);
        Assert.Equal("", result.Stderr.Trim());
    }

    [Fact]
    public void Bad_options_exit_with_the_usage_before_opening_a_window()
    {
        HostResult result = HostProcess.Run(["--frames", "many"]);

        Assert.True(result.ExitCode == ExitCodes.BadOptions, result.ToString());
        // The message has to name the faulty option, and the usage text follows on the error
        // stream too, not on standard output.
        Assert.Contains("--frames needs a whole number", result.Stderr);
        Assert.Contains("Usage:", result.Stderr);
    }
}
