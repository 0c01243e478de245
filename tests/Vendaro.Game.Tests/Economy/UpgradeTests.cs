/*
 * Checks buying and being rewarded with upgrades from the UpgradaleData table. A test starts a
 * game with a chosen amount of money, uses Setup to give an item its authored values, and calls
 * UpgradeData, where false means a paid purchase and true a free reward. It then looks at the
 * item's value and price, the money, the save entries and the side effects: feedback, haptics, ads
 * events and added characters. An item reads its authored value and a price of 600 until its save
 * entries exist, and from then on the saved ones count.
 */
using System.Globalization;
using static Vendaro.UpgradaleData;

namespace Vendaro.Tests.Economy;

public sealed class UpgradeTests
{
    /// <summary>
    /// Money is set before Start because the counter takes its opening amount from it. Haptics are
    /// switched on here for the tests that count haptic plays.
    /// </summary>
    private static TestGame StartedGame(float money)
    {
        var game = new TestGame();
        game.money.money = money;
        game.game.OnHapticButtonClicked(true);
        return game.Start();
    }

    /// <summary>
    /// Overwrites the table's item in place and returns that same object, so the game and the test
    /// see one item. The step is given as a positive number even for a time-based item, where an
    /// upgrade subtracts it and the limit is the lowest value instead of the highest. Leaving out
    /// the title sets it to null.
    /// </summary>
    private static UpgradableDataItem Setup(UpgradableDataItem item, string key, float value, float step, float limit, bool timeBased = false, string? title = null)
    {
        item.key = key;
        item._value = value;
        item.upgradeValue = step;
        item.maxValue = limit;
        item.isTimeBased = timeBased;
        item.title = title;
        return item;
    }

    /// <summary>
    /// Both lists hold one entry per purchase, and spent is the running total: 600, then 600 + 1200
    /// = 1800, then 1800 + 1800 = 3600. A repeated last entry is an attempt at the limit, which
    /// changes nothing and costs nothing. A step cut short by the limit, such as 4.5 to 5, still
    /// costs the full price.
    /// </summary>
    [Theory]
    [InlineData(false, 4f, 1f, 5f, "5;5", "600;600")]
    [InlineData(false, 4.5f, 1f, 5f, "5;5", "600;600")]
    [InlineData(true, 3f, 0.5f, 2f, "2.5;2;2", "600;1800;1800")]
    [InlineData(false, 0f, 1f, 3f, "1;2;3;3", "600;1800;3600;3600")]
    public void Purchases_step_towards_the_limit_and_stop_there(bool timeBased, float start, float step, float limit, string values, string spent)
    {
        var game = StartedGame(100000f);
        UpgradableDataItem item = Setup(game.upgrades.offloadTime, "offload", start, step, limit, timeBased);
        float[] expectedValues = Parse(values);
        float[] expectedSpent = Parse(spent);

        for (int i = 0; i < expectedValues.Length; i++)
        {
            game.upgrades.UpgradeData(UpgradeID.OffloaderTime, false);

            Assert.Equal(expectedValues[i], item.Value);
            Assert.Equal(100000f - expectedSpent[i], game.currency.GetMoney());
        }

        Assert.True(item.IsMaxedOut);
    }

    // 4.5 + 1 against a ceiling of 5 (or 2.5 - 1 against a floor of 2) must store the limit itself: a value
    // past it would only be held back on the next read, with an error for a save that was never damaged.
    [Theory]
    [InlineData(false, 4.5f, 1f, 5f)]
    [InlineData(true, 2.5f, 1f, 2f)]
    public void A_purchase_past_the_limit_saves_the_limit_and_logs_nothing(bool timeBased, float start, float step, float limit)
    {
        var game = StartedGame(1000f);
        UpgradableDataItem item = Setup(game.upgrades.offloadTime, "offload", start, step, limit, timeBased);
        // Drops whatever was logged during the start, so the checks below see only messages from
        // the purchase and the read.
        game.log.Clear();

        game.upgrades.UpgradeData(UpgradeID.OffloaderTime, false);

        Assert.Equal(limit, game.store.GetFloat("offload_value"));
        // The item's own field follows the stored value, so both hold the limit.
        Assert.Equal(limit, item._value);
        Assert.Empty(game.log.Errors);
        // Reading is the step that would report a value out of range, so the log is checked once
        // more after it.
        Assert.Equal(limit, item.Value);
        Assert.Empty(game.log.Errors);
    }

