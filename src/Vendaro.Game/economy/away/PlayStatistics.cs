using QuilloTools;
using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>
/// The per-minute figures of play behind the store report and the away earnings: money earned, checkouts,
/// customers the player served, packages stocked and self-checkout income. The last <see cref="KeptMinutes"/>
/// minutes are kept in a ring in the save, so they survive a restart; a save without these keys reads as no
/// minutes and a first play. The minute being played is saved every few seconds; a play shorter than that
/// leaves no minute behind.
/// </summary>
public sealed class PlayStatistics : Component
{
    public const int KeptMinutes = 60;
    public const float MinuteSeconds = 60f;

    /// <summary>How often the minute being played is written, in seconds of play.</summary>
    public const float SaveInterval = 5f;

    public SaveGameManager save = null!;

    public CurrencyController money = null!;

    /// <summary>Supplies the product price, which is what a checkout's pickup pays.</summary>
    public UpgradaleData upgrades = null!;

    public GameManager game = null!;

    private readonly PlayMinute[] ring = new PlayMinute[KeptMinutes];
    private readonly PlayMinuteKeys keys = new(KeptMinutes);
    private Action<float>? onMoneyChanged;
    private Action<CustomerController>? onSelfCheckout;
    private Action<CustomerController>? onCashierCheckout;
    private Action<Shelf>? onStocked;
    private bool loaded;
    private bool counting;
    private int currentPlay;

    // Minutes ever begun in this save; the current minute is number minutesBegun - 1 once counting has begun.
    private int minutesBegun;
    private bool currentWritten;
    private PlayMinute written;
    private float sinceSave;
    private bool ignoringIncome;

    /// <summary>This play's number: one more than the plays saved before it.</summary>
    public int CurrentPlay
    {
        get
        {
            Load();
            return currentPlay;
        }
    }

    /// <summary>How many minutes are kept, the one being played included.</summary>
    public int Count
    {
        get
        {
            Load();
            return Math.Min(minutesBegun, KeptMinutes);
        }
    }

    /// <summary>The <paramref name="index"/>th kept minute, oldest first.</summary>
    public PlayMinute this[int index]
    {
        get
        {
            int count = Count;
            if ((uint)index >= (uint)count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {count} kept minutes.");
            }

            return ring[(minutesBegun - count + index) % KeptMinutes];
        }
    }

    /// <summary>Copies the kept minutes, oldest first, into <paramref name="into"/> (room for <see cref="KeptMinutes"/>); returns how many.</summary>
    public int CopyTo(Span<PlayMinute> into)
    {
        int count = Count;
        for (int i = 0; i < count; i++)
        {
            into[i] = this[i];
        }

        return count;
    }

    /// <summary>The latest play before this one that left minutes behind, or 0 when none did.</summary>
    public int LastPlay
    {
        get
        {
            int last = 0;
            for (int i = 0; i < Count; i++)
            {
                int play = this[i].play;
                if (play < CurrentPlay && play > last)
                {
                    last = play;
                }
            }

            return last;
        }
    }

    /// <summary>Credits <paramref name="amount"/> through <see cref="CurrencyController.AddMoney"/> without counting it as earned in play.</summary>
    public void AddMoneyUncounted(float amount)
    {
        ignoringIncome = true;
        try
        {
            money.AddMoney(amount);
        }
        finally
        {
            ignoringIncome = false;
        }
    }

    /// <summary>Reads the kept minutes and counts this play; once, whoever asks first.</summary>
    public void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        int plays = save.KeyExists(PlayMinuteKeys.PlayCountKey) ? save.GetInt(PlayMinuteKeys.PlayCountKey) : 0;
        currentPlay = plays is < 0 or int.MaxValue ? 1 : plays + 1;
        save.SetInt(PlayMinuteKeys.PlayCountKey, currentPlay);

        minutesBegun = save.KeyExists(PlayMinuteKeys.MinuteCountKey) ? Math.Max(0, save.GetInt(PlayMinuteKeys.MinuteCountKey)) : 0;
        if (minutesBegun == int.MaxValue)
        {
            minutesBegun = 0;
        }

