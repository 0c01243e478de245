namespace Vendaro;

/// <summary>What a time away earned: the whole time away, the part of it paid for (capped), and the amount.</summary>
public readonly record struct AwayEarning(AwayOutcome outcome, long secondsAway, long secondsPaid, float amount)
{
    public static AwayEarning Nothing(AwayOutcome outcome, long secondsAway) => new(outcome, secondsAway, 0L, 0f);
}
