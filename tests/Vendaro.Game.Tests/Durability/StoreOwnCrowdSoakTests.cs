using Xunit.Abstractions;

namespace Vendaro.Tests;

/// <summary>
/// The bot plays the fully bought store with the largest crowd its upgrades allow for 2 game minutes
/// (VENDARO_SOAK_MINUTES sets another length): the crowd keeps apart, and every invariant holds.
/// </summary>
[Collection(HeapCollection.Name)]
public sealed class StoreOwnCrowdSoakTests : IClassFixture<StoreOwnCrowdSoak>
{
    private readonly StoreSoak soak;

    public StoreOwnCrowdSoakTests(StoreOwnCrowdSoak fixture, ITestOutputHelper output)
    {
        soak = fixture.Run;
        output.WriteLine(soak.Summary);
        foreach (string line in soak.Breaches)
        {
            output.WriteLine(line);
        }
    }

    [Fact]
    public void The_crowd_is_the_largest_the_upgrades_allow_and_keeps_apart()
    {
        Assert.Equal((soak.CustomerLimit, soak.StockerLimit), (soak.Customers, soak.Stockers));
        Assert.True(soak.OverlapRatio < StoreSoak.OverlapLimit, soak.Summary);
        Assert.True(soak.Checkouts >= soak.Minutes * 10, soak.Summary);
    }

    public static TheoryData<string> Invariants => new(StoreSoak.Invariants);

    [Theory]
    [MemberData(nameof(Invariants))]
    public void An_invariant_holds_every_game_second(string invariant) => Assert.Null(soak.Breach(invariant));
}
