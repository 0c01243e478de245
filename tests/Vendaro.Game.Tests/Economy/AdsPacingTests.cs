/*
 * Checks how often game events lead to a logged advert moment. Each of the four event kinds has
 * its own count and maximum in AdsCounter; the event that reaches the maximum logs a line and sets
 * the count back to zero. Events enter straight through OnAdEvent, or through UpgradeData when an
 * upgrade is bought.
 */
using static Vendaro.UpgradaleData;

namespace Vendaro.Tests.Economy;

public sealed class AdsPacingTests
{
    /// <summary>
    /// The counter and the money are in place before Start, and the log is emptied after it, so
    /// tests can count lines from zero.
    /// </summary>
    private static (TestGame game, AdsCounter counter) Started(float money = 0f)
    {
        var game = new TestGame();
        var counter = new AdsCounter();
        game.game.adsCounter = counter;
        game.money.money = money;
        game.Start();
        game.log.Clear();
        return (game, counter);
    }

    /// <summary>
    /// A max of -1 keeps the counter's own maximums, since 0 is itself a case: it marks every
    /// event. The last column lists which of the 15 events log a line.
    /// </summary>
    [Theory]
    [InlineData(AdsEvent.OnInteractableUnlocked, "Play AD - Interactable Unlocked", -1, "2,4,6,8,10,12,14")]
    [InlineData(AdsEvent.OnCustomerCheckedOut, "Play AD - customer Checkout", -1, "2,4,6,8,10,12,14")]
    [InlineData(AdsEvent.OnItemUpgraded, "Play AD - item upgrade", -1, "1,2,3,4,5,6,7,8,9,10,11,12,13,14,15")]
    [InlineData(AdsEvent.OnMoneyCollected, "Play AD - Money Collected", -1, "5,10,15")]
    [InlineData(AdsEvent.OnMoneyCollected, "Play AD - Money Collected", 0, "1,2,3,4,5,6,7,8,9,10,11,12,13,14,15")]
    [InlineData(AdsEvent.OnInteractableUnlocked, "Play AD - Interactable Unlocked", 3, "3,6,9,12,15")]
    public void Every_nth_event_of_a_kind_logs_its_moment_and_starts_the_count_again(AdsEvent kind, string line, int max, string marked)
    {
        var (game, counter) = Started();
        if (max >= 0)
        {
            counter.max_moneyCollectedCounnt = max;
            counter.max_interactableUnlockCount = max;
        }

        var expected = new List<int>(Array.ConvertAll(marked.Split(','), int.Parse));
        var seen = new List<int>();
        for (int n = 1; n <= 15; n++)
        {
            int before = game.log.Count(line);
            game.game.OnAdEvent(kind);
            if (game.log.Count(line) > before)
            {
                seen.Add(n);
            }
        }

        Assert.Equal(expected, seen);
        Assert.Equal(expected.Count, game.log.Lines.Count);
        // Events since the last mark must still be counted: marks ending at 14 leave 1, marks
        // ending at 15 leave 0.
        int left = 15 - expected[^1];
        Assert.Equal(left, kind == AdsEvent.OnInteractableUnlocked ? counter.interactableUnlocked
            : kind == AdsEvent.OnCustomerCheckedOut ? counter.customerCheckedout
            : kind == AdsEvent.OnItemUpgraded ? counter.itemUpgraded
            : counter.moneyCollected);
    }

    [Fact]
    public void A_reward_upgrade_is_not_counted_and_a_purchase_is()
    {
        var (game, counter) = Started(money: 10000f);
        // With a maximum of 2, two counted rewards would already log the advert line, while the
        // single purchase later stays visible as a count of 1.
        counter.max_itemUpgradeCount = 2;
        UpgradableDataItem item = game.upgrades.playerStackCapacity;
        item.key = "player";
        item._value = 1f;
        item.upgradeValue = 1f;
        item.maxValue = 10f;

        game.upgrades.UpgradeData(UpgradeID.PlayerStackCapacity, true);
        game.upgrades.UpgradeData(UpgradeID.PlayerStackCapacity, true);

        Assert.Equal(0, counter.itemUpgraded);
        Assert.Equal(0, game.log.Count("Play AD - item upgrade"));

        game.upgrades.UpgradeData(UpgradeID.PlayerStackCapacity, false);

        Assert.Equal(1, counter.itemUpgraded);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    public void An_event_outside_the_four_kinds_changes_no_counter(int value)
    {
        var (game, counter) = Started();
        // Each count stands one short of its default maximum, so an unknown kind that fell through
        // to any of them would log a line and reset it.
        counter.customerCheckedout = 1;
        counter.itemUpgraded = 0;
        counter.interactableUnlocked = 1;
        counter.moneyCollected = 4;

        game.game.OnAdEvent((AdsEvent)value);

        Assert.Equal((1, 0, 1, 4), (counter.customerCheckedout, counter.itemUpgraded, counter.interactableUnlocked, counter.moneyCollected));
        Assert.Empty(game.log.Lines);
    }
}
