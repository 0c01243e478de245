using Vendaro.Content;
using Vendaro.Platform.Storage;

namespace Vendaro.Tests;

/// <summary>
/// A save in which the whole store is bought and staffed (counts above the upgrade limits, so the HR panel shows
/// them maxed) and the tutorial watched, so a run starts with the busy store.
/// </summary>
internal static class BoughtSave
{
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
