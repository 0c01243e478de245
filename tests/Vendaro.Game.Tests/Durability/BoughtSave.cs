using Vendaro.Content;
using Vendaro.Platform.Storage;

namespace Vendaro.Tests;

/// <summary>
/// A save in which the whole store is bought and staffed and the tutorial watched, so a run starts with the busy
/// store. Counts above the authored limits need <see cref="RaiseLimits"/> before the level loads.
/// </summary>
internal static class BoughtSave
{
    /// <summary>Lifts the count upgrades' limits to the counts in the save, so they are within them (and maxed).</summary>
    public static void RaiseLimits(UpgradaleData upgrades, int customers, int stockers)
    {
        upgrades.CustomerCount.maxValue = Math.Max(upgrades.CustomerCount.maxValue, customers);
        upgrades.StockerCount.maxValue = Math.Max(upgrades.StockerCount.maxValue, stockers);
    }

    public static void Write(string folder, int customers, int stockers, float money)
    {
        Directory.CreateDirectory(folder);
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder).StoreOrThrow();
        var assets = new StoreAssets();
        foreach (InteractableData data in assets.prices.All)
        {
            store.SetInt(data.name, 1);
        }

        UpgradaleData u = assets.upgrades;
        store.SetFloat(u.CustomerCount.key + u.CustomerCount.value_key_suffix, customers);
        store.SetFloat(u.StockerCount.key + u.StockerCount.value_key_suffix, stockers);
        store.SetInt(StoreReport.TutorialKey, 1);
        store.SetFloat(assets.currency.moneyKey, money);
        Assert.True(store.Close(TimeSpan.FromSeconds(10)), "the prepared save was not written");
    }
}