        int first = Math.Max(0, minutesBegun - KeptMinutes);
        for (int n = first; n < minutesBegun; n++)
        {
            ring[n % KeptMinutes] = Read(n % KeptMinutes);
        }
    }

    protected override void Start()
    {
        Load();
        onMoneyChanged ??= OnMoneyChanged;
        money.MoneyChanged += onMoneyChanged;
    }

    protected override void Update()
    {
        if (!counting)
        {
            if (game.GetLevel() is not { } level)
            {
                return;
            }

            Subscribe(level);
            BeginMinute();
            counting = true;
        }

        float dt = world.Time.deltaTime;
        ref PlayMinute minute = ref Current;
        float room = MinuteSeconds - minute.seconds;
        if (dt < room)
        {
            minute.seconds += dt;
            sinceSave += dt;
            if (sinceSave >= SaveInterval)
            {
                Write();
            }

            return;
        }

        minute.seconds = MinuteSeconds;
        Write();
        BeginMinute();
        Current.seconds = Math.Min(dt - room, MinuteSeconds);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && counting)
        {
            Write();
        }
    }

    protected override void OnDestroy()
    {
        if (onMoneyChanged != null && money != null)
        {
            money.MoneyChanged -= onMoneyChanged;
        }
    }

    private ref PlayMinute Current => ref ring[(minutesBegun - 1) % KeptMinutes];

    private void BeginMinute()
    {
        minutesBegun++;
        Current = new PlayMinute { play = currentPlay };
        currentWritten = false;
        sinceSave = 0f;
    }

    private void Subscribe(Level level)
    {
        onSelfCheckout ??= _ => Checkout(self: true);
        onCashierCheckout ??= _ => Checkout(self: false);
        onStocked ??= _ => Stocked();
        IReadOnlyList<Interactable> all = level.Interactables;
        for (int i = 0; i < all.Count; i++)
        {
            switch (all[i])
            {
                case RegisterSelfCheckout self:
                    self.OnCustomerRemovedFromQue += onSelfCheckout;
                    break;
                case RegisterCashier cashier:
                    cashier.OnCustomerRemovedFromQue += onCashierCheckout;
                    break;
                case Shelf shelf:
                    shelf.ItemPlaced += onStocked;
                    break;
            }
        }
    }

    private void OnMoneyChanged(float change)
    {
        if (counting && !ignoringIncome && change > 0f && float.IsFinite(change))
        {
            Current.money += change;
        }
    }

    private void Checkout(bool self)
    {
        if (!counting)
        {
            return;
        }

        ref PlayMinute minute = ref Current;
        minute.checkouts++;
        if (self)
        {
            minute.selfCheckoutIncome += Math.Max(0f, upgrades.SuperMarketProductPrice.Value);
        }
        else
        {
            minute.served++;
        }
    }

    private void Stocked()
    {
        if (counting)
        {
            Current.stocked++;
        }
    }

    private void Write()
    {
        if (!counting)
        {
            return;
        }

        // Only what changed since the last write: each write costs the store a little, and most fields rest.
        int slot = (minutesBegun - 1) % KeptMinutes;
        PlayMinute m = ring[slot];
        bool all = !currentWritten;
        PlayMinute w = written;
        if (all || m.play != w.play)
        {
            save.SetInt(keys.play[slot], m.play);
        }

        if (all || m.seconds != w.seconds)
        {
            save.SetFloat(keys.seconds[slot], m.seconds);
        }

        if (all || m.money != w.money)
        {
            save.SetFloat(keys.money[slot], Finite(m.money));
        }

        if (all || m.checkouts != w.checkouts)
        {
            save.SetInt(keys.checkouts[slot], m.checkouts);
        }

        if (all || m.served != w.served)
        {
            save.SetInt(keys.served[slot], m.served);
        }

        if (all || m.stocked != w.stocked)
        {
            save.SetInt(keys.stocked[slot], m.stocked);
        }

        if (all || m.selfCheckoutIncome != w.selfCheckoutIncome)
        {
            save.SetFloat(keys.selfCheckoutIncome[slot], Finite(m.selfCheckoutIncome));
        }

        written = m;
        if (!currentWritten)
        {
            // Counted after its figures: a quit between the two never passes the slot's older minute off as this one.
            save.SetInt(PlayMinuteKeys.MinuteCountKey, minutesBegun);
            currentWritten = true;
        }

        sinceSave = 0f;
    }

    /// <summary>A kept minute as saved; values a damaged or edited save could hold are brought back into range.</summary>
    private PlayMinute Read(int slot)
    {
        int play = save.GetInt(keys.play[slot]);
        return new PlayMinute
        {
            play = play >= 1 && play < currentPlay ? play : 0,
            seconds = Clamp(save.GetFloat(keys.seconds[slot]), MinuteSeconds),
            money = Clamp(save.GetFloat(keys.money[slot]), float.MaxValue),
            checkouts = Math.Max(0, save.GetInt(keys.checkouts[slot])),
            served = Math.Max(0, save.GetInt(keys.served[slot])),
            stocked = Math.Max(0, save.GetInt(keys.stocked[slot])),
            selfCheckoutIncome = Clamp(save.GetFloat(keys.selfCheckoutIncome[slot]), float.MaxValue),
        };
    }

    private static float Clamp(float value, float max) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, max);

    private static float Finite(float value) => float.IsFinite(value) ? value : float.MaxValue;
}
