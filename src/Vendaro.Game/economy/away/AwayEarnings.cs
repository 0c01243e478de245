using QuilloTools;
using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>
/// Earnings while the player was away. The host hands over its clock (<see cref="clock"/>); the game keeps the
/// clock's time in the save every few seconds of play, and on the first frame with a clock compares the saved
/// time with the clock's to pay the time away by <see cref="AwayRules"/>. What was earned waits in the save
/// until collected, so quitting before collecting loses nothing; a save without these keys earns nothing.
/// Without a clock (a headless run) nothing is earned and no time is saved.
/// </summary>
public sealed class AwayEarnings : Component
{
    public const string LastSeenKey = "Away_LastSeen";
    public const string PendingKey = "Away_Pending";

    /// <summary>How often the clock's time is saved, in seconds of play.</summary>
    public const float StampInterval = 5f;

    /// <summary>Saved times count seconds from here, so an int lasts until the 2090s.</summary>
    public static readonly DateTimeOffset Epoch = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The host's clock; the game never reads one of its own.</summary>
    public Func<DateTimeOffset>? clock;

    public SaveGameManager save = null!;

    public PlayStatistics statistics = null!;

    /// <summary>The store's self-checkouts: owning one is half of the store running itself.</summary>
    public InteractableData[] selfCheckouts = Array.Empty<InteractableData>();

    /// <summary>Supplies the hired stockers: the other half.</summary>
    public UpgradaleData upgrades = null!;

    private float sinceStamp;
    private float pending;
    private bool shelved;

    /// <summary>Whether the time away has been judged (the first frame with a clock).</summary>
    public bool Evaluated { get; private set; }

    /// <summary>What this start's time away earned (nothing before <see cref="Evaluated"/>).</summary>
    public AwayEarning Result { get; private set; }

    /// <summary>Earned and not yet collected, this time away's earnings included.</summary>
    public float Pending => pending;

    /// <summary>Whether the store runs without the player: at least one self-checkout and one hired stocker owned.</summary>
    public bool Automated
    {
        get
        {
            if (upgrades.StockerCount.Value < 1f)
            {
                return false;
            }

            for (int i = 0; i < selfCheckouts.Length; i++)
            {
                if (selfCheckouts[i].IsUnlocked)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The clock's time in the saved form: whole seconds since <see cref="Epoch"/>.</summary>
    public static long SecondsOf(DateTimeOffset time) => (long)Math.Floor((time - Epoch).TotalSeconds);

    /// <summary>Credits what waits (not counted as earned in play) and returns it; 0 when nothing waits.</summary>
    public float Collect()
    {
        float amount = pending;
        if (amount <= 0f)
        {
            return 0f;
        }

        pending = 0f;
        save.SetFloat(PendingKey, 0f);
        statistics.AddMoneyUncounted(amount);
        world.Log.Log($"Collected {amount} earned while away");
        return amount;
    }

    /// <summary>
    /// The store is about to be kept aside (the player starts a new one or brings another back): its last-seen
    /// time is dropped and no longer written, so bringing it back later pays nothing for the time it sat kept;
    /// otherwise swapping two stores back and forth would pay each the time away again and again.
    /// </summary>
    public void Shelve()
    {
        shelved = true;
        save.store.DeleteKey(LastSeenKey);
    }

    protected override void Update()
    {
        if (clock == null || shelved)
        {
            return;
        }

        if (!Evaluated)
        {
            Evaluate(SecondsOf(clock()));
            return;
        }

        sinceStamp += world.Time.unscaledDeltaTime;
        if (sinceStamp >= StampInterval)
        {
            Stamp(SecondsOf(clock()));
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && Evaluated && clock != null && !shelved)
        {
            Stamp(SecondsOf(clock()));
        }
    }

    private void Evaluate(long now)
    {
        Evaluated = true;
        long? lastSeen = save.KeyExists(LastSeenKey) ? save.GetInt(LastSeenKey) : null;
        Span<PlayMinute> kept = stackalloc PlayMinute[PlayStatistics.KeptMinutes];
        int count = statistics.CopyTo(kept);
        float rate = AwayRules.RatePerMinute(kept[..count], statistics.LastPlay);
        Result = AwayRules.Earn(lastSeen, now, Automated, rate);

        float saved = save.KeyExists(PendingKey) ? save.GetFloat(PendingKey) : 0f;
        pending = float.IsFinite(saved) && saved > 0f ? saved : 0f;
        if (Result.amount > 0f)
        {
            pending = Math.Min(pending + Result.amount, float.MaxValue);
            save.SetFloat(PendingKey, pending);
        }

        world.Log.Log($"Away {Result.secondsAway} s: {Result.outcome}, earned {Result.amount} for {Result.secondsPaid} s at {rate} a minute; waiting {pending}");
        Stamp(now);
    }

    private void Stamp(long now)
    {
        save.SetInt(LastSeenKey, (int)Math.Clamp(now, int.MinValue, int.MaxValue));
        sinceStamp = 0f;
    }
}
