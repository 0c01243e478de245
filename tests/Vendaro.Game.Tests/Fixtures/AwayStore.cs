using Vendaro.Content;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;
using Vendaro.Platform.UI;

namespace Vendaro.Tests;

/// <summary>
/// The authored store started on a given save with a clock the test sets, as the desktop host hands over its own.
/// <see cref="Prepare"/> writes what a store that runs itself keeps, and an earlier play's minutes as that play saved them.
/// </summary>
internal sealed class AwayStore
{
    public static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    public readonly World world;
    public readonly HeadlessRunner runner;
    public readonly CapturingLogSink log = new();
    public readonly StoreContent content;

    /// <summary>The host clock's time when the game started; it runs on with game time.</summary>
    public DateTimeOffset startTime;

    public AwayStore(IKeyValueStore save, DateTimeOffset? clock, int seed = 1)
    {
        world = new World(seed) { ThrowOnCallbackError = true };
        world.Log.AddSink(log);
        runner = new HeadlessRunner(world);
        content = Content.StoreGame.Start(world, save);
        if (clock is { } start)
        {
            startTime = start;
            content.away.clock = () => startTime + TimeSpan.FromSeconds(world.Time.unscaledTime);
        }

        Assert.True(runner.RunUntil(() => content.gameManager.CharacterInput is { } input && input.GetComponent<InteractionStatesController>()!.CurrentState != null, 5f), "the store did not start");
    }

    public AwayEarnings away => content.away;

    public PlayStatistics statistics => world.FindObjectOfType<PlayStatistics>()!;

    public WelcomeBackPanel welcome => world.FindObjectOfType<WelcomeBackPanel>()!;

    public StoreReportPanel report => world.FindObjectOfType<StoreReportPanel>()!;

    public float Money => content.assets.currency.Money;

    public bool WelcomeShown => world.GetSystem<Views>().TopView == welcome.view;

    /// <summary>Every store object bought, <paramref name="stockers"/> stockers hired, the self-checkout owned or not.</summary>
    public static void Prepare(IKeyValueStore save, int stockers = 1, bool selfCheckout = true, float money = 1000f)
    {
        foreach (InteractableData data in new StorePrices().All)
        {
            save.SetInt(data.name, 1);
        }

        save.SetInt(new StorePrices().selfCheckout.name, selfCheckout ? 1 : 0);
        save.SetFloat("StockerCount_value", stockers);
        save.SetFloat("Money_Key", money);
        save.SetInt("HasWatchedTutorial_Key", 1);
    }

    /// <summary>Writes <paramref name="minutes"/> as play <paramref name="play"/>'s, saved at <paramref name="lastSeen"/>.</summary>
    public static void SavePlay(IKeyValueStore save, int play, DateTimeOffset lastSeen, params PlayMinute[] minutes)
    {
        int begun = save.GetInt("Report_MinuteCount");
        for (int i = 0; i < minutes.Length; i++)
        {
            int slot = (begun + i) % PlayStatistics.KeptMinutes;
            PlayMinute m = minutes[i];
            save.SetInt($"Report_Minute{slot}_Play", play);
            save.SetFloat($"Report_Minute{slot}_Seconds", m.seconds);
            save.SetFloat($"Report_Minute{slot}_Money", m.money);
            save.SetInt($"Report_Minute{slot}_Checkouts", m.checkouts);
            save.SetInt($"Report_Minute{slot}_Served", m.served);
            save.SetInt($"Report_Minute{slot}_Stocked", m.stocked);
            save.SetFloat($"Report_Minute{slot}_SelfCheckoutIncome", m.selfCheckoutIncome);
        }

        save.SetInt("Report_MinuteCount", begun + minutes.Length);
        save.SetInt("Report_PlayCount", play);
        save.SetInt(AwayEarnings.LastSeenKey, (int)AwayEarnings.SecondsOf(lastSeen));
    }

    public static PlayMinute Minute(float selfIncome, int served = 0, float seconds = 60f, float money = 0f)
        => new() { seconds = seconds, selfCheckoutIncome = selfIncome, served = served, money = money, checkouts = 3, stocked = 5 };
}
