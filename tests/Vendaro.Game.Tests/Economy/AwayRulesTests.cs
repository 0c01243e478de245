/*
 * Checks the away arithmetic with plain values and no store. RatePerMinute turns recorded minutes
 * into an income rate, and Earn turns two clock times and such a rate into an outcome, the seconds
 * paid and an amount. Times are in seconds and rates per minute, so the amount is the seconds paid
 * divided by 60, times the rate, rounded down.
 */
namespace Vendaro.Tests;

/// <summary>The away rules on their own: the host's times in, an outcome and an amount out.</summary>
public sealed class AwayRulesTests
{
    private const long Last = 1_000_000L;

    /// <summary>
    /// Rounding decides two rows: 90 seconds at 25 is 37.5 and pays 37, while 30 seconds at 1 is
    /// 0.5, which rounds down to nothing and counts as NoRate.
    /// </summary>
    [Theory]
    [InlineData(false, 600L, true, 10f, AwayOutcome.NoLastSave, 0L, 0f)]
    [InlineData(true, -3600L, true, 10f, AwayOutcome.ClockSetBack, 0L, 0f)]
    [InlineData(true, 0L, true, 10f, AwayOutcome.ClockSetBack, 0L, 0f)]
    [InlineData(true, 1800L, false, 10f, AwayOutcome.NoAutomation, 0L, 0f)]
    [InlineData(true, 1800L, true, 0f, AwayOutcome.NoRate, 0L, 0f)]
    [InlineData(true, 1800L, true, float.NaN, AwayOutcome.NoRate, 0L, 0f)]
    [InlineData(true, 30L, true, 1f, AwayOutcome.NoRate, 0L, 0f)]
    [InlineData(true, 1800L, true, 10f, AwayOutcome.Earned, 1800L, 300f)]
    [InlineData(true, 7200L, true, 10f, AwayOutcome.Earned, 7200L, 1200f)]
    [InlineData(true, 5L * 3600L, true, 10f, AwayOutcome.Earned, 7200L, 1200f)]
    [InlineData(true, 90L, true, 25f, AwayOutcome.Earned, 90L, 37f)]
    public void Time_away_earns_only_forward_with_automation_at_the_rate_and_at_most_two_hours(
        bool saved, long away, bool automated, float rate, AwayOutcome outcome, long paid, float amount)
    {
        AwayEarning e = AwayRules.Earn(saved ? Last : null, Last + away, automated, rate);

        Assert.Equal(outcome, e.outcome);
        Assert.Equal(paid, e.secondsPaid);
        Assert.Equal(amount, e.amount);
        // The real absence is reported even when it is capped or pays nothing: five hours give
        // 18000 seconds away but 7200 paid. A missing last save or a clock set back gives 0.
        Assert.Equal(saved && away > 0 ? away : 0L, e.secondsAway);
    }

    [Fact]
    public void The_rate_is_self_checkout_income_over_the_last_plays_minutes_without_serving()
    {
        PlayMinute[] minutes =
        {
            Minute(play: 1, seconds: 60f, income: 999f, served: 0),
            Minute(play: 2, seconds: 60f, income: 120f, served: 0),
            Minute(play: 2, seconds: 60f, income: 500f, served: 3),
            Minute(play: 2, seconds: 30f, income: 30f, served: 0),
            Minute(play: 3, seconds: 60f, income: 999f, served: 0),
        };

        // Play 2 without serving: 150 over 90 seconds, 100 a minute; the minute with serving and the other plays stay out.
        Assert.Equal(100f, AwayRules.RatePerMinute(minutes, 2), 3);
        // No minute belongs to play 0 or play 4, and an empty selection must give a rate of 0, not
        // a division by zero.
        Assert.Equal(0f, AwayRules.RatePerMinute(minutes, 0));
        Assert.Equal(0f, AwayRules.RatePerMinute(minutes, 4));
    }

    [Fact]
    public void Less_than_a_minute_measured_without_serving_gives_no_rate()
    {
        // The 40 seconds alone would give 75 a minute but are too short to trust as a measure. The
        // minute with serving must not help to reach the full minute, although both together last
        // 100 seconds.
        PlayMinute[] minutes =
        {
            Minute(play: 1, seconds: 40f, income: 50f, served: 0),
            Minute(play: 1, seconds: 60f, income: 500f, served: 2),
        };

        Assert.Equal(0f, AwayRules.RatePerMinute(minutes, 1));
    }

    private static PlayMinute Minute(int play, float seconds, float income, int served)
        => new() { play = play, seconds = seconds, selfCheckoutIncome = income, served = served };
}
