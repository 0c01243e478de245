using Microsoft.Data.Sqlite;
using QuilloTools;
using Vendaro.Content;

namespace Vendaro.Tests;

/// <summary>
/// Saves holding values of absurd size, or values the game cannot hold at all, as a hand edit or a damaged disk
/// leaves them: the bought store starts and the bot plays a minute on them without a crash, a hang or money going
/// below zero, and what else the save holds stays as it was.
/// </summary>
public sealed class BadValueTests : IDisposable
{
    private readonly TempFolder temp = new("vendaro-bad-values");

    [Theory]
    [InlineData("Money_Key", "NULL", "3.4e38", null)]
    [InlineData("Money_Key", "NULL", "9e999", "not a finite number")]
    [InlineData("Money_Key", "1099511627776", "NULL", "out of range")]
    [InlineData("PlayerStack_value", "NULL", "1e9", "is outside")]
    [InlineData("StockerStack_value", "NULL", "1e9", "is outside")]
    [InlineData("OffloadCount_value", "NULL", "1e9", "is outside")]
    [InlineData("ProductPrice_value", "NULL", "1e30", "is outside")]
    [InlineData("RegisterTime_value", "NULL", "1e9", "is outside")]
    [InlineData("Shelf1_Data", "7", "NULL", null)]
    public void The_store_plays_on_a_save_with_an_absurd_value(string key, string intValue, string floatValue, string? message)
    {
        using PlaySession session = Play(key, intValue, floatValue);
        if (message == null)
        {
            Assert.Empty(session.Errors);
        }
        else
        {
            // The store names the value it could not take and reads it as absent; nothing else goes wrong.
            string error = Assert.Single(session.Errors);
            Assert.Contains($"\"{key}\"", error, StringComparison.Ordinal);
            Assert.Contains(message, error, StringComparison.Ordinal);
        }

        float money = CurrencyController.Required.GetMoney();
        Assert.True(float.IsFinite(money) && money >= 0f, $"money is {money}");
        // A flag other than 1 reads as not bought, and the bot may buy that shelf again; nothing else is lost.
        int bought = session.content.gameManager.GetLevel()!.Interactables.Count(i => i.IsUnlocked());
        int expected = new StorePrices().All.Count() - (key == "Shelf1_Data" ? 1 : 0);
        Assert.InRange(bought, expected, expected + 1);
    }

    // A saved count, duration or amount outside its authored range (a count of a billion, a negative duration,
    // negative money or a negative product price) is held to the range with an error naming its key.
    [Theory]
    [InlineData("CustomerCount_value", "NULL", "1e9")]
    [InlineData("StockerCount_value", "NULL", "1e9")]
    [InlineData("RegisterTime_value", "NULL", "-5")]
    [InlineData("OffloadTime_value", "NULL", "-1")]
    [InlineData("Money_Key", "NULL", "-50")]
    [InlineData("ProductPrice_value", "NULL", "-100")]
    public void A_saved_value_outside_its_range_falls_back_with_a_message(string key, string intValue, string floatValue)
    {
        using PlaySession session = Play(key, intValue, floatValue);
        Assert.Contains(session.Errors, e => e.Contains(key, StringComparison.Ordinal));
        Assert.True(CurrencyController.Required.GetMoney() >= 0f);
        Assert.True(session.content.gameManager.GetLevel()!.AIInteractableHandler.CustomerControllers.Count <= 1000);
        if (key == "Money_Key")
        {
            return;
        }

        // The value the game uses lies between the authored start and limit (the bot may have upgraded it since).
        UpgradaleData authored = Content.StoreUpgrades.Create();
        UpgradeID id = Enum.GetValues<UpgradeID>().Single(i => authored.ItemOf(i)!.key + authored.ItemOf(i)!.value_key_suffix == key);
        UpgradaleData.UpgradableDataItem start = authored.ItemOf(id)!;
        UpgradaleData.UpgradableDataItem used = session.content.assets.upgrades.ItemOf(id)!;
        float value = used.Value;
        Assert.InRange(value, MathF.Min(start._value, start.maxValue), MathF.Max(start._value, start.maxValue));
    }

    // A price below the authored start would pay the player for each purchase (a price of -2147483648 once paid
    // ten billion within half a minute); it is held to the start, once reported with the key.
    [Theory]
    [InlineData("ProductPrice_price", "-2147483648")]
    [InlineData("PlayerStack_price", "-1")]
    [InlineData("CustomerCount_price", "0")]
    public void A_saved_upgrade_price_below_its_start_is_held_there(string key, string intValue)
    {
        using PlaySession session = Play(key, intValue, "NULL");

        string error = Assert.Single(session.Errors, e => e.Contains($"\"{key}\"", StringComparison.Ordinal));
        Assert.Contains("is outside", error, StringComparison.Ordinal);
        float money = CurrencyController.Required.GetMoney();
        Assert.True(money < 100_000f, $"money is {money}: the price paid the player");
        UpgradaleData upgrades = session.content.assets.upgrades;
        UpgradaleData authored = StoreUpgrades.Create();
        foreach ((UpgradaleData.UpgradableDataItem item, UpgradaleData.UpgradableDataItem start) in Items(upgrades).Zip(Items(authored)))
        {
            Assert.True(item.Price >= start.price, $"{start.key} costs {item.Price}, below its start {start.price}");
        }
    }

    [Fact]
    public void A_saved_upgrade_price_above_what_its_purchases_reach_is_held_to_the_top()
    {
        using PlaySession session = Play("ProductPrice_price", "2147483647", "NULL");
        UpgradaleData upgrades = session.content.assets.upgrades;

        (_, _, float price, _) = upgrades.InitUpgradableDataUI(UpgradeID.supermarketProductPrice);

        // Six purchases take the product price from 20 to 80, each raising the price by the table's 1000.
        Assert.Equal(250f + (6 * 1000f), price);
        Assert.Contains(session.Errors, e => e.Contains("\"ProductPrice_price\"", StringComparison.Ordinal));
    }

    private static UpgradaleData.UpgradableDataItem[] Items(UpgradaleData u) =>
        [u.offloadTime, u.offloadedPackageCount, u.playerStackCapacity, u.registerWorkDuration, u.supermarketProductPrice, u.stockerCount, u.stockerStackCapacity, u.customerCount];

    private string folder => temp.Path;

    public void Dispose() => temp.Dispose();

    /// <summary>Prepares the bought store with the key's entry replaced by the two SQL values, and plays a minute on it.</summary>
    private PlaySession Play(string key, string intValue, string floatValue)
    {
        BoughtSave.Write(folder, customers: 10, stockers: 2, money: 600f);
        string file = Path.Combine(folder, "vendaro.sqlite");
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString()))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = $"INSERT OR REPLACE INTO kv (key, int_value, float_value) VALUES ($key, {intValue}, {floatValue})";
            command.Parameters.AddWithValue("$key", key);
            command.ExecuteNonQuery();
        }

        PlaySession session = PlaySession.Open(folder).Started();
        session.Play(60f);
        return session;
    }
}
