using Vendaro.Desktop.Tests.Support;

namespace Vendaro.Desktop.Tests;

/// <summary>The store game in a real window under the test display (1280 x 720), played by its bot.</summary>
[Collection(WindowCollection.Name)]
public class GameRunTests
{
    [DisplayFact]
    public void The_bot_plays_and_the_shots_show_loading_then_the_store_with_the_money_changing()
    {
        using var temp = new TempFolder();
        string loading = Path.Combine(temp.Path, "loading.png"), start = Path.Combine(temp.Path, "start.png"), later = Path.Combine(temp.Path, "later.png");

        HostResult result = HostProcess.Run(["--autoplay", "--frames", "900", "--shot", $"2:{loading}", "--shot", $"60:{start}", "--shot", $"900:{later}", "--save-dir", Path.Combine(temp.Path, "save")]);

        Assert.True(result.ExitCode == ExitCodes.Ok, result.ToString());
        string log = File.ReadAllText(Path.Combine(temp.Path, "save", "vendaro.log"));
        Assert.Contains("Autoplay: store bot", log);
        Assert.DoesNotContain("ERROR", log);

        PngImage a = PngImage.Read(File.ReadAllBytes(loading)), b = PngImage.Read(File.ReadAllBytes(start)), c = PngImage.Read(File.ReadAllBytes(later));
        Assert.True(a.CountColours() > 20, $"the loading shot has only {a.CountColours()} colours");
        Assert.True(b.CountColours() > 200 && c.CountColours() > 200, "a store shot is nearly blank");
        Assert.True(PngRegion.DifferingShare(a, b, 0, 0, a.Width, a.Height) > 0.5, "the loading screen and the store look alike");

        // The bot spends and earns: the money counter's digits (top left) differ after 15 seconds.
        Assert.True(PngRegion.DifferingShare(b, c, 70, 25, 110, 40) > 0.03, "the money counter did not change");
    }
}
