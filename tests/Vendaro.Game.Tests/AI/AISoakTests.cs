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
    private const float Margin = 10f;

    // No walk in the store is longer than its floor's perimeter.
    private const float LongestPath = 2f * ((AIStore.FloorMaxX - AIStore.FloorMinX) + (AIStore.FloorMaxZ - AIStore.FloorMinZ));
    private const float LongestWalk = LongestPath / AIStore.AgentSpeed;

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
        store.world.Log.RemoveSink(store.test.log);
        store.world.Log.AddSink(log);
        store.world.ThrowOnCallbackError = true;
        store.Start();

        // The test game's player has no input map, which it reports once at its start.
        log.Errors.Clear();
        var run = new SoakRun(store, log, layout);

        float seconds = Minutes() * 60f;
        int frames = (int)(seconds * 60f);
        for (int f = 0; f < frames; f++)
        {
            run.PlayerStep();
            store.test.runner.Step();
            run.Check();
        }

        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors.Take(5)));
        Assert.Equal(CustomerCount, store.ai.CustomerControllers.Count);
        Assert.Equal(StockerCount, store.ai.StockerControllers.Count);
        foreach (CustomerController c in store.Customers)
        {
            Assert.True(log.LeftStoreBy.GetValueOrDefault(c.name) >= 1, $"{c.name} never completed a cycle; it is in \"{c.State}\"");
        }

        Console.WriteLine($"SOAK {seconds}s sold {run.Sold} checkouts {store.money.Spawned} deliveries {log.Deliveries} cycles min {log.LeftStoreBy.Values.Min()} max {log.LeftStoreBy.Values.Max()} money {CurrencyController.Required.GetMoney()} price {store.upgrades.SuperMarketProductPrice.Value}");
        Assert.True(run.Sold >= store.money.Spawned, "more checkouts than products taken");
        Assert.True(run.LowestMoney >= 0f);
    }

    /// <summary>The scripted player and the per-frame checks of one run.</summary>
    private sealed class SoakRun
    {
        private readonly AIStore store;
        private readonly SoakLogSink log;
        private readonly AIStoreLayout layout;
        private readonly Dictionary<object, (string label, float since, int checkouts)> states = new();
        private readonly Dictionary<CustomerController, bool> grabbing = new();
        private readonly HashSet<Package> held = new();

        public SoakRun(AIStore store, SoakLogSink log, AIStoreLayout layout)
        {
            this.store = store;
            this.log = log;
            this.layout = layout;
        }

        /// <summary>Products taken by customers so far (counted as each grab starts).</summary>
        public int Sold { get; private set; }

        public float LowestMoney { get; private set; } = float.MaxValue;

        private float Now => store.world.Time.time;

        /// <summary>The player stands at the register and works it whenever someone queues, and buys a higher price when it can.</summary>
        public void PlayerStep()
        {
            Register register = store.registers[0];
            if (register.GetNoOfCustemersInQue() > 0)
            {
                register.WorkRegister();
            }

            UpgradaleData.UpgradableDataItem price = store.upgrades.SuperMarketProductPrice;
            if (CurrencyController.Required.GetMoney() >= price.Price && !price.IsMaxedOut)
            {
                store.upgrades.UpgradeData(UpgradeID.supermarketProductPrice, false);
            }
        }

        public void Check()
        {
            LowestMoney = MathF.Min(LowestMoney, CurrencyController.Required.GetMoney());
            Assert.True(CurrencyController.Required.GetMoney() >= 0f);
            CheckDurations();
            CheckPool();
            CheckLedger();
        }

        private void CheckDurations()
        {
            int checkouts = store.money.Spawned;
            foreach (CustomerController c in store.Customers)
            {
                float served = Track(c, c.State, checkouts);
                float limit = c.State switch
                {
                    "To Shelf" => ToShelf_Customer.MaxStartDelay + LongestWalk,
                    "Grab Item" => GrabItem_Customer.JumpDuration,
                    "To Register" => LongestWalk + served * (layout.checkoutTime + 2f / AIStore.AgentSpeed + 1f),
                    _ => LongestWalk,
                };
                AssertWithin(c, c.State, limit);
            }

            foreach (StockerController s in store.Stockers)
            {
                Track(s, s.State, checkouts);
                float limit = s.State switch
                {
                    "stacking Packages" => layout.stockerCapacity * StockerCount * (layout.offloadTime + StackPackages_Stocker.JumpDuration + 0.05f),
                    "Placing packages in shelf" => layout.stockerCapacity * PlacePackages_Stocker.JumpDuration,
                    _ => LongestWalk,
                };
                AssertWithin(s, s.State, limit);
            }
        }

        /// <summary>Notes when the character entered its state; returns the checkouts made since then.</summary>
        private float Track(Component who, string label, int checkouts)
        {
            if (!states.TryGetValue(who, out var seen) || seen.label != label)
            {
                seen = (label, Now, checkouts);
                states[who] = seen;
            }

            return checkouts - seen.checkouts;
        }

        private void AssertWithin(Component who, string label, float limit)
        {
            if (label == "Idle")
            {
                return;
            }

            float stay = Now - states[who].since;
            Assert.True(stay <= limit + Margin, $"{who.name} has been in \"{label}\" for {stay:0.0} s at {Now:0.0} s (limit {limit + Margin:0.0} s)");
        }

        /// <summary>Every pool package is free, carried or in flight, and nothing else.</summary>
        private void CheckPool()
        {
            held.Clear();
            foreach (StockerController s in store.Stockers)
            {
                foreach (Package p in s.PackagesStack)
                {
                    Assert.True(held.Add(p), $"{p.name} is held twice");
                }

                Hold(s.StackingState.Flying);
                Hold(s.PlacingState.Flying);
            }

            IReadOnlyList<Package> pool = store.test.game.GetPackagesHandler().Packages;
            int active = 0;
            for (int i = 0; i < pool.Count; i++)
            {
                Package p = pool[i];
                bool busy = p.gameObject.activeSelf;
                Assert.Equal(busy, held.Contains(p));
                active += busy ? 1 : 0;
            }

            Assert.Equal(held.Count, active);
        }

        private void Hold(Package? p)
        {
            if (p != null)
            {
                Assert.True(held.Add(p), $"{p.name} is held twice");
            }
        }

        /// <summary>delivered − sold = lying at offloaders + in hand-over + carried + in flight + in shelf stacks.</summary>
        private void CheckLedger()
        {
            int grabbingNow = 0;
            foreach (CustomerController c in store.Customers)
            {
                bool g = c.GrabState.IsGrabbing;
                if (g && !grabbing.GetValueOrDefault(c))
                {
                    Sold++;
                }

                grabbing[c] = g;
                grabbingNow += g ? 1 : 0;
            }

            int lying = store.offloaders.Sum(o => o.PackagesLying);
            int handOver = store.Stockers.Count(s => s.StackingState.Flying != null);
            int carried = store.Stockers.Sum(s => s.PackagesStack.Count);
            int inFlight = store.Stockers.Count(s => s.PlacingState.Flying != null);

            // Shown slots are filled ones plus those whose product is on its way to a cart.
            int shown = store.shelves.Sum(sh => sh.contentHolder.Children.Count(t => t.gameObject.activeSelf));
            int onShelves = shown - grabbingNow;
            Assert.Equal(store.shelves.Sum(sh => sh.FillCount), onShelves + inFlight);
            Assert.Equal(log.Deliveries - Sold, lying + handOver + carried + inFlight + onShelves);
        }
    }
}
