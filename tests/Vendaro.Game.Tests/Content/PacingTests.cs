using Vendaro.Headless;
using Xunit.Abstractions;

namespace Vendaro.Tests;

/// <summary>
/// The store's prices are tuned for the bot at a 1/60 s step with seed 1: its first upgrade comes between minute 2
/// and minute 6, and it owns every store object between minute 30 and minute 60.
/// </summary>
public sealed class PacingTests : IDisposable
{
    private readonly TempFolder temp = new("vendaro-pacing");
    private readonly ITestOutputHelper output;

    public PacingTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void An_hour_of_play_buys_the_first_upgrade_early_and_the_whole_store_within_the_hour()
    {
        (HeadlessSession? opened, var damage) = HeadlessSession.Open(folder, seed: 1, autoplay: true);
        Assert.Null(damage);
        using HeadlessSession session = opened!;
        session.Run(60);
        PacingRecorder pacing = session.pacing!;
        foreach (string line in pacing.Lines())
        {
            output.WriteLine(line);
        }

        Assert.Equal(0, session.errors);
        Assert.InRange(pacing.FirstUpgrade ?? double.MaxValue, 2.0, 6.0);
        Assert.InRange(pacing.AllOwned ?? double.MaxValue, 30.0, 60.0);
        Assert.Equal(session.content.assets.prices.All.Count() - session.content.assets.prices.OwnedAtStart, pacing.Bought.Count);
    }

    private string folder => temp.Path;

    public void Dispose() => temp.Dispose();
}
