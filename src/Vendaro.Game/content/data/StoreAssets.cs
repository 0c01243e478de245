using QuilloTools;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// The data assets of one game, with their authored values: the money record, the upgrade table, the advert
/// pacing counters and one price-and-flag record per store object. A fresh set is made for every game built,
/// as an editor would load the assets once per run; they are shared by reference with everything that reads them.
/// </summary>
public sealed class StoreAssets
{
    public static readonly Sprite MoneyIcon = new("money", new UIColor(92, 190, 108));

    public readonly Currency currency = new() { money = 600f, moneyKey = "Money_Key", icon = MoneyIcon };

    public readonly UpgradaleData upgrades = StoreUpgrades.Create();

    public readonly AdsCounter adsCounter = new()
    {
        max_customerCheckoutCount = 2,
        max_itemUpgradeCount = 1,
        max_interactableUnlockCount = 2,
        max_moneyCollectedCounnt = 5,
    };

    public readonly StorePrices prices = new();

    public readonly SettingsData settings = new() { sfxOn = true, hapticOn = true, _sfxKey = "sfx_key", _hapticKey = "haptic_key" };

    /// <summary>The desktop settings beside the two toggles; its store is the game's save, set when the main scene is built.</summary>
    public readonly PlayerSettings playerSettings = new();

    public StoreAssets()
    {
        Upgrades = new[]
        {
            upgrades.StockerCount, upgrades.StockerStackCapactity, upgrades.SuperMarketProductPrice, upgrades.RegisterWorkDuratoin,
            upgrades.CustomerCount, upgrades.OffloadTime, upgrades.OffloadedPackageCount, upgrades.PlayerStackCapacity,
        };
        startPrices = new int[Upgrades.Count];
        for (int i = 0; i < Upgrades.Count; i++)
        {
            startPrices[i] = Upgrades[i].price;
        }
    }

    /// <summary>The eight upgrade items in <see cref="UpgradeID"/> order.</summary>
    public IReadOnlyList<UpgradaleData.UpgradableDataItem> Upgrades { get; }

    /// <summary>Upgrades bought with money so far, read from the saved prices (each purchase raises a price by the same step).</summary>
    public int UpgradesBought
    {
        get
        {
            int bought = 0;
            for (int i = 0; i < Upgrades.Count; i++)
            {
                bought += (Upgrades[i].Price - startPrices[i]) / upgrades.upgradePriceValue;
            }

            return bought;
        }
    }

    private readonly int[] startPrices;
}
