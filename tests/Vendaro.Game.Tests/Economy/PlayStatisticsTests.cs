/*
 * Checks the per-minute play records, the payout for time away that is worked out from them, and
 * the report chart that draws them. A test prepares a save through AwayStore.Prepare, in two cases
 * adds finished plays with SavePlay, and then builds an AwayStore on it. Building the store loads
 * the saved minutes and opens a new play, numbered one above the last, whose first minute joins
 * the records. The records are read oldest first, through Kept or the statistics indexer.
 */
using Vendaro.Content;
using Vendaro.Platform.Storage;
using Vendaro.Platform.UI;

namespace Vendaro.Tests;

/// <summary>The minutes of play the store report and the away earnings are made of, kept in a real SQLite save across restarts.</summary>
public sealed class PlayStatisticsTests
{
    [Fact]
    public void A_store_that_runs_itself_keeps_its_minutes_across_a_restart_and_pays_the_time_away_at_their_rate()
    {
        using var folder = new SaveFolder();
        SqliteKeyValueStore save = folder.Open();
        AwayStore.Prepare(save, stockers: 2, money: 0f);
        save = folder.Reopen();

        // The player stands at the door the whole time: only the self-checkout and the stockers work.
        var first = new AwayStore(save, AwayStore.Noon);
        // 150 seconds fill two whole minutes and about 30 seconds of a third, hence three records
        // and the loose range on the last one.
        first.runner.RunFor(150f);
        PlayStatistics played = first.statistics;
        Assert.Equal(1, played.CurrentPlay);
        Assert.Equal(3, played.Count);
        PlayMinute[] before = Kept(played);
        Assert.All(before, m => Assert.Equal(1, m.play));
        Assert.Equal(60f, before[0].seconds, 2);
        Assert.InRange(before[2].seconds, 25f, 35f);
        Assert.True(before.Sum(m => m.checkouts) > 0, "no checkout in two and a half minutes");
        Assert.True(before.Sum(m => m.stocked) > 0, "no package stocked");
        Assert.True(before.Sum(m => m.selfCheckoutIncome) > 0f);
        Assert.All(before, m => Assert.Equal(0, m.served));
        // Self-checkout takings are counted in selfCheckoutIncome, so money stays 0 while nobody
        // is served by the player.
        Assert.Equal(0f, before.Sum(m => m.money));
        float rate = AwayRules.RatePerMinute(before, 1);
        Assert.True(rate > 0f);
        // The moment of quitting is the start time plus the unscaled play time, which lets the
        // second run begin a known 20 minutes later.
        DateTimeOffset quit = first.startTime.AddSeconds(first.world.Time.unscaledTime);

        // What was written at the last save interval survives; the few seconds after it are lost with the quit.
        save = folder.Reopen();
        var second = new AwayStore(save, quit.AddMinutes(20));
        second.runner.RunFor(0.5f);
        PlayStatistics kept = second.statistics;
        Assert.Equal(2, kept.CurrentPlay);
        Assert.Equal(1, kept.LastPlay);
        PlayMinute[] after = Kept(kept);
        // Three minutes of play 1 plus the one that the new play has just begun.
        Assert.Equal(4, after.Length);
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(before[i], after[i]);
        }

        Assert.InRange(before[2].seconds - after[2].seconds, 0f, PlayStatistics.SaveInterval + 0.1f);
        Assert.Equal(2, after[3].play);

        // The expected pay uses the reloaded minutes, not those in memory at the quit, because the
        // second run knows only what was saved. The slice leaves out the new play's own minute,
        // and the product is rounded down to whole money.
        float paid = MathF.Floor(AwayRules.RatePerMinute(after[..3], 1) * 20f);
        Assert.Equal(AwayOutcome.Earned, second.away.Result.outcome);
        Assert.Equal(paid, second.away.Pending);
        Assert.InRange(second.away.Result.secondsAway, 20L * 60L - 6L, 20L * 60L + 1L);
        Assert.True(second.WelcomeShown);

