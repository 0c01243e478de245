namespace Vendaro;

/// <summary>
/// The rules of earning while away. The store earns only while it runs itself (a self-checkout and a hired
/// stocker owned), at the self-checkout income per minute measured over the minutes of the last play in which
/// the player served nobody, for at most <see cref="CapSeconds"/> of the time away. The time is the host's:
/// these rules take it as arguments and never read a clock.
/// </summary>
public static class AwayRules
{
    public const long CapSeconds = 2L * 60L * 60L;

    /// <summary>Less measured play than this gives no rate: one lucky checkout in a few seconds is no rate to pay hours by.</summary>
    public const float MinimumMeasuredSeconds = 60f;

    /// <summary>
    /// Self-checkout income per minute over the minutes of <paramref name="play"/> with nobody served by the
    /// player, weighted by their seconds; 0 when those minutes hold less than <see cref="MinimumMeasuredSeconds"/>.
    /// </summary>
    public static float RatePerMinute(ReadOnlySpan<PlayMinute> minutes, int play)
    {
        double seconds = 0d;
        double income = 0d;
        if (play > 0)
        {
            for (int i = 0; i < minutes.Length; i++)
            {
                PlayMinute m = minutes[i];
                if (m.play == play && m.served == 0)
                {
                    seconds += m.seconds;
                    income += m.selfCheckoutIncome;
                }
            }
        }

        return seconds < MinimumMeasuredSeconds ? 0f : (float)Math.Min(income / seconds * 60d, float.MaxValue);
    }

    /// <summary>
    /// What the time from <paramref name="lastSeen"/> to <paramref name="now"/> (seconds on the host's clock)
    /// earned; <paramref name="lastSeen"/> is null when no play saved its time.
    /// </summary>
    public static AwayEarning Earn(long? lastSeen, long now, bool automated, float ratePerMinute)
    {
        if (lastSeen is not { } last)
        {
            return AwayEarning.Nothing(AwayOutcome.NoLastSave, 0L);
        }

        long away = now - last;
        if (away <= 0L)
        {
            return AwayEarning.Nothing(AwayOutcome.ClockSetBack, 0L);
        }

        if (!automated)
        {
            return AwayEarning.Nothing(AwayOutcome.NoAutomation, away);
        }

        if (!(ratePerMinute > 0f) || !float.IsFinite(ratePerMinute))
        {
            return AwayEarning.Nothing(AwayOutcome.NoRate, away);
        }

        long paid = Math.Min(away, CapSeconds);
        float amount = MathF.Floor(ratePerMinute * (paid / 60f));
        return amount >= 1f ? new AwayEarning(AwayOutcome.Earned, away, paid, amount) : AwayEarning.Nothing(AwayOutcome.NoRate, away);
    }
}
