using System.Globalization;
using System.Text.RegularExpressions;
using Vendaro.Desktop.Tests.Support;
using Vendaro.Platform.App;

namespace Vendaro.Desktop.Tests;

/// <summary>
/// The store's look at its key moments, played by the bot in a real window: each test writes its shots and
/// checks they show what they are named for. With VENDARO_SHOTS_DIR set the PNGs are kept there to be looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public partial class LookShotsTests
{
    private const int FreshFrames = 1500;

    [DisplayFact]
    public void A_fresh_game_shows_the_store_a_tutorial_step_an_unlock_a_pickup_with_its_amount_and_mid_game()
    {
        using var temp = new TempFolder();

        // A first run finds the moments in the player's trace; the second, stepped the same, photographs them.
        HostResult probe = HostProcess.Run(["--autoplay", "--seed", "1", "--frames", $"{FreshFrames}", "--trace-player", "1", "--save-dir", Path.Combine(temp.Path, "probe")], timeoutSeconds: 300);
        Assert.True(probe.ExitCode == ExitCodes.Ok, probe.ToString());
        List<(int frame, float money)> trace = Trace(probe.Stdout);
        int unlock = FirstPaymentEnd(trace);
        int pickup = FirstGain(trace);
        Assert.True(unlock > 0 && pickup > unlock, $"no payment then pickup in the trace (payment end {unlock}, first gain {pickup})");

        string fresh = Shot(temp, "fresh"), tutorial = Shot(temp, "tutorial-step"), unlocked = Shot(temp, "unlock"), picked = Shot(temp, "pickup-amount"), mid = Shot(temp, "mid-game");
        HostResult run = HostProcess.Run(
            ["--autoplay", "--seed", "1", "--frames", $"{FreshFrames}", "--trace-player", "1", "--save-dir", Path.Combine(temp.Path, "run"),
             "--shot", $"60:{fresh}", "--shot", $"{(unlock + pickup) / 2}:{tutorial}", "--shot", $"{unlock + 10}:{unlocked}", "--shot", $"{pickup + 12}:{picked}", "--shot", $"{FreshFrames}:{mid}"],
            timeoutSeconds: 300);
        Assert.True(run.ExitCode == ExitCodes.Ok, run.ToString());
        Assert.Equal(trace, Trace(run.Stdout));
        Keep(fresh, tutorial, unlocked, picked, mid);

        foreach (string shot in new[] { fresh, tutorial, unlocked, picked, mid })
        {
            PngImage image = Png(shot);
            Assert.True(image.CountColours() > 200, $"{Path.GetFileName(shot)} is nearly blank ({image.CountColours()} colours)");
        }

        // The "+amount" rises over the player, who the camera keeps in the middle, in the green of money texts.
        int amount = GreenText(Png(picked)), before = GreenText(Png(fresh));
        Assert.True(amount > before + 150, $"no green amount over the pickup ({amount} vs {before} pixels)");
    }

    [DisplayFact]
    public void A_grown_store_shows_the_HR_panel_beside_its_desk_with_rows_in_and_out_of_reach_then_the_full_crowd()
    {
        using var temp = new TempFolder();
        string save = Path.Combine(temp.Path, "save");
        string store = Shot(temp, "full-store-arrival"), hr = Shot(temp, "hr-panel"), full = Shot(temp, "full-store");

        // Everything bought, 4 stockers and 10 customers. The bot walks to the HR office and buys one upgrade
        // every 0.3 s, each one dearer by 1000: the probe finds the first purchase, the shot is taken after the
        // second, when 450 money covers some rows and not others.
        StoreSave.Write(save, 1000f, (u => u.StockerCount, 4f), (u => u.CustomerCount, 10f));
        string probeSave = Path.Combine(temp.Path, "probe");
        StoreSave.Write(probeSave, 1000f, (u => u.StockerCount, 4f), (u => u.CustomerCount, 10f));
        HostResult probe = HostProcess.Run(["--autoplay", "--seed", "1", "--frames", "900", "--trace-player", "1", "--save-dir", probeSave], timeoutSeconds: 300);
        Assert.True(probe.ExitCode == ExitCodes.Ok, probe.ToString());
        int buy = FirstFall(Trace(probe.Stdout));
        Assert.True(buy > 10, "the bot bought nothing in the HR panel");
        HostResult result = HostProcess.Run(
            ["--autoplay", "--seed", "1", "--frames", "2400", "--save-dir", save, "--shot", $"60:{store}", "--shot", $"{buy + 25}:{hr}", "--shot", $"2400:{full}"],
            timeoutSeconds: 300);
        Assert.True(result.ExitCode == ExitCodes.Ok, result.ToString());
        Keep(store, hr, full);
        string[] log = File.ReadAllLines(Path.Combine(save, "vendaro.log"));
        Assert.DoesNotContain(log, line => line.StartsWith("ERROR", StringComparison.Ordinal));

        PngImage a = Png(store), b = Png(hr), c = Png(full);
        Assert.True(a.CountColours() > 200 && b.CountColours() > 200 && c.CountColours() > 200, "a shot is nearly blank");

        // The panel stands in the right part of the window; the left part, where the desk is framed, stays the scene.
        Assert.True(PngRegion.DifferingShare(a, b, 760, 120, 460, 480) > 0.5, "the HR panel did not open at the right");
        Assert.True(PngRegion.DifferingShare(c, b, 760, 120, 460, 480) > 0.5, "the HR panel did not close");
        Assert.True(FlatButtons(b) > 400, "no buy button shows it is out of reach");
        Assert.True(LiveButtons(b) > 400, "no buy button shows it can be bought");
    }

    [GeneratedRegex(@"^Player at \(\S+, \S+\) frame (\d+) money (\S+) carrying", RegexOptions.Multiline)]
    private static partial Regex TraceLine();

    private static List<(int frame, float money)> Trace(string stdout)
    {
        var list = new List<(int, float)>();
        foreach (Match m in TraceLine().Matches(stdout))
        {
            list.Add((int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)));
        }

        return list;
    }

    /// <summary>The frame the first run of payments ends on: money falls, then holds for a second.</summary>
    private static int FirstPaymentEnd(List<(int frame, float money)> trace)
    {
        int lastFall = -1;
        for (int i = 1; i < trace.Count; i++)
        {
            if (trace[i].money < trace[i - 1].money)
            {
                lastFall = trace[i].frame;
            }
            else if (lastFall > 0 && trace[i].frame - lastFall > 60)
            {
                return lastFall;
            }
        }

        return -1;
    }

    private static int FirstFall(List<(int frame, float money)> trace)
    {
        for (int i = 1; i < trace.Count; i++)
        {
            if (trace[i].money < trace[i - 1].money)
            {
                return trace[i].frame;
            }
        }

        return -1;
    }

    private static int FirstGain(List<(int frame, float money)> trace)
    {
        for (int i = 1; i < trace.Count; i++)
        {
            if (trace[i].money > trace[i - 1].money)
            {
                return trace[i].frame;
            }
        }

        return -1;
    }

    private static int GreenText(PngImage image) => Count(image, (r, g, b) => Math.Abs(r - 38) < 14 && Math.Abs(g - 150) < 14 && Math.Abs(b - 70) < 14);

    private static int FlatButtons(PngImage image) => Count(image, (r, g, b) => Math.Abs(r - 200) < 6 && Math.Abs(g - 208) < 6 && Math.Abs(b - 204) < 6);

    private static int LiveButtons(PngImage image) => Count(image, (r, g, b) => Math.Abs(r - 92) < 10 && Math.Abs(g - 190) < 10 && Math.Abs(b - 108) < 10);

    private static int Count(PngImage image, Func<int, int, int, bool> match)
    {
        int n = 0;
        for (int i = 0; i < image.Pixels.Length; i += image.Channels)
        {
            n += match(image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]) ? 1 : 0;
        }

        return n;
    }

    private static void Keep(params string[] shots)
    {
        string? folder = Environment.GetEnvironmentVariable("VENDARO_SHOTS_DIR");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        Directory.CreateDirectory(folder);
        foreach (string shot in shots)
        {
            File.Copy(shot, Path.Combine(folder, Path.GetFileName(shot)), overwrite: true);
        }
    }

    private static string Shot(TempFolder temp, string name) => Path.Combine(temp.Path, name + ".png");

    private static PngImage Png(string path) => PngImage.Read(File.ReadAllBytes(path));
}
