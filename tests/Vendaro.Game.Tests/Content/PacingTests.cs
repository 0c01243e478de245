using Vendaro.Headless;
using Xunit.Abstractions;

namespace Vendaro.Tests;

/// <summary>
/// The store's prices are tuned for the bot at a 1/60 s step: for each seed its first upgrade comes between minute 2
/// and minute 6, it buys something (a store object or an upgrade) at least every 4 minutes through minute 40, and
/// it owns every store object between minute 30 and minute 60.
/// </summary>
public sealed class PacingTests : IDisposable
{
    private readonly TempFolder temp = new("vendaro-pacing");
    private readonly ITestOutputHelper output;

    public PacingTests(ITestOutputHelper output) => this.output = output;

    /// <summary>The longest the bot may go without buying anything, through <see cref="SteadyUntil"/>.</summary>
    private const double MaxGap = 4.0;
    private const double SteadyUntil = 40.0;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_hour_of_play_buys_something_every_few_minutes_and_the_whole_store_within_the_hour(int seed)
    {
        (HeadlessSession? opened, var damage) = HeadlessSession.Open(folder, seed, autoplay: true);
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
        Assert.InRange(pacing.LongestGap(SteadyUntil), 0.0, MaxGap);
        Assert.Equal(session.content.assets.prices.All.Count() - session.content.assets.prices.OwnedAtStart, pacing.Bought.Count);
    }

    private string folder => temp.Path;

    public void Dispose() => temp.Dispose();
}