    // A damaged or hand-edited save is held to the nearer end of the authored range, so a product price
    // below its start cannot read as its maximum, nor one far above it as the start; a duration's limit is its floor.
    [Theory]
    [InlineData(false, 10f, 50f, -100f, 10f)]
    [InlineData(false, 10f, 50f, 1e6f, 50f)]
    [InlineData(false, 10f, 50f, 30f, 30f)]
    [InlineData(true, 3f, 1f, -5f, 1f)]
    [InlineData(true, 3f, 1f, 99f, 3f)]
    public void A_saved_value_outside_the_range_reads_as_its_nearer_end(bool timeBased, float start, float limit, float saved, float used)
    {
        var game = StartedGame(0f);
        // One item serves both directions: with timeBased set, the limit 1 is the floor and the
        // start 3 the ceiling, so -5 reads as 1 and 99 as 3.
        UpgradableDataItem item = Setup(game.upgrades.supermarketProductPrice, "product", start, 5f, limit, timeBased);
        game.store.SetFloat("product_value", saved);
        game.log.Clear();

        Assert.Equal(used, item.Value);
        // The entry is read again through the table's property, and yet only a single error may be
        // in the log.
        Assert.Equal(used, game.upgrades.SuperMarketProductPrice.Value);
        // A value pulled back to the limit counts as maxed out, while one pulled back to the start
        // does not.
        Assert.Equal(used == limit, item.IsMaxedOut);
        if (used == saved)
        {
            Assert.Empty(game.log.Errors);
        }
        else
        {
            // Reported once, naming the value the game goes on with; the save itself is left for the player's next upgrade.
            string error = Assert.Single(game.log.Errors).Message;
            Assert.Contains("\"product_value\"", error, StringComparison.Ordinal);
            Assert.EndsWith($"the game uses {used}.", error, StringComparison.Ordinal);
            Assert.Equal(saved, game.store.GetFloat("product_value"));
        }
    }

    // The item's save keys are built from its stem and suffixes once and kept; a part changed after the keys
    // were first used must move both reads and writes to the new key, leaving the old entries alone.
    [Theory]
    [InlineData("stem", "b_value", "b_price")]
    [InlineData("value suffix", "a_level", "a_price")]
    [InlineData("price suffix", "a_value", "a_cost")]
    public void A_key_part_changed_after_a_read_reads_and_writes_the_new_key(string part, string valueKey, string priceKey)
    {
        var game = StartedGame(10000f);
        UpgradableDataItem item = Setup(game.upgrades.playerStackCapacity, "a", 1f, 1f, 100f);
        // Entries for the old and the new keys exist from the beginning, and all their numbers
        // differ, so a result shows which key was used.
        var saved = new Dictionary<string, float> { ["a_value"] = 2f, ["b_value"] = 3f, ["a_level"] = 4f };
        var prices = new Dictionary<string, int> { ["a_price"] = 1200, ["b_price"] = 1800, ["a_cost"] = 2400 };
        foreach (var (key, value) in saved)
        {
            game.store.SetFloat(key, value);
        }

        foreach (var (key, value) in prices)
        {
            game.store.SetInt(key, value);
        }

        // This read must come before the change: it makes the item build its keys from the old
        // parts, and without it a stale key could not be noticed.
        Assert.Equal((2f, 1200), (item.Value, item.Price));

        switch (part)
        {
            case "stem":
                item.key = "b";
                break;
            case "value suffix":
                item.value_key_suffix = "_level";
                break;
            default:
                item.price_key_suffix = "_cost";
                break;
        }

        Assert.Equal((saved[valueKey], prices[priceKey]), (item.Value, item.Price));

        // With the stem changed to "b", the value goes from 3 to 4, the price from 1800 to 2400,
        // and 1800 is paid. With a new value suffix, the price stays under "a_price".
        game.upgrades.UpgradeData(UpgradeID.PlayerStackCapacity, false);

        Assert.Equal(saved[valueKey] + 1f, game.store.GetFloat(valueKey));
        Assert.Equal(prices[priceKey] + 600, game.store.GetInt(priceKey));
        Assert.Equal(10000f - prices[priceKey], game.currency.GetMoney());
        // Only the entry under the key now in use may have moved; the others must still hold what
        // was put there above.
        foreach (var (key, value) in saved)
        {
            Assert.Equal(key == valueKey ? value + 1f : value, game.store.GetFloat(key));
        }

        foreach (var (key, value) in prices)
        {
            Assert.Equal(key == priceKey ? value + 600 : value, game.store.GetInt(key));
        }
    }

