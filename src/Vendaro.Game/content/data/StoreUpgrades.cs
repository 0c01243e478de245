namespace Vendaro.Content;

/// <summary>The upgrade table's authored values: keys, titles, icons, starting values, steps, limits and prices.</summary>
internal static class StoreUpgrades
{
    public static UpgradaleData Create() => new()
    {
        upgradePriceValue = 250,
        offloadTime = Item("OffloadTime", "Faster delivery", "delivery-speed", price: 300, start: 1.2f, step: 0.15f, limit: 0.3f, timeBased: true),
        offloadedPackageCount = Item("OffloadCount", "Bigger delivery", "delivery-size", price: 300, start: 4f, step: 1f, limit: 8f),
        playerStackCapacity = Item("PlayerStack", "Carry more", "carry", price: 250, start: 3f, step: 1f, limit: 10f),
        registerWorkDuration = Item("RegisterTime", "Faster checkout", "checkout-speed", price: 300, start: 1.5f, step: 0.2f, limit: 0.5f, timeBased: true),
        supermarketProductPrice = Item("ProductPrice", "Higher prices", "price", price: 200, start: 10f, step: 5f, limit: 60f),
        stockerCount = Item("StockerCount", "Hire stocker", "stocker", price: 600, start: 0f, step: 1f, limit: 4f),
        stockerStackCapacity = Item("StockerStack", "Stocker carries more", "stocker-carry", price: 400, start: 2f, step: 1f, limit: 6f),
        customerCount = Item("CustomerCount", "More customers", "customers", price: 300, start: 3f, step: 1f, limit: 12f),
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