        float money = second.Money;
        Assert.True(second.welcome.collectButton.Click());
        Assert.Equal(money + paid, second.Money);
        // The collected payout raises the player's money but is not booked as income of the
        // current minute.
        Assert.Equal(0f, second.statistics[3].money);
    }

    [Fact]
    public void The_ring_keeps_the_last_sixty_minutes_and_mends_values_a_damaged_save_holds()
    {
        var save = new MemoryKeyValueStore();
        AwayStore.Prepare(save);
        var minutes = new PlayMinute[70];
        for (int i = 0; i < minutes.Length; i++)
        {
            minutes[i] = AwayStore.Minute(selfIncome: i, money: i * 10f);
        }

        AwayStore.SavePlay(save, 3, AwayStore.Noon, minutes);
        // Minute n is stored in slot n % KeptMinutes, so with 60 slots the newest, number 69, lies
        // in slot 9 and the one before it in slot 8.
        int newest = (70 - 1) % PlayStatistics.KeptMinutes;
        save.SetFloat($"Report_Minute{newest}_Seconds", -5f);
        save.SetInt($"Report_Minute{newest}_Checkouts", -7);
        save.SetFloat($"Report_Minute{newest}_Money", -1f);
        int second = (70 - 2) % PlayStatistics.KeptMinutes;
        save.SetInt($"Report_Minute{second}_Play", 99);

        var store = new AwayStore(save, clock: null);
        PlayMinute[] kept = Kept(store.statistics);

        // Sixty with the minute being played: the 59 newest saved ones, oldest first, then this play's.
        Assert.Equal(60, kept.Length);
        // The new play's minute is number 70 and takes the slot of number 10, so the oldest left
        // is number 11 with money 11 * 10 = 110.
        Assert.Equal(110f, kept[0].money);
        Assert.Equal(0f, kept[58].seconds);
        Assert.Equal(0, kept[58].checkouts);
        Assert.Equal(0f, kept[58].money);
        // Play 99 is later than the last saved play, 3, so it reads as 0 and does not disturb the
        // numbering checked below.
        Assert.Equal(0, kept[57].play);
        Assert.Equal(4, kept[59].play);
        Assert.Equal(3, store.statistics.LastPlay);
    }

    [Fact]
    public void The_report_button_opens_the_chart_of_this_play_and_the_last_and_esc_closes_it()
    {
        var save = new MemoryKeyValueStore();
        AwayStore.Prepare(save);
        AwayStore.SavePlay(save, 1, AwayStore.Noon, AwayStore.Minute(0f, money: 900f));
        AwayStore.SavePlay(save, 2, AwayStore.Noon, AwayStore.Minute(0f, money: 200f, served: 2), AwayStore.Minute(0f, money: 400f, seconds: 20f));

        var store = new AwayStore(save, clock: null);
        StoreReportPanel report = store.report;
        Assert.True(report.openButton.Click());
        Assert.True(report.view.isVisible);

        // Play 1 is neither this play nor the last: only its best minute counts. Play 2's two bars, then this play's one.
        UIRect[] shown = report.bars.Where(b => b.gameObject.activeSelf).ToArray();
        Assert.Equal(3, shown.Length);
        // The chart is scaled to the tallest bar shown, 400, so the 200 bar gets half the height.
        // Play 1's 900 has no bar and does not affect the scale.
        Assert.Equal(report.chartHeight, shown[1].sizeDelta.Y, 2);
        Assert.Equal(report.chartHeight / 2f, shown[0].sizeDelta.Y, 2);
        Assert.Equal(ReportColors.LastPlay, shown[0].GetComponent<UIImage>()!.color);
        Assert.Equal(ReportColors.ThisPlay, shown[2].GetComponent<UIImage>()!.color);
        // 200 + 400 from the two minutes of play 2.
        Assert.Equal("600<sprite=0>", report.lastPlayTexts[0].text);
        Assert.Equal("6", report.lastPlayTexts[1].text);
        Assert.Equal("2", report.lastPlayTexts[2].text);
        Assert.Equal("10", report.lastPlayTexts[3].text);
        Assert.Contains("900", report.bestMinuteText.text);

        Assert.True(store.world.GetSystem<Views>().CloseTop());
        Assert.False(report.view.isVisible);
    }

    /// <summary>
    /// CopyTo returns how many records it filled, and the slice cuts off the unused rest, so the
    /// array's length is the number of kept minutes.
    /// </summary>
    private static PlayMinute[] Kept(PlayStatistics statistics)
    {
        var all = new PlayMinute[PlayStatistics.KeptMinutes];
        return all[..statistics.CopyTo(all)];
    }
}
