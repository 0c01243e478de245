/*
 * Plays three sessions in turn on one temporary folder and compares what each restart loads with
 * what was there before. A snapshot is taken just before a session closes and checked as soon as
 * the next one has its level, before more play can change it. Each session must close successfully
 * before the next opens the same save.
 */
using Vendaro.Content;
using Vendaro.Headless;
using Vendaro.Platform.App;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;
using Xunit.Abstractions;

namespace Vendaro.Tests;

/// <summary>The bot plays the real store headless on a SQLite save, and restarts on the same file bring everything back.</summary>
public sealed class EndToEndTests : IDisposable
{
    private readonly TempFolder temp = new("vendaro-e2e");
    private readonly ITestOutputHelper output;
    private readonly CapturingLogSink log = new();

    public EndToEndTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Ten_minutes_from_an_empty_save_then_restarts_on_the_same_file_bring_back_everything()
    {
        // A restart in the middle of the tutorial, while the HR office is partly paid.
        HeadlessSession first = Open();
        float fullPrice = new StorePrices().hrDept.price;
        // Looks the office up afresh on each call and gives null until the level exists, so the
        // wait below can start from the first step.
        HRDept? HR() => first.content.gameManager.GetLevel()?.GetHRDept();
        Assert.True(first.RunUntil(() => HR() is { } h && !h.IsUnlocked() && h.GetPrice() < fullPrice, 3), "the bot never paid into the HR office");

        // Let the payment run out of money; the office stays partly paid.
        first.Run(0.05);
        float partlyPaid = HR()!.GetPrice();
        // Staying 1 away from both ends proves that the office has taken money and still owes
        // some.
        Assert.InRange(partlyPaid, 1f, fullPrice - 1f);
        StoreSnapshot midTutorial = StoreSnapshot.Take(first);
        Assert.True(first.Close());
        // Kept so that both sessions add up to ten minutes: after 2 minutes here and 0.02 of
        // loading, the second runs 7.98 more.
        double played = first.minutes;

        HeadlessSession second = Open();
        WaitForLevel(second);
        StoreSnapshot.Take(second).AssertSameAs(midTutorial);
        Assert.Equal(partlyPaid, second.content.gameManager.GetLevel()!.GetHRDept().GetPrice());

        // Play on to ten minutes in all.
        int collected = 0;
        // Counts pickups by their "coin" sound, from this point in the second session on.
        second.world.GetSystem<SoundManager>().SoundPlayed += play => collected += play.soundName == "coin" ? 1 : 0;
        second.Run(10 - played - second.minutes);
        StoreReport report = second.Report();
        output.WriteLine(string.Join("\n", second.SummaryLines()));
        Assert.True(report.tutorialWatched, "the tutorial did not finish");
        Assert.True(second.content.gameManager.GetLevel()!.Interactables.OfType<RegisterCashier>().Single().IsUnlocked());
        Assert.True(second.checkouts >= 20, $"only {second.checkouts} customers were served");
        Assert.True(collected >= 20, $"only {collected} pickups were collected");
        Assert.True(report.upgradesBought >= 1, "no upgrade was bought");
        Assert.Equal(0, second.errors);
        // Must be taken before Close, while the level can still be read.
        StoreSnapshot after = StoreSnapshot.Take(second);
        Assert.True(second.Close());

        HeadlessSession third = Open();
        WaitForLevel(third);
        StoreSnapshot.Take(third).AssertSameAs(after);
        Level level = third.content.gameManager.GetLevel()!;
        // A bought object shows Body and hides LockedLook. A missing child also fails the test, as
        // the lookups are used without a null check; doors are left out.
        foreach (Interactable item in level.Interactables.Where(i => i.IsUnlocked() && i is not Door))
        {
            Assert.True(item.transform.Find("Body")!.gameObject.activeSelf, $"{item.name} came back without its bought look");
            Assert.False(item.transform.Find("LockedLook")!.gameObject.activeSelf);
        }

        Assert.False(third.content.gameManager.tutorialHandler.gameObject.activeSelf, "the tutorial was not skipped");
        Assert.True(level.GetHRDept().indicator.activeSelf, "the HR office was not told the tutorial was watched");
        Assert.True(level.AIInteractableHandler.IsInit, "the restored store did not start its customers");
        Assert.True(third.Close());
    }

    private string folder => temp.Path;

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Every session gets the same seed, folder and log, and any damage reported on opening the
    /// save fails the test.
    /// </summary>
    private HeadlessSession Open()
    {
        (HeadlessSession? session, var damage) = HeadlessSession.Open(folder, seed: 1, autoplay: true, log);
        Assert.Null(damage);
        return session!;
    }

    /// <summary>
    /// The limit is in minutes, so 0.1 is six seconds. Callers rely on this wait before they use
    /// GetLevel without a null check.
    /// </summary>
    private static void WaitForLevel(HeadlessSession session)
        => Assert.True(session.RunUntil(() => session.content.gameManager.CharacterInput != null, 0.1), "the store did not load again");
}
