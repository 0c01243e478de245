/*
 * Copies the saved state of a running session into plain values, so that a snapshot taken before a
 * restart can be compared with one taken after it. Take needs the level to have loaded and throws
 * otherwise.
 */
using Vendaro.Content;
using Vendaro.Headless;

namespace Vendaro.Tests;

/// <summary>Everything a restart must bring back: money, each object's flag and remaining price, each upgrade's value and price, the tutorial flag.</summary>
internal sealed record StoreSnapshot(float money, (string name, bool unlocked, float remaining)[] objects, (string key, float value, int price)[] upgrades, bool tutorialWatched)
{
    public static StoreSnapshot Take(HeadlessSession session)
    {
        Level level = session.content.gameManager.GetLevel() ?? throw new InvalidOperationException("The level has not loaded.");
        var objects = level.Interactables.Select(i => (i.name, i.IsUnlocked(), i.GetPrice())).ToArray();
        var upgrades = session.content.assets.Upgrades.Select(u => (u.key, u.Value, u.Price)).ToArray();
        StoreReport report = session.Report();
        return new StoreSnapshot(report.money, objects, upgrades, report.tutorialWatched);
    }

    /// <summary>
    /// Compares member by member because the record's own equality compares arrays by reference, so
    /// two equal snapshots would differ. Assert.Equal goes through the elements in order, which
    /// makes the order of objects and upgrades part of the check.
    /// </summary>
    public void AssertSameAs(StoreSnapshot other)
    {
        Assert.Equal(money, other.money);
        Assert.Equal(objects, other.objects);
        Assert.Equal(upgrades, other.upgrades);
        Assert.Equal(tutorialWatched, other.tutorialWatched);
    }
}
