using Vendaro.Content;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Tests.Support;

/// <summary>
/// Writes a save in which every store object is bought and the tutorial watched, with the given money and upgrade
/// values, so a run starts in the grown store.
/// </summary>
internal static class StoreSave
{
    public static void Write(string folder, float money, params (Func<UpgradaleData, UpgradaleData.UpgradableDataItem> item, float value)[] upgrades)
    {
        Directory.CreateDirectory(folder);
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(folder).StoreOrThrow();
        var assets = new StoreAssets();
        foreach (InteractableData data in assets.prices.All)
        {
            store.SetInt(data.name, 1);
        }

        foreach ((Func<UpgradaleData, UpgradaleData.UpgradableDataItem> item, float value) in upgrades)
        {
            UpgradaleData.UpgradableDataItem u = item(assets.upgrades);
            store.SetFloat(u.key + u.value_key_suffix, value);
        }

        store.SetInt(StoreReport.TutorialKey, 1);
        store.SetFloat(assets.currency.moneyKey, money);
        Assert.True(store.Close(TimeSpan.FromSeconds(10)), "the prepared save was not written");
    }
}
