using Vendaro.Content;

namespace Vendaro.Tests;

/// <summary>
/// Follows every way money moves, frame by frame: pickups credited, payments into store objects (their remaining
/// prices going down) and upgrades bought (each purchase pays the price it then raises).
/// </summary>
internal sealed class MoneyLedger
{
    private readonly StoreAssets assets;
    private readonly LedgerMoneyHandler credits;
    private readonly InteractableData[] objects;
    private readonly float[] objectPrices;
    private readonly int[] upgradePrices;
    private readonly double start;

    public MoneyLedger(StoreAssets assets, LedgerMoneyHandler credits)
    {
        this.assets = assets;
        this.credits = credits;
        objects = assets.prices.All.ToArray();
        objectPrices = objects.Select(o => o.Price).ToArray();
        upgradePrices = assets.Upgrades.Select(u => u.Price).ToArray();
        start = assets.currency.Money;
    }

    public double Payments { get; private set; }

    public double Purchases { get; private set; }

    public int UpgradesBought { get; private set; }

    /// <summary>Upgrade prices that moved by anything but one purchase's step.</summary>
    public List<string> Problems { get; } = new();

    public double Expected => start + credits.Credits - Payments - Purchases;

    /// <summary>Notes what changed since the last frame.</summary>
    public void Watch()
    {
        for (int i = 0; i < objects.Length; i++)
        {
            float price = objects[i].Price;
            if (price < objectPrices[i])
            {
                Payments += objectPrices[i] - price;
            }

            objectPrices[i] = price;
        }

        IReadOnlyList<UpgradaleData.UpgradableDataItem> upgrades = assets.Upgrades;
        for (int i = 0; i < upgrades.Count; i++)
        {
            int price = upgrades[i].Price;
            if (price != upgradePrices[i])
            {
                if (price != upgradePrices[i] + assets.upgrades.upgradePriceValue)
                {
                    Problems.Add($"the price of {upgrades[i].key} went from {upgradePrices[i]} to {price}");
                }

                Purchases += upgradePrices[i];
                UpgradesBought++;
                upgradePrices[i] = price;
            }
        }
    }
}
