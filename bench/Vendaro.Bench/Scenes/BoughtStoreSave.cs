using Vendaro.Content;
using Vendaro.Platform.Storage;

namespace Vendaro.Bench.Scenes;

/// <summary>
/// Prepares a save in which the store is fully bought and staffed: every store object unlocked, the tutorial
/// watched, the customer and stocker counts set and some money, so a run starts with the busy store instead of an
/// hour of building it. Counts above the authored limits need <see cref="RaiseLimits"/> before the level loads.
/// </summary>
public static class BoughtStoreSave
{
    public static void Fill(IKeyValueStore store, int customers, int stockers, float money)
    {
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
    }

    /// <summary>Lifts the count upgrades' limits to the counts asked for, so the saved counts are within them (and maxed).</summary>
    public static void RaiseLimits(UpgradaleData upgrades, int customers, int stockers)
    {
        upgrades.CustomerCount.maxValue = Math.Max(upgrades.CustomerCount.maxValue, customers);
        upgrades.StockerCount.maxValue = Math.Max(upgrades.StockerCount.maxValue, stockers);
    }

    /// <summary>Writes the prepared save as the SQLite file in <paramref name="folder"/>.</summary>
    public static void Write(string folder, int customers, int stockers, float money)
    {
        Directory.CreateDirectory(folder);
        SaveStoreOpenResult opened = SqliteKeyValueStore.Open(folder, new SaveStoreOptions { BackupCount = 0 });
        using SqliteKeyValueStore store = opened.Store
            ?? throw new InvalidOperationException($"The save in {folder} was not opened: {opened.Damage?.Detail}");
        Fill(store, customers, stockers, money);
        if (!store.Close(TimeSpan.FromSeconds(10)))
        {
            throw new IOException($"The prepared save in {folder} was not written: {store.SavingProblem}");
        }
    }
}
