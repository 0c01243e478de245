using System.Diagnostics;
using System.Globalization;
using Vendaro.Desktop.Tests.Support;

namespace Vendaro.Desktop.Tests.Interface;

/// <summary>
/// The instruction banner as the window lays it out with the real font (in a child process with a window of its
/// own, Vendaro.Window.Child): at every interface size its longest lines stay inside the banner, at a readable
/// size, and the banner inside the window and clear of the money counter and the buttons beside it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BannerFitTests
{
    // The longest lines the guidance writes, with a five-digit amount.
    private static readonly string[] Lines =
    [
        "Serve customers to earn 450 more for an upgrade",
        "Serve customers to earn 12345 more for the door to the extension",
        "Walk onto the green zone to buy the door to the extension",
        "Serve customers at the register to earn money",
        "A customer is waiting: stand at the register!",
    ];

    // A line shrunk to fit still reads at three quarters of its size or more.
    private const float SmallestShare = 0.75f;

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_longest_instructions_fit_their_banner_inside_the_window_at_every_interface_size(int width, int height)
    {
        List<string> lines = Layout(width, height, "0.9,1,1.25,1.5");
        Assert.Equal(4 * Lines.Length, lines.Count);
        foreach (string line in lines)
        {
            string[] halves = line.Split(" | ");
            string[] f = halves[0].Split(' ');
            float size = N(f[0]), x = N(f[1]), y = N(f[2]), w = N(f[3]), h = N(f[4]);
            float textWidth = N(f[5]), textHeight = N(f[6]), drawn = N(f[7]), asked = N(f[8]);
            string what = $"\"{halves[1]}\" at {size:0%} in {width}x{height}";
            Assert.True(x >= -0.5f && y >= -0.5f && x + w <= width + 0.5f, $"{what}: the banner ({x}, {y}, {w}x{h}) leaves the window");
            Assert.True(textWidth <= w + 0.5f && textHeight <= h + 0.5f, $"{what}: the text ({textWidth}x{textHeight}) spills out of its banner ({w}x{h})");
            Assert.True(drawn >= asked * SmallestShare, $"{what}: drawn at {drawn} px of {asked}");
            foreach (string neighbour in f[9..])
            {
                string[] named = neighbour.Split(':');
                float[] o = named[1].Split(',').Select(N).ToArray();
                bool apart = x + w <= o[0] + 0.5f || o[0] + o[2] <= x + 0.5f || y + h <= o[1] + 0.5f || o[1] + o[3] <= y + 0.5f;
                Assert.True(apart, $"{what}: the banner ({x}, {y}, {w}x{h}) overlaps the {named[0]} ({named[1]})");
            }
        }
    }

    private static float N(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private static List<string> Layout(int width, int height, string sizes)
    {
        using Process child = Process.Start(DotnetChild.StartInfo("Vendaro.Window.Child.dll", ["banner", $"{width}x{height}", sizes, .. Lines]))
            ?? throw new InvalidOperationException("dotnet did not start");
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail("the banner layout child did not finish within 90 seconds");
        }

        Assert.True(child.ExitCode == 0, $"the banner layout child ended with {child.ExitCode}: {errors.Result}");
        return output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => l.Contains(" | ")).ToList();
    }
}