    [Fact]
    public void Prices_rise_by_the_step_per_purchase_and_a_reward_in_between_leaves_the_price()
    {
        var game = StartedGame(10000f);
        UpgradableDataItem item = Setup(game.upgrades.playerStackCapacity, "player", 1f, 1f, 100f);

        game.upgrades.UpgradeData(UpgradeID.PlayerStackCapacity, false);
        Assert.Equal(9400f, game.currency.GetMoney());
        Assert.Equal(1200, item.Price);

        // The reward raises the value but takes no money and leaves the next price at 1200.
        game.upgrades.UpgradeData(UpgradeID.PlayerStackCapacity, true);
        Assert.Equal(9400f, game.currency.GetMoney());
        Assert.Equal(1200, item.Price);

        game.upgrades.UpgradeData(UpgradeID.PlayerStackCapacity, false);
        game.upgrades.UpgradeData(UpgradeID.PlayerStackCapacity, false);
        // Three paid steps cost 600, 1200 and 1800, leaving 6400. The value has risen four times,
        // from 1 to 5, because the reward counts there too.
        Assert.Equal(10000f - 600f - 1200f - 1800f, game.currency.GetMoney());
        Assert.Equal(2400, item.Price);
        Assert.Equal(5f, item.Value);
        Assert.Equal(2400, game.store.GetInt("player_price"));
        Assert.Equal(5f, game.store.GetFloat("player_value"));
    }

