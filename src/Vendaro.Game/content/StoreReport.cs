using QuilloTools;

namespace Vendaro.Content;

/// <summary>A snapshot of a store's progress, read from its saved values.</summary>
public readonly record struct StoreReport(float money, int objectsBought, int upgradesBought, bool tutorialWatched)
{
    public const string TutorialKey = "HasWatchedTutorial_Key";

    /// <summary>Reads the store of <paramref name="content"/>; its save manager must have started.</summary>
    public static StoreReport Read(StoreContent content)
    {
        SaveGameManager save = SaveGameManager.Instance
            ?? throw new InvalidOperationException("The save manager has not started yet.");
        StorePrices prices = content.assets.prices;
        int owned = 0;
        for (int i = 0; i < prices.All.Count; i++)
        {
            owned += prices.All[i].IsUnlocked ? 1 : 0;
        }

        bool watched = save.KeyExists(TutorialKey) && save.GetBool(TutorialKey);
        return new StoreReport(content.assets.currency.Money, owned - prices.OwnedAtStart, content.assets.UpgradesBought, watched);
    }
}
