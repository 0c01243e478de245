using System.Globalization;
using Vendaro.Content;
using Vendaro.Desktop.Tests.Support;
using Vendaro.Platform.App;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Tests;

/// <summary>
/// Coming back to a store that runs itself, in a real window on the host's own clock: the welcome-back panel
/// offers the hour away at the last play's self-checkout rate and Collect (clicked, or Tab and Enter) puts it in
/// the wallet; the report button beside the gear opens the store report and its X closes it.
/// </summary>
[Collection(WindowCollection.Name)]
public class AwayInputTests
{
    private const float StartMoney = 1000f;

    // An hour at 60 a minute, and the few seconds the window takes to open.
    private const float Earned = 3600f;

    private const int SettleMs = 1000;

    [RealInputFact]
    public void Mouse_collects_the_time_away_and_opens_and_closes_the_store_report()
    {
        using var temp = new TempFolder();
        Prepare(temp.Path);
        using RunningHost host = HostProcess.Start(["--frames", "3000", "--trace-player", "5", "--verbose", "--save-dir", temp.Path]);
        (string window, int x, int y) = XDoTool.WaitForWindow(host);
        var steer = new PlayerSteering(host, new KeyStick());
        Assert.True(steer.WaitFor(() => host.Output.Contains("Panel open: Away/WelcomeBack", StringComparison.Ordinal) && host.LastLineStartingWith("Player at (") != null, 30), "no welcome-back panel: " + host.Output);
        Assert.Equal(StartMoney, steer.State().money);

        // The panel opens in the first frames after start, the slowest: the window reads the button once a frame,
        // so a press and release within one long frame would leave no click. Click once the game runs at speed.
        Thread.Sleep(SettleMs);
        Click(x, y, 960f, 716f);
        Assert.True(steer.WaitFor(() => steer.State().money >= StartMoney + Earned, 10), $"Collect paid nothing: {steer.State()}");
        Assert.True(steer.WaitFor(() => host.Output.Contains("No panel open", StringComparison.Ordinal), 5), host.Output);

        Click(x, y, 1746f, 70f);
        Assert.True(steer.WaitFor(() => host.Output.Contains("Panel open: Report/StoreReport", StringComparison.Ordinal), 5), "the report did not open: " + host.Output);
        int opened = host.Output.LastIndexOf("Panel open: Report/StoreReport", StringComparison.Ordinal);
        Click(x, y, 1487f, 148f);
        Assert.True(steer.WaitFor(() => host.Output.IndexOf("No panel open", opened, StringComparison.Ordinal) > 0, 5), "the report's X did not close it: " + host.Output);

        Finish(host, temp.Path);
    }

    [RealInputFact]
    public void Tab_and_enter_collect_the_time_away()
    {
        using var temp = new TempFolder();
        Prepare(temp.Path);
        using RunningHost host = HostProcess.Start(["--frames", "2000", "--trace-player", "5", "--verbose", "--save-dir", temp.Path]);
        (string window, _, _) = XDoTool.WaitForWindow(host);
        var steer = new PlayerSteering(host, new KeyStick());
        Assert.True(steer.WaitFor(() => host.Output.Contains("Panel open: Away/WelcomeBack", StringComparison.Ordinal) && host.LastLineStartingWith("Player at (") != null, 30), "no welcome-back panel: " + host.Output);
        XDoTool.Do("windowfocus", "--sync", window);

        // Esc cannot put the panel away: what waits is only ever taken by Collect.
        XDoTool.Do("key", "Escape");
        Thread.Sleep(300);
        Assert.Equal(StartMoney, steer.State().money);
        XDoTool.Do("key", "Tab");
        Thread.Sleep(200);
        XDoTool.Do("key", "Return");
        Assert.True(steer.WaitFor(() => steer.State().money >= StartMoney + Earned, 10), $"Enter paid nothing: {steer.State()}");

        Finish(host, temp.Path);
    }

    /// <summary>A bought store with a stocker and two minutes of a last play at 60 a minute, saved an hour ago.</summary>
    private static void Prepare(string folder)
    {
        using SqliteKeyValueStore save = SqliteKeyValueStore.Open(folder).Store ?? throw new InvalidOperationException("the save did not open");
        foreach (InteractableData data in new StorePrices().All)
        {
            save.SetInt(data.name, 1);
        }

        save.SetFloat("StockerCount_value", 1f);
        save.SetFloat("Money_Key", StartMoney);
        save.SetInt("HasWatchedTutorial_Key", 1);
        for (int slot = 0; slot < 2; slot++)
        {
            save.SetInt($"Report_Minute{slot}_Play", 1);
            save.SetFloat($"Report_Minute{slot}_Seconds", 60f);
            save.SetFloat($"Report_Minute{slot}_SelfCheckoutIncome", 60f);
        }

        save.SetInt("Report_MinuteCount", 2);
        save.SetInt("Report_PlayCount", 1);
        save.SetInt(AwayEarnings.LastSeenKey, (int)AwayEarnings.SecondsOf(DateTimeOffset.UtcNow.AddHours(-1)));
        Assert.True(save.Close(TimeSpan.FromSeconds(10)));
    }

    /// <summary>Presses and releases the left button over a point given in the 1920 x 1080 reference layout (the window is 16:9).</summary>
    private static void Click(int windowX, int windowY, float referenceX, float referenceY)
    {
        const float Scale = 1280f / 1920f;
        XDoTool.Do("mousemove", Px(windowX + (referenceX * Scale)), Px(windowY + (referenceY * Scale)));
        Thread.Sleep(150);
        XDoTool.Do("mousedown", "1");
        Thread.Sleep(120);
        XDoTool.Do("mouseup", "1");
    }

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static void Finish(RunningHost host, string folder)
    {
        HostResult result = host.WaitForExit(90);
        Assert.True(result.ExitCode == ExitCodes.Ok, result.ToString());
        Assert.DoesNotContain("ERROR", result.Stdout);
        using SqliteKeyValueStore save = SqliteKeyValueStore.Open(folder).Store ?? throw new InvalidOperationException("the save did not open");
        Assert.Equal(0f, save.GetFloat(AwayEarnings.PendingKey));
        Assert.InRange(save.GetFloat("Money_Key"), StartMoney + Earned, StartMoney + Earned + 600f);
        Assert.Equal(2, save.GetInt("Report_PlayCount"));
    }
}
