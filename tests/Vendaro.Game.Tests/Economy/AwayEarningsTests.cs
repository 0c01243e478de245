/*
 * Starts the store several times on one save to see what the time between starts pays. Prepare and
 * SavePlay write an earlier play, the folder is reopened, and a new AwayStore starts with a later
 * clock. The start works out a pending amount that stays apart from the money until the collect
 * button is clicked. Tests run the store for a moment before they read the result, because the
 * evaluation happens while it runs.
 */
using Vendaro.Content;
using Vendaro.Platform.Storage;
using Vendaro.Platform.UI;

namespace Vendaro.Tests;

/// <summary>
/// Earning while away in the authored store on a real SQLite save: the time away comes from the host's clock,
/// the rate from the last play's saved minutes, and the welcome-back panel collects it through the wallet.
/// </summary>
public sealed class AwayEarningsTests
{
    private static readonly DateTimeOffset LastSave = AwayStore.Noon;

    /// <summary>
    /// Half an hour is 30 minutes at 60, so 1800. Five hours are cut to two, which gives 120
    /// minutes at 60, so 7200. The remaining rows each lack one condition and must pay nothing.
    /// </summary>
    public static TheoryData<string, int, bool, double, bool, float> Cases => new()
    {
        // name, stockers, self-checkout owned, hours away, earned, amount at 60 a minute (two minutes of 60 each)
        { "half an hour", 1, true, 0.5, true, 1800f },
        { "five hours pay two", 2, true, 5.0, true, 7200f },
        { "clock set back", 1, true, -1.0, false, 0f },
        { "clock unchanged", 1, true, 0.0, false, 0f },
        { "no stocker hired", 0, true, 0.5, false, 0f },
        { "no self-checkout", 1, false, 0.5, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_restart_pays_the_time_away_only_when_the_store_runs_itself(string name, int stockers, bool selfCheckout, double hours, bool earned, float amount)
    {
        using var folder = new SaveFolder();
        SqliteKeyValueStore save = folder.Open();
        AwayStore.Prepare(save, stockers, selfCheckout, money: 1000f);
        // The third minute has customers served by the player, so its 900 must stay out of the
        // rate. Counted in, it would raise the rate from 60 to 340 a minute.
        AwayStore.SavePlay(save, 1, LastSave, AwayStore.Minute(selfIncome: 60f), AwayStore.Minute(selfIncome: 60f), AwayStore.Minute(selfIncome: 900f, served: 4));
        // Reopening makes the store start from what reached the database, not from values still
        // held in memory.
        save = folder.Reopen();

        var store = new AwayStore(save, LastSave.AddHours(hours));
        store.runner.RunFor(1f);

        Assert.True(store.away.Evaluated, name);
        Assert.Equal(earned, store.WelcomeShown);
        Assert.Equal(amount, store.away.Pending);
        // The amount is only offered at this point; the wallet changes with the click below.
        Assert.Equal(1000f, store.Money);
        if (earned)
        {
            Assert.True(store.welcome.collectButton.Click());
            Assert.Equal(1000f + amount, store.Money);
            Assert.Equal(0f, store.away.Pending);
            store.runner.RunFor(0.5f);
            Assert.False(store.WelcomeShown);
        }

        // Either way the clock's time now stands as the last save's, so the next start counts from here.
        long started = AwayEarnings.SecondsOf(store.startTime);
        // The store has run for up to a second and a half, so the stamp may lie slightly after the
        // start time.
        Assert.InRange(save.GetInt(AwayEarnings.LastSeenKey), started, started + 2);
        Assert.Equal(0, store.log.Lines.Count(l => l.Level >= Platform.App.LogLevel.Error));
    }

    [Fact]
    public void Esc_leaves_the_welcome_panel_and_what_waits_survives_a_restart_until_collected()
    {
        using var folder = new SaveFolder();
        SqliteKeyValueStore save = folder.Open();
        AwayStore.Prepare(save, money: 50f);
        // Two minutes of 30 give a rate of 30, so the ten minutes away below are worth 300.
        AwayStore.SavePlay(save, 1, LastSave, AwayStore.Minute(selfIncome: 30f), AwayStore.Minute(selfIncome: 30f));
        save = folder.Reopen();

        var first = new AwayStore(save, LastSave.AddMinutes(10));
        first.runner.RunFor(1f);
        Assert.True(first.WelcomeShown);
        // False means that no view was closed, so Esc cannot make the player lose sight of the
        // waiting amount.
        Assert.False(first.world.GetSystem<Views>().CloseTop());
        Assert.True(first.WelcomeShown);
        Assert.Equal(300f, first.away.Pending);

        // Quit without collecting, and come back a minute later: the waiting 300 is offered again, not twice, with
        // the new minute away (the short play left no minute, so the rate is still play 1's) on top.
        save = folder.Reopen();
        // The first play's own running time is added to the clock, so only the extra minute counts
        // as time away. It adds 30 to the waiting 300, and collecting 330 on top of 50 gives 380.
        var second = new AwayStore(save, first.startTime.AddSeconds(first.world.Time.unscaledTime).AddMinutes(1));
        second.runner.RunFor(1f);
        Assert.True(second.WelcomeShown);
        Assert.Equal(330f, second.away.Pending);
        Assert.Equal("330<sprite=0>", second.welcome.amountText.text);
        Assert.True(second.welcome.collectButton.Click());
        Assert.Equal(380f, second.Money);

        save = folder.Reopen();
        // This start follows the second at once, so a panel here could only come from an amount
        // that collecting had not cleared.
        var third = new AwayStore(save, second.startTime.AddSeconds(second.world.Time.unscaledTime));
        third.runner.RunFor(1f);
        Assert.False(third.WelcomeShown);
        Assert.Equal(380f, third.Money);
    }

    [Fact]
    public void An_older_save_without_the_new_keys_earns_nothing_and_starts_keeping_them()
    {
        using var folder = new SaveFolder();
        SqliteKeyValueStore save = folder.Open();
        // SavePlay is left out, so the save holds neither a last time nor any recorded minutes.
        // Three days away must then count as no last save, not as a very long absence.
        AwayStore.Prepare(save, stockers: 2, money: 800f);
        save = folder.Reopen();

        var store = new AwayStore(save, LastSave.AddDays(3));
        // Runs just past one save interval, so the statistics are written once and the keys
        // checked below exist.
        store.runner.RunFor(PlayStatistics.SaveInterval + 1f);

        Assert.Equal(AwayOutcome.NoLastSave, store.away.Result.outcome);
        Assert.False(store.WelcomeShown);
        Assert.Equal(800f, store.Money);
        Assert.Equal(1, store.statistics.CurrentPlay);
        Assert.Equal(0, store.statistics.LastPlay);
        Assert.Equal(1, store.statistics.Count);
        Assert.True(save.HasKey(AwayEarnings.LastSeenKey));
        Assert.True(save.HasKey("Report_MinuteCount"));
        Assert.Equal(0, store.log.Lines.Count(l => l.Level >= Platform.App.LogLevel.Error));
    }

    [Fact]
    public void The_bot_collects_what_waits_with_the_panels_button_and_plays_on()
    {
        var save = new MemoryKeyValueStore();
        AwayStore.Prepare(save, money: 0f);
        AwayStore.SavePlay(save, 1, LastSave, AwayStore.Minute(selfIncome: 60f), AwayStore.Minute(selfIncome: 60f));
        var store = new AwayStore(save, LastSave.AddMinutes(15));
        Content.Bot.Autoplay.Attach(store.world);

        // WelcomeShown is also false before the panel opens, so Evaluated is needed to keep the
        // wait from ending too early.
        Assert.True(store.runner.RunUntil(() => !store.WelcomeShown && store.away.Evaluated, 5f), "the bot left the welcome-back panel open");
        // Fifteen minutes at 60 make 900. The check is a minimum because the bot plays on and may
        // already have earned more.
        Assert.True(store.Money >= 900f, $"the bot collected {store.Money}");
        Assert.Equal(0f, store.away.Pending);
        Assert.Contains(store.log.Lines, l => l.Message == "Autoplay: collect what the store earned while away");
        Assert.Contains(store.log.Lines, l => l.Message == "Autoplay: playing");
    }

    [Fact]
    public void Without_the_hosts_clock_nothing_is_earned_and_no_time_is_saved()
    {
        var save = new MemoryKeyValueStore();
        AwayStore.Prepare(save);
        AwayStore.SavePlay(save, 1, LastSave, AwayStore.Minute(selfIncome: 60f), AwayStore.Minute(selfIncome: 60f));
        // This stamp must survive two stamp intervals without a clock; overwriting it would lose
        // the moment from which a later start measures.
        int stamp = save.GetInt(AwayEarnings.LastSeenKey);

        var store = new AwayStore(save, clock: null);
        store.runner.RunFor(AwayEarnings.StampInterval * 2f);

        Assert.False(store.away.Evaluated);
        Assert.False(store.WelcomeShown);
        Assert.Equal(stamp, save.GetInt(AwayEarnings.LastSeenKey));
    }
}
