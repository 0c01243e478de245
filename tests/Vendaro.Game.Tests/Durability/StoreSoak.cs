using QuilloTools;
using Vendaro.Content;
using Vendaro.Headless;
using Vendaro.Platform.Navigation;

namespace Vendaro.Tests;

/// <summary>
/// One soak run, shared by the tests that read it: the bot plays the fully bought store with 200 customers and 40
/// stockers (or another crowd) on a SQLite save for <see cref="SoakSettings.Minutes"/> of game time. The invariants are judged every
/// game second, the money, the time in each state and the bodies' overlap every frame; the first breach of each is
/// kept with a count of the checks it failed.
/// </summary>
public sealed class StoreSoak : IDisposable
{
    public const int CustomerCount = 200;
    public const int StockerCount = 40;
    public const float StartMoney = 2000f;

    /// <summary>The invariants judged, by the names <see cref="Breach"/> takes.</summary>
    public static readonly IReadOnlyList<string> Invariants = new[] { "pool", "ledger", "places", "queues", "money", "durations", "pickups" };

    /// <summary>Two bodies count as overlapping once one is more than this share of a radius inside the other.</summary>
    public const float OverlapDepthShare = 0.25f;

    /// <summary>Share of character-frames in which a body may overlap another that deep.</summary>
    public const double OverlapLimit = 0.01;

    private const int FramesPerSecond = 60;
    private long bodyFrames;
    private long overlapFrames;
    private readonly TempFolder temp = new("vendaro-soak");
    private readonly Dictionary<string, (string first, int count)> breaches = new();

    public StoreSoak()
        : this(CustomerCount, StockerCount)
    {
    }

    /// <summary>A run with <paramref name="customers"/> and <paramref name="stockers"/>, the upgrades' limits raised to them where lower.</summary>
    internal StoreSoak(int customers, int stockers)
    {
        BoughtSave.Write(folder, customers, stockers, StartMoney);
        var log = new SoakLogSink();
        (HeadlessSession? session, _) = HeadlessSession.Open(folder, seed: 1, autoplay: true, log);
        Assert.NotNull(session);
        using (session)
        {
            StoreContent content = session.content;
            CustomerLimit = (int)content.assets.upgrades.CustomerCount.maxValue;
            StockerLimit = (int)content.assets.upgrades.StockerCount.maxValue;
            BoughtSave.RaiseLimits(content.assets.upgrades, customers, stockers);
            var credits = new LedgerMoneyHandler(content.gameManager.moneyHandler);
            content.gameManager.moneyHandler = credits;
            Assert.True(session.RunUntil(() => content.gameManager.CharacterInput != null && content.gameManager.GetLevel()!.AIInteractableHandler.IsInit, 0.5), "the store did not start");

            var ledger = new MoneyLedger(content.assets, credits);
            var checks = new StoreChecks(content);
            checks.WatchGrabs();
            Run(session, content, log, ledger, checks);

            Minutes = session.minutes;
            Checkouts = session.checkouts;
            Sold = checks.Sold;
            Collected = credits.Collected;
            UpgradesBought = ledger.UpgradesBought;
            Customers = content.gameManager.GetLevel()!.AIInteractableHandler.CustomerControllers.Count;
            Stockers = content.gameManager.GetLevel()!.AIInteractableHandler.StockerControllers.Count;
            Errors = log.Errors.ToList();
            Assert.True(session.Close(), "the save was not fully written at the end");
        }
    }

    public double Minutes { get; }

    /// <summary>The store's own limits on customers and stockers (its upgrades' last levels), before any raise.</summary>
    public int CustomerLimit { get; }

    public int StockerLimit { get; }

    public int Checkouts { get; }

    public int Sold { get; }

    public int Collected { get; }

    public int UpgradesBought { get; }

    public int Customers { get; }

    public int Stockers { get; }

    public IReadOnlyList<string> Errors { get; } = Array.Empty<string>();

