using QuilloTools;
using Vendaro.Platform.UI;

namespace Vendaro;

/// <summary>
/// The upgrade table: eight upgradable values shared by reference by every reader. Upgrades are bought
/// with money (the price rises by <see cref="upgradePriceValue"/> each time) or granted by a reward.
/// </summary>
public sealed partial class UpgradaleData
{
    public UpgradableDataItem offloadTime = new();

    public UpgradableDataItem offloadedPackageCount = new();

    public UpgradableDataItem playerStackCapacity = new();

    public UpgradableDataItem registerWorkDuration = new();

    public UpgradableDataItem supermarketProductPrice = new();

    public UpgradableDataItem stockerCount = new();

    public UpgradableDataItem stockerStackCapacity = new();

    public UpgradableDataItem customerCount = new();

    /// <summary>How much an item's price rises with each upgrade bought with money.</summary>
    public int upgradePriceValue = 600;

    public UpgradableDataItem OffloadTime => offloadTime;

    public UpgradableDataItem OffloadedPackageCount => offloadedPackageCount;

    public UpgradableDataItem PlayerStackCapacity => playerStackCapacity;

    public UpgradableDataItem RegisterWorkDuratoin => registerWorkDuration;

    public UpgradableDataItem SuperMarketProductPrice => supermarketProductPrice;

    public UpgradableDataItem StockerCount => stockerCount;

    public UpgradableDataItem StockerStackCapactity => stockerStackCapacity;

    public UpgradableDataItem CustomerCount => customerCount;

    /// <summary>
    /// Buys (<paramref name="isReward"/> false) or grants one upgrade of the item <paramref name="id"/> names.
    /// A purchase needs the price in money and an item below its limit; a reward needs neither.
    /// </summary>
    public void UpgradeData(UpgradeID id, bool isReward)
    {
        UpgradableDataItem item = ItemOf(id)
            ?? throw new ArgumentException("Button clicked but Hr upgradable content not available");

        bool affordable = CurrencyController.Required.GetMoney() >= (float)item.Price && !item.IsMaxedOut;
        if (!affordable && !isReward)
        {
            return;
        }

        switch (id)
        {
            case UpgradeID.HireStocker:
                GameManager.Required.world.Log.Log("purchasing stocker");
                stockerCount.Upgrade(upgradePriceValue, isReward);
                GameManager.Required.PurchasedAI(AIType.Stocker);
                break;
            case UpgradeID.CustomerCount:
                customerCount.Upgrade(upgradePriceValue, isReward);
                GameManager.Required.PurchasedAI(AIType.Customer);
                break;
            default:
                item.Upgrade(upgradePriceValue, isReward);
                break;
        }
    }

    /// <summary>What the HR panel's row for <paramref name="id"/> shows: title, icon, price and whether it is maxed out.</summary>
    public (string title, Sprite? icon, float price, bool maxedOut) InitUpgradableDataUI(UpgradeID id)
    {
        UpgradableDataItem item = ItemOf(id) ?? stockerCount;
        string title = id switch
        {
            UpgradeID.HireStocker or UpgradeID.CustomerCount or UpgradeID.PlayerStackCapacity => WithAmount("{0} ({1})", item),
            UpgradeID.StockersStackCapacity => WithAmount("{0}  ({1})", item),
            UpgradeID.supermarketProductPrice or UpgradeID.registerWorkDuration or UpgradeID.OffloaderTime or UpgradeID.OffloaderPackageCount => item.Title ?? "",
            _ => string.Format(CurrencyController.MoneyFormat, "Error ({0})", CurrencyController.GeneralNumber(stockerCount.Value)),
        };

        return (title, item.Icon, item.Price, item.IsMaxedOut);
    }

    private static string WithAmount(string format, UpgradableDataItem item)
        => string.Format(CurrencyController.MoneyFormat, format, item.Title ?? "", CurrencyController.GeneralNumber(item.Value));

    /// <summary>The item an upgrade ID names, or null for an ID outside the table; the one map from IDs to items.</summary>
    internal UpgradableDataItem? ItemOf(UpgradeID id)
    {
        UpgradableDataItem? item = ItemById(id);
        item?.UseLadderStep(upgradePriceValue);
        return item;
    }

    private UpgradableDataItem? ItemById(UpgradeID id) => id switch
    {
        UpgradeID.HireStocker => stockerCount,
        UpgradeID.StockersStackCapacity => stockerStackCapacity,
        UpgradeID.supermarketProductPrice => supermarketProductPrice,
        UpgradeID.registerWorkDuration => registerWorkDuration,
        UpgradeID.CustomerCount => customerCount,
        UpgradeID.OffloaderTime => offloadTime,
        UpgradeID.OffloaderPackageCount => offloadedPackageCount,
        UpgradeID.PlayerStackCapacity => playerStackCapacity,
        _ => null,
    };
}
