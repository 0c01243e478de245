namespace Vendaro;

/// <summary>The save keys of the kept minutes, one set per slot of the ring, made once so saving allocates nothing.</summary>
internal sealed class PlayMinuteKeys
{
    public const string PlayCountKey = "Report_PlayCount";
    public const string MinuteCountKey = "Report_MinuteCount";

    public readonly string[] play;
    public readonly string[] seconds;
    public readonly string[] money;
    public readonly string[] checkouts;
    public readonly string[] served;
    public readonly string[] stocked;
    public readonly string[] selfCheckoutIncome;

    public PlayMinuteKeys(int slots)
    {
        play = Make(slots, "Play");
        seconds = Make(slots, "Seconds");
        money = Make(slots, "Money");
        checkouts = Make(slots, "Checkouts");
        served = Make(slots, "Served");
        stocked = Make(slots, "Stocked");
        selfCheckoutIncome = Make(slots, "SelfCheckoutIncome");
    }

    /// <summary>Every key of the ring and its two counters.</summary>
    public IEnumerable<string> All => new[] { PlayCountKey, MinuteCountKey }
        .Concat(play).Concat(seconds).Concat(money).Concat(checkouts).Concat(served).Concat(stocked).Concat(selfCheckoutIncome);

    private static string[] Make(int slots, string field)
    {
        var keys = new string[slots];
        for (int i = 0; i < slots; i++)
        {
            keys[i] = $"Report_Minute{i}_{field}";
        }

        return keys;
    }
}
