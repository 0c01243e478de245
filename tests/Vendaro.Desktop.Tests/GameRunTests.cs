using Vendaro.Platform.App;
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

    [DisplayFact]
    public void A_grown_store_shows_the_HR_panel_while_the_bot_buys_then_customers_queueing_at_the_register()
    {
        using var temp = new TempFolder();
        string save = Path.Combine(temp.Path, "save");
        string loading = Shot(temp, "loading"), store = Shot(temp, "store"), hrOpen = Shot(temp, "hr-open"), hrLater = Shot(temp, "hr-later"), busy = Shot(temp, "busy");

        // Everything bought, three upgrades at their limits and money for many more: the bot walks to the HR
        // office first and buys one upgrade every 0.3 s, then serves the customers.
        StoreSave.Write(save, 30000f, (u => u.StockerCount, 4f), (u => u.CustomerCount, 10f), (u => u.PlayerStackCapacity, 8f));
        HostResult result = HostProcess.Run(
            ["--autoplay", "--frames", "1800", "--save-dir", save,
             "--shot", $"2:{loading}", "--shot", $"60:{store}", "--shot", $"300:{hrOpen}", "--shot", $"420:{hrLater}", "--shot", $"1800:{busy}"],
            timeoutSeconds: 240);

        Assert.True(result.ExitCode == ExitCodes.Ok, result.ToString());
        string[] log = File.ReadAllLines(Path.Combine(save, "vendaro.log"));
        Assert.DoesNotContain(log, line => line.StartsWith("ERROR", StringComparison.Ordinal));

        // The panel shots fall between the bot's first purchase and its closing the panel, the last after it served.
        int firstBuy = Array.FindIndex(log, l => l.Contains("Autoplay: buy upgrade", StringComparison.Ordinal));
        int closed = Array.FindIndex(log, l => l.Contains("Autoplay: close the HR panel", StringComparison.Ordinal));
        int served = Array.FindIndex(log, l => l.Contains("Work CashierRegister", StringComparison.Ordinal));
        Assert.True(firstBuy >= 0 && closed > firstBuy && served > closed, "the bot did not buy, close the panel and serve in that order");
        Assert.InRange(LineOf(log, store), 0, firstBuy);
        Assert.InRange(LineOf(log, hrOpen), firstBuy, closed);
        Assert.InRange(LineOf(log, hrLater), firstBuy, closed);
        Assert.True(LineOf(log, busy) > served, "the busy shot came before the bot served a customer");

        PngImage a = Png(loading), b = Png(store), c = Png(hrOpen), d = Png(hrLater), e = Png(busy);
        Assert.True(a.CountColours() > 20, $"the loading shot has only {a.CountColours()} colours");
        foreach ((string name, PngImage image) in new[] { ("store", b), ("hr-open", c), ("hr-later", d), ("busy", e) })
        {
            Assert.True(image.CountColours() > 200, $"the {name} shot is nearly blank ({image.CountColours()} colours)");
        }

        // The panel stands at the right of the window, beside the desk; while the bot buys, the prices on its buttons
        // (their column near the panel's right edge) and the money go up and down.
        Assert.True(PngRegion.DifferingShare(b, c, 760, 90, 500, 560) > 0.5, "the HR panel did not appear");
        Assert.True(PngRegion.DifferingShare(c, d, 1060, 150, 135, 490) > 0.02, "the HR panel's prices did not change");
        Assert.True(PngRegion.DifferingShare(c, d, 70, 25, 110, 40) > 0.03, "the money counter did not change while buying");
        Assert.True(PngRegion.DifferingShare(d, e, 760, 90, 500, 560) > 0.5, "the HR panel did not close");
    }

    private static string Shot(TempFolder temp, string name) => Path.Combine(temp.Path, name + ".png");

    private static PngImage Png(string path) => PngImage.Read(File.ReadAllBytes(path));

    /// <summary>The index of the log line saying the shot was saved, or -1.</summary>
    private static int LineOf(string[] log, string shotPath) => Array.FindIndex(log, l => l.EndsWith(" saved to " + shotPath, StringComparison.Ordinal));
}