    /// <summary>
    /// Exactly 600 is enough and leaves 0, while 599.9 is refused without rounding and stays
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(600f, true, 0f)]
    [InlineData(599.9f, false, 599.9f)]
    [InlineData(0f, false, 0f)]
    public void A_purchase_needs_the_whole_price(float money, bool bought, float left)
    {
        var game = StartedGame(money);
        UpgradableDataItem item = Setup(game.upgrades.registerWorkDuration, "register", 3f, 0.5f, 1f, timeBased: true);

        game.upgrades.UpgradeData(UpgradeID.registerWorkDuration, false);

        Assert.Equal(left, game.currency.GetMoney());
        Assert.Equal(bought ? 2.5f : 3f, item.Value);
        Assert.Equal(bought ? 1 : 0, game.ads.Count(AdsEvent.OnItemUpgraded));
        Assert.Equal(bought ? 1 : 0, game.purchaseFb.playCount);
        // A refused purchase ends with a count of 1, so a successful one adds a single haptic
        // play.
        Assert.Equal(bought ? 2 : 1, game.haptic.playCount);
    }

    [Fact]
    public void A_reward_needs_no_money_and_reports_no_pacing_event()
    {
        var game = StartedGame(0f);
        UpgradableDataItem item = Setup(game.upgrades.supermarketProductPrice, "product", 10f, 5f, 50f);

        game.upgrades.UpgradeData(UpgradeID.supermarketProductPrice, true);

        Assert.Equal(15f, item.Value);
        Assert.Equal(0f, game.currency.GetMoney());
        // Ads events are tied to paying: the reward raises none, though it gives the same feedback
        // and haptic as a purchase.
        Assert.Empty(game.ads.Events);
        Assert.Equal(1, game.purchaseFb.playCount);
        Assert.Equal(2, game.haptic.playCount);
    }

    [Fact]
    public void Each_purchase_reports_exactly_one_pacing_event()
    {
        var game = StartedGame(100000f);
        Setup(game.upgrades.offloadedPackageCount, "packages", 2f, 1f, 10f);

        // The reward sits between two purchases, so three upgrades give three feedback plays but
        // only two events.
        game.upgrades.UpgradeData(UpgradeID.OffloaderPackageCount, false);
        game.upgrades.UpgradeData(UpgradeID.OffloaderPackageCount, true);
        game.upgrades.UpgradeData(UpgradeID.OffloaderPackageCount, false);

        Assert.Equal(new[] { AdsEvent.OnItemUpgraded, AdsEvent.OnItemUpgraded }, game.ads.Events);
        Assert.Equal(3, game.purchaseFb.playCount);
    }

    [Fact]
    public void Nothing_is_saved_before_the_first_upgrade_and_the_authored_values_show()
    {
        var game = StartedGame(0f);
        UpgradableDataItem item = Setup(game.upgrades.stockerStackCapacity, "stockerStack", 2f, 1f, 6f, title: "Stocker capacity");

        // Building the row only reads: it shows the authored 2 and the first price, and must not
        // create save entries.
        var row = game.upgrades.InitUpgradableDataUI(UpgradeID.StockersStackCapacity);

        Assert.Equal(("Stocker capacity  (2)", 600f, false), (row.title, row.price, row.maxedOut));
        Assert.False(game.store.HasKey("stockerStack_price"));
        Assert.False(game.store.HasKey("stockerStack_value"));

        game.upgrades.UpgradeData(UpgradeID.StockersStackCapacity, true);

        Assert.True(game.store.HasKey("stockerStack_value"));
        // A reward writes the value alone, so the price entry is still missing and the price goes
        // on reading as 600.
        Assert.False(game.store.HasKey("stockerStack_price"));
        Assert.Equal(600, item.Price);
    }

    [Fact]
    public void An_identifier_outside_the_eight_raises_the_argument_error()
    {
        var game = StartedGame(100000f);

        var error = Assert.Throws<ArgumentException>(() => game.upgrades.UpgradeData((UpgradeID)8, false));

        // The whole message is compared, so the exception must be created without a parameter
        // name, which .NET would append to the text.
        Assert.Equal("Button clicked but Hr upgradable content not available", error.Message);
        Assert.Equal(100000f, game.currency.GetMoney());
        Assert.Equal(0, game.purchaseFb.playCount);
    }

    /// <summary>
    /// Product price, both durations and the delivery size show their title alone. Stocker capacity
    /// has two spaces before the bracket and keeps its fraction. An unknown identifier gives an
    /// "Error" row here, whereas UpgradeData throws for it.
    /// </summary>
    [Theory]
    [InlineData(UpgradeID.HireStocker, "Stockers (2)")]
    [InlineData(UpgradeID.StockersStackCapacity, "Stocker stack  (2.5)")]
    [InlineData(UpgradeID.supermarketProductPrice, "Product price")]
    [InlineData(UpgradeID.registerWorkDuration, "Checkout speed")]
    [InlineData(UpgradeID.CustomerCount, "Customers (3)")]
    [InlineData(UpgradeID.OffloaderTime, "Delivery speed")]
    [InlineData(UpgradeID.OffloaderPackageCount, "Delivery size")]
    [InlineData(UpgradeID.PlayerStackCapacity, " (4)")]
    [InlineData((UpgradeID)(-1), "Error (2)")]
    [InlineData((UpgradeID)9, "Error (2)")]
    public void Row_titles_show_counts_and_capacities_in_parentheses(UpgradeID id, string title)
    {
        var game = StartedGame(0f);
        UpgradaleData u = game.upgrades;
        Setup(u.stockerCount, "stockers", 2f, 1f, 5f, title: "Stockers");
        Setup(u.stockerStackCapacity, "stockerStack", 2.5f, 1f, 5f, title: "Stocker stack");
        Setup(u.supermarketProductPrice, "product", 10f, 5f, 50f, title: "Product price");
        Setup(u.registerWorkDuration, "register", 3f, 0.5f, 1f, timeBased: true, title: "Checkout speed");
        Setup(u.customerCount, "customers", 3f, 1f, 10f, title: "Customers");
        Setup(u.offloadTime, "offload", 2f, 0.25f, 0.5f, timeBased: true, title: "Delivery speed");
        Setup(u.offloadedPackageCount, "packages", 4f, 1f, 8f, title: "Delivery size");
        // No title is passed, so the row shows just the space and the bracketed number.
        Setup(u.playerStackCapacity, "player", 4f, 1f, 8f);

        Assert.Equal(title, u.InitUpgradableDataUI(id).title);
    }

    [Fact]
    public void A_maxed_row_reports_its_flag_and_current_price()
    {
        var game = StartedGame(10000f);
        Setup(game.upgrades.customerCount, "customers", 4f, 1f, 5f, title: "Customers");

        game.upgrades.UpgradeData(UpgradeID.CustomerCount, false);
        var row = game.upgrades.InitUpgradableDataUI(UpgradeID.CustomerCount);

        // The purchase that reaches the limit still raises the price, so the row carries 1200
        // although nothing more can be bought.
        Assert.Equal(("Customers (5)", 1200f, true), (row.title, row.price, row.maxedOut));
    }

    [Fact]
    public void Hiring_and_customer_purchases_add_one_character_each()
    {
        var game = StartedGame(10000f);
        Setup(game.upgrades.stockerCount, "stockers", 1f, 1f, 2f);
        Setup(game.upgrades.customerCount, "customers", 2f, 1f, 10f);

        game.upgrades.UpgradeData(UpgradeID.HireStocker, false);
        game.upgrades.UpgradeData(UpgradeID.CustomerCount, false);
        // The first hire took the count from 1 to its limit of 2, so this one is refused for the
        // limit and not for lack of money: no character is added and no second line is logged.
        game.upgrades.UpgradeData(UpgradeID.HireStocker, false);

        Assert.Equal(new[] { AIType.Stocker, AIType.Customer }, game.ai.Added);
        Assert.Equal(1, game.log.Count("purchasing stocker"));
    }

    [Fact]
    public void A_hire_reward_at_the_limit_still_adds_a_stocker_and_the_count_stays()
    {
        var game = StartedGame(0f);
        UpgradableDataItem stockers = Setup(game.upgrades.stockerCount, "stockers", 2f, 1f, 2f);

        // The limit stops paid hires but not this reward: the stocker is added and the feedback
        // plays, while the value is held at 2.
        game.upgrades.UpgradeData(UpgradeID.HireStocker, true);

        Assert.Equal(new[] { AIType.Stocker }, game.ai.Added);
        Assert.Equal(2f, stockers.Value);
        Assert.Equal(1, game.purchaseFb.playCount);
    }

    [Fact]
    public void An_upgrade_is_seen_by_every_reader_of_the_shared_table()
    {
        var game = StartedGame(600f);
        UpgradableDataItem item = Setup(game.upgrades.playerStackCapacity, "player", 3f, 1f, 8f);
        UpgradaleData sameAsset = game.upgrades;

        game.upgrades.UpgradeData(UpgradeID.PlayerStackCapacity, false);

        Assert.Equal(4f, sameAsset.PlayerStackCapacity.Value);
        // Changing the authored field after an upgrade has no effect on Value, because the saved 4
        // takes precedence.
        item._value = 99f;
        Assert.Equal(4f, item.Value);
    }

    [Fact]
    public void Value_and_price_survive_a_restart()
    {
        using var disk = new SaveFolder();
        var first = new TestGame(disk.Open());
        first.money.money = 5000f;
        first.Start();
        Setup(first.upgrades.offloadTime, "offload", 3f, 0.5f, 1f, timeBased: true);
        first.upgrades.UpgradeData(UpgradeID.OffloaderTime, false);
        first.upgrades.UpgradeData(UpgradeID.OffloaderTime, false);

        var second = new TestGame(disk.Reopen()).Start();
        // The save holds only the value and the price, so the second game's table needs the same
        // authored numbers, above all the same key, to find them. Two purchases took the value
        // from 3 to 2 and the price from 600 to 1800.
        UpgradableDataItem item = Setup(second.upgrades.offloadTime, "offload", 3f, 0.5f, 1f, timeBased: true);

        Assert.Equal(2f, item.Value);
        Assert.Equal(1800, item.Price);
        Assert.Equal(5000f - 600f - 1200f, second.currency.GetMoney());
    }

    /// <summary>
    /// The invariant culture keeps "2.5" readable on machines that use a decimal comma. An empty
    /// entry, as after a trailing semicolon, would throw.
    /// </summary>
    private static float[] Parse(string list)
        => Array.ConvertAll(list.Split(';'), s => float.Parse(s, CultureInfo.InvariantCulture));
}
