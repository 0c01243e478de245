using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Tests;

namespace Vendaro.Bench.Sim;

/// <summary>
/// The game tests' small store on a real walkable floor with the real AI: unlocked shelves, self-checkouts and
/// offloaders, so customers shop and stockers fill shelves without a player.
/// </summary>
public sealed class FixtureSimStore : ISimStore
{
    private readonly AIStore store;
    private readonly ErrorCounter counter = new();

    public FixtureSimStore(int customers, int stockers, int seed)
    {
        var layout = new AIStoreLayout
        {
            shelves = 6,
            slotsPerShelf = 8,
            registers = 3,
            offloaders = 2,
            selfCheckout = true,
            customers = customers,
            stockers = stockers,
            checkoutTime = 0.5f,
        };
        store = new AIStore(layout, seed);
        store.world.ThrowOnCallbackError = false;
        store.world.Log.AddSink(counter);

        // The fixture keeps every log line for the tests to read; a long run would measure that list growing.
        store.world.Log.RemoveSink(store.test.log);
        store.Start();
    }

    public World world => store.world;

    public string description => "the game tests' fixture store (6 shelves, 3 self-checkouts, 2 offloaders), no bot";

    public int customers => store.ai.CustomerControllers.Count;

    public int stockers => store.ai.StockerControllers.Count;

    public int errors => counter.errors;

    public void Step() => store.world.Step(1f / 60f);

    public void Dispose()
    {
    }

    private sealed class ErrorCounter : ILogSink
    {
        public int errors { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors++;
            }
        }
    }
}