    /// <summary>Heap bytes after a full collection, one sixth into the run (minute 5 of 30) and at its end.</summary>
    public long HeapEarly { get; private set; }

    public long HeapLate { get; private set; }

    /// <summary>Share of character-frames in which a body overlapped another by more than <see cref="OverlapDepthShare"/> of a radius.</summary>
    public double OverlapRatio => bodyFrames > 0 ? (double)overlapFrames / bodyFrames : 0;

    public string Summary => FormattableString.Invariant(
        $"{Minutes:0.#} min: {Customers} customers, {Stockers} stockers, {Checkouts} checkouts, {Sold} sold, {Collected} pickups collected, {UpgradesBought} upgrades; heap {HeapEarly / 1e6:0.0} MB then {HeapLate / 1e6:0.0} MB; overlap ratio {OverlapRatio:0.0000}");

    public IEnumerable<string> Breaches => breaches.Select(b => $"{b.Key}: {b.Value.first} (failed {b.Value.count} times)");

    /// <summary>
    /// Null when the invariant held every time, else its first breach and how often it failed. An unknown name
    /// throws, so a renamed invariant cannot pass by never being judged.
    /// </summary>
    public string? Breach(string invariant)
    {
        if (!Invariants.Contains(invariant))
        {
            throw new ArgumentException($"The soak judges no invariant named '{invariant}'.", nameof(invariant));
        }

        return breaches.TryGetValue(invariant, out var b) ? $"{b.first} (failed {b.count} times)" : null;
    }

    private string folder => temp.Path;

    public void Dispose() => temp.Dispose();

    private void Run(HeadlessSession session, StoreContent content, SoakLogSink log, MoneyLedger ledger, StoreChecks checks)
    {
        long frames = (long)(SoakSettings.Minutes * 60 * FramesPerSecond);
        long early = frames / 6;
        UpgradaleData u = content.assets.upgrades;
        NavSurface nav = session.world.GetSystem<NavSurface>();
        for (long f = 1; f <= frames; f++)
        {
            session.Step();
            overlapFrames += nav.CountOverlappingBodies(OverlapDepthShare);
            bodyFrames += nav.bodyCount;
            ledger.Watch();
            checks.WatchGrabs();
            float now = session.world.Time.time;
            float money = CurrencyController.Required.GetMoney();
            Note("money", money < 0f ? $"money is {money} at {now:0.0} s" : null);

            // Every frame: a stocker whose shelf filled meanwhile is in the placing state for one frame only.
            Note("durations", checks.Durations(now, session.checkouts, u.RegisterWorkDuratoin.Value, u.OffloadTime.Value));
            if (f % FramesPerSecond != 0)
            {
                continue;
            }

            Note("money", Math.Abs(money - ledger.Expected) > 0.5
                ? FormattableString.Invariant($"money is {money} at {now:0.0} s, its ledger says {ledger.Expected} (credits − payments {ledger.Payments} − purchases {ledger.Purchases})")
                : ledger.Problems.FirstOrDefault());
            Note("pool", checks.Pool());
            Note("ledger", checks.Ledger(log.Deliveries));
            Note("places", checks.Places());
            Note("queues", checks.Queues());
            Note("pickups", checks.Pickups(now));
            if (f == early || f == frames)
            {
                long heap = GC.GetTotalMemory(forceFullCollection: true);
                HeapEarly = f == early ? heap : HeapEarly;
                HeapLate = heap;
            }
        }
    }

    private void Note(string invariant, string? problem)
    {
        if (!Invariants.Contains(invariant))
        {
            throw new ArgumentException($"'{invariant}' is not in the soak's list of invariants.", nameof(invariant));
        }

        if (problem == null)
        {
            return;
        }

        breaches[invariant] = breaches.TryGetValue(invariant, out var b) ? (b.first, b.count + 1) : (problem, 1);
    }
}
