/*
 * Reads the totals, heap sizes and recorded breaches of one finished soak run, which the class
 * fixture builds once for the whole class. A rule broken during play was noted by the run and
 * comes back from Breach as a text, so each rule can fail in its own test. The run is shared, so a
 * test may only read it.
 */
using Xunit.Abstractions;

namespace Vendaro.Tests;

/// <summary>
/// The bot plays the busy store (200 customers, 40 stockers) for 2 game minutes, VENDARO_SOAK_MINUTES=30 for the
/// full soak; each test reads one group of invariants off the same run.
/// </summary>
[Collection(HeapCollection.Name)]
public sealed class StoreSoakTests : IClassFixture<StoreSoak>
{
    private readonly StoreSoak soak;

    public StoreSoakTests(StoreSoak soak, ITestOutputHelper output)
    {
        this.soak = soak;
        output.WriteLine(soak.Summary);
        // xUnit builds this class anew for each test, so even a test that reads one invariant
        // prints all the breaches.
        foreach (string line in soak.Breaches)
        {
            output.WriteLine(line);
        }
    }

    [Fact]
    public void The_store_stays_staffed_and_busy()
    {
        Assert.Equal(StoreSoak.CustomerCount, soak.Customers);
        Assert.Equal(StoreSoak.StockerCount, soak.Stockers);
        Assert.True(soak.Checkouts >= soak.Minutes * 10, soak.Summary);
        Assert.True(soak.Sold >= soak.Checkouts, "more checkouts than products taken: " + soak.Summary);
    }

    [Fact]
    public void The_crowd_keeps_apart() => Assert.True(soak.OverlapRatio < StoreSoak.OverlapLimit, soak.Summary);

    [Theory]
    [InlineData("pool")]
    [InlineData("ledger")]
    [InlineData("places")]
    [InlineData("queues")]
    [InlineData("money")]
    [InlineData("durations")]
    public void An_invariant_holds_every_game_second(string invariant) => Assert.Null(soak.Breach(invariant));

    [Fact]
    public void An_invariant_the_soak_does_not_judge_is_an_error_not_a_pass()
        => Assert.Throws<ArgumentException>(() => soak.Breach("no-such-invariant"));

    [Fact]
    public void Nothing_logs_an_error() => Assert.True(soak.Errors.Count == 0, string.Join("\n", soak.Errors.Take(5)));

    [Fact]
    public void The_bot_collects_every_pickup() => Assert.Null(soak.Breach("pickups"));

    /// <summary>
    /// A heap of 100 MB one sixth into the run allows just under 110 MB at its end.
    /// </summary>
    [Fact]
    public void The_heap_after_a_full_collection_grows_by_less_than_a_tenth()
        => Assert.True(soak.HeapLate < soak.HeapEarly * 1.1, soak.Summary);
}
