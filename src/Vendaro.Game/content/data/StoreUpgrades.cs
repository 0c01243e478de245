/*
 * Builds a fresh upgrade table on each call to Create, which StoreAssets makes once per set of
 * assets; Item turns each row of arguments into one upgrade record.
 */
namespace Vendaro.Content;

/// <summary>The upgrade table's authored values: keys, titles, icons, starting values, steps, limits and prices.</summary>
internal static class StoreUpgrades
{
    /// <summary>
    /// The two time-based rows have a limit below their start, the others above it, and each gap is
    /// a whole number of steps: 1.5 to 0.5 by 0.25 is four. StoreAssets.UpgradesBought divides by
    /// upgradePriceValue, so it must not be zero; a price gone from 350 to 2350 counts as two
    /// purchases.
    /// </summary>
    public static UpgradaleData Create() => new()
    {
        upgradePriceValue = 1000,
        offloadTime = Item("OffloadTime", "Faster delivery", "delivery-speed", price: 350, start: 1.2f, step: 0.2f, limit: 0.6f, timeBased: true),
        offloadedPackageCount = Item("OffloadCount", "Bigger delivery", "delivery-size", price: 450, start: 5f, step: 1f, limit: 8f),
        playerStackCapacity = Item("PlayerStack", "Carry more", "carry", price: 300, start: 3f, step: 1f, limit: 8f),
        registerWorkDuration = Item("RegisterTime", "Faster checkout", "checkout-speed", price: 500, start: 1.5f, step: 0.25f, limit: 0.5f, timeBased: true),
        supermarketProductPrice = Item("ProductPrice", "Higher prices", "price", price: 250, start: 20f, step: 10f, limit: 80f),
        stockerCount = Item("StockerCount", "Hire stocker", "stocker", price: 550, start: 0f, step: 1f, limit: 4f),
        stockerStackCapacity = Item("StockerStack", "Stocker carries more", "stocker-carry", price: 600, start: 2f, step: 1f, limit: 6f),
        customerCount = Item("CustomerCount", "More customers", "customers", price: 400, start: 4f, step: 1f, limit: 10f),
    };

    private static UpgradaleData.UpgradableDataItem Item(string key, string title, string icon, int price, float start, float step, float limit, bool timeBased = false)
        => new()
        {
            key = key,
            title = title,
            icon = new Platform.UI.Sprite(icon),
            price = price,
            _value = start,
            upgradeValue = step,
            maxValue = limit,
            isTimeBased = timeBased,
        };
}
