using Vendaro.Content;

namespace Vendaro.Headless;

/// <summary>
/// Notes, once a second of game time, every purchase (store object or upgrade) with its minute, the first
/// upgrade, the first upgrade that reached its limit and the minute the whole store was owned: the figures the
/// store's prices are tuned by.
/// </summary>
public sealed class PacingRecorder
{
    private const int FramesPerCheck = 60;

    private readonly StoreAssets assets;
    private readonly List<(string name, double minute)> bought = new();
    private readonly HashSet<string> owned = new();
    private readonly HashSet<string> maxedAtStart = new();
    private readonly List<(string name, double minute)> purchases = new();
    private readonly int[] upgradePrices;
    private int frame;

    public PacingRecorder(StoreAssets assets)
    {
        this.assets = assets;
        foreach (UpgradaleData.UpgradableDataItem item in assets.Upgrades)
        {
            if (item.IsMaxedOut)
            {
                maxedAtStart.Add(item.key);
            }
        }

        upgradePrices = new int[assets.Upgrades.Count];
        for (int i = 0; i < upgradePrices.Length; i++)
        {
            upgradePrices[i] = assets.Upgrades[i].Price;
        }

        foreach (InteractableData data in assets.prices.All)
        {
            if (data.IsUnlocked)
            {
                owned.Add(data.name);
            }
        }
    }

    /// <summary>Objects bought during this run, in the order bought, with the minute each was.</summary>
    public IReadOnlyList<(string name, double minute)> Bought => bought;

    /// <summary>Every purchase of this run in order: store objects by their data name, upgrades by their key.</summary>
    public IReadOnlyList<(string name, double minute)> Purchases => purchases;

    public double? FirstUpgrade { get; private set; }

    /// <summary>The longest stretch without a purchase between minute 0 and <paramref name="until"/> (purchases after it are not looked at).</summary>
    public double LongestGap(double until)
    {
        double last = 0.0;
        double longest = 0.0;
        foreach ((_, double minute) in purchases)
        {
            if (minute > until)
            {
                break;
            }

            longest = Math.Max(longest, minute - last);
            last = minute;
        }

        return Math.Max(longest, until - last);
    }

    public (string key, double minute)? FirstMaxed { get; private set; }

    /// <summary>The minute by which every buyable object was owned, or null.</summary>
    public double? AllOwned { get; private set; }

    public void Check(double minute)
    {
        if (++frame % FramesPerCheck != 0)
        {
            return;
        }

        if (FirstUpgrade == null && assets.UpgradesBought > 0)
        {
            FirstUpgrade = minute;
        }

        IReadOnlyList<UpgradaleData.UpgradableDataItem> upgrades = assets.Upgrades;
        for (int i = 0; i < upgrades.Count; i++)
        {
            // Each purchase raises the price by one step; a check may see more than one.
            int step = Math.Max(1, assets.upgrades.upgradePriceValue);
            for (; upgrades[i].Price >= upgradePrices[i] + step; upgradePrices[i] += step)
            {
                purchases.Add((upgrades[i].key, minute));
            }
        }

        for (int i = 0; FirstMaxed == null && i < upgrades.Count; i++)
        {
            if (upgrades[i].IsMaxedOut && !maxedAtStart.Contains(upgrades[i].key))
            {
                FirstMaxed = (upgrades[i].key, minute);
            }
        }

        if (AllOwned != null)
        {
            return;
        }

        IReadOnlyList<InteractableData> all = assets.prices.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsUnlocked && owned.Add(all[i].name))
            {
                bought.Add((all[i].name, minute));
                purchases.Add((all[i].name, minute));
            }
        }

        if (owned.Count == all.Count)
        {
            AllOwned = minute;
        }
    }

    public IEnumerable<string> Lines()
    {
        yield return FormattableString.Invariant($"pacing first_upgrade {Minute(FirstUpgrade)}");
        foreach ((string name, double minute) in purchases)
        {
            yield return FormattableString.Invariant($"pacing bought {name} {minute:0.00}");
        }

        yield return FormattableString.Invariant($"pacing first_maxed {FirstMaxed?.key ?? "none"} {Minute(FirstMaxed?.minute)}");
        yield return FormattableString.Invariant($"pacing all_objects {Minute(AllOwned)}");
    }

    private static string Minute(double? minute) => minute.HasValue ? FormattableString.Invariant($"{minute.Value:0.00}") : "never";
}
