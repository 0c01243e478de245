using System.Globalization;
using QuilloTools;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests;

/// <summary>
/// 30 customers and 5 stockers in the test store with a player working the register and spending what it
/// earns. Runs 2 minutes of game time; VENDARO_AI_SOAK_MINUTES sets another length (10 for the full soak).
/// </summary>
public sealed class AISoakTests
{
    private const int CustomerCount = 30;
    private const int StockerCount = 5;
    /// <summary>
    /// Seconds of slack added to every time limit.
    /// </summary>
    private const float Margin = 10f;

    // No walk in the store is longer than its floor's perimeter.
    private const float LongestPath = 2f * ((AIStore.FloorMaxX - AIStore.FloorMinX) + (AIStore.FloorMaxZ - AIStore.FloorMinZ));

    /// <summary>
    /// Parsed with the invariant culture, so "0.5" means half a minute on any machine. Unset,
    /// unreadable, zero or negative values give 2.
    /// </summary>
    private static float Minutes()
    {
        string? value = Environment.GetEnvironmentVariable("VENDARO_AI_SOAK_MINUTES");
        return value != null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float m) && m > 0f ? m : 2f;
    }

    [Fact]
    public void Customers_and_stockers_keep_the_store_going_without_stalls_or_lost_packages()
    {
        var layout = new AIStoreLayout
        {
            customers = CustomerCount,
            stockers = StockerCount,
            shelves = 4,
            slotsPerShelf = 6,
            offloaderPlaces = 8,
            offloaderCapacity = 8,
            offloadTime = 0.3f,
            stockerCapacity = 3,
            checkoutTime = 0.3f,
        };
        var store = new AIStore(layout, seed: 5);
        var log = new SoakLogSink();
        // The sinks are swapped before Start, so deliveries made during start-up are counted in
        // the ledger too.
        store.world.Log.RemoveSink(store.test.log);
        store.world.Log.AddSink(log);
        store.world.ThrowOnCallbackError = true;
        store.Start();

        // The test game's player has no input map, which it reports once at its start.
        log.Errors.Clear();
        var run = new SoakRun(store, log, layout);

        float seconds = Minutes() * 60f;
        // At 60 steps per second the default 2 minutes make 7200 frames.
        int frames = (int)(seconds * 60f);
        for (int f = 0; f < frames; f++)
        {
            // The player acts first, then the world moves, then the checks see the finished frame.
            run.PlayerStep();
            store.test.runner.Step();
            run.Check();
        }

        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors.Take(5)));
        Assert.Equal(CustomerCount, store.ai.CustomerControllers.Count);
        Assert.Equal(StockerCount, store.ai.StockerControllers.Count);
        foreach (CustomerController c in store.Customers)
        {
            // A customer that never left has no entry and counts as 0. The run must therefore be
            // long enough for a full cycle by all 30.
            Assert.True(log.LeftStoreBy.GetValueOrDefault(c.name) >= 1, $"{c.name} never completed a cycle; it is in \"{c.State}\"");
        }

        // Min and Max throw on an empty collection; the loop above has already proved an entry for
        // every customer.
        Console.WriteLine($"SOAK {seconds}s sold {run.Sold} checkouts {store.money.Spawned} deliveries {log.Deliveries} cycles min {log.LeftStoreBy.Values.Min()} max {log.LeftStoreBy.Values.Max()} money {CurrencyController.Required.GetMoney()} price {store.upgrades.SuperMarketProductPrice.Value}");
        Assert.True(run.Sold >= store.money.Spawned, "more checkouts than products taken");
        Assert.True(run.LowestMoney >= 0f);
    }

    /// <summary>The scripted player of one run, judged every frame by the store's invariants.</summary>
    private sealed class SoakRun
    {
        private readonly AIStore store;
        private readonly SoakLogSink log;
        private readonly AIStoreLayout layout;
        private StoreChecks? checks;

        public SoakRun(AIStore store, SoakLogSink log, AIStoreLayout layout)
        {
            this.store = store;
            this.log = log;
            this.layout = layout;
        }

        /// <summary>Products taken by customers so far (counted as each grab starts).</summary>
        public int Sold => checks?.Sold ?? 0;

        /// <summary>
        /// Starts at the largest float so that the first check replaces it.
        /// </summary>
        public float LowestMoney { get; private set; } = float.MaxValue;

        /// <summary>The player stands at the register and works it whenever someone queues, and buys a higher price when it can.</summary>
        public void PlayerStep()
        {
            Register register = store.registers[0];
            if (register.GetNoOfCustemersInQue() > 0)
            {
                register.WorkRegister();
            }

            UpgradaleData.UpgradableDataItem price = store.upgrades.SuperMarketProductPrice;
            // The price is compared with the balance first, so the purchase cannot take the money
            // below zero.
            if (CurrencyController.Required.GetMoney() >= price.Price && !price.IsMaxedOut)
            {
                store.upgrades.UpgradeData(UpgradeID.supermarketProductPrice, false);
            }
        }

        public void Check()
        {
            // The test game's player carries nothing; the store's checks judge the characters and the pool.
            checks ??= new StoreChecks(store.test.game, player: null, LongestPath, Margin);
            LowestMoney = MathF.Min(LowestMoney, CurrencyController.Required.GetMoney());
            Assert.True(CurrencyController.Required.GetMoney() >= 0f);
            checks.WatchGrabs();
            float now = store.world.Time.time;
            Assert.Null(checks.Durations(now, store.money.Spawned, layout.checkoutTime, layout.offloadTime));
            Assert.Null(checks.Pool());
            Assert.Null(checks.Ledger(log.Deliveries));
        }
    }
}
