using Vendaro.Content;

namespace Vendaro.Tests;

/// <summary>The progress a restart must bring back: money, each object's flag and remaining price, each upgrade's value and price.</summary>
internal sealed record ProgressSnapshot(float money, string objects, string upgrades)
{
    public static ProgressSnapshot Take(StoreContent content)
    {
        Level level = content.gameManager.GetLevel() ?? throw new InvalidOperationException("The level has not loaded.");
        string objects = string.Join(", ", level.Interactables.Select(i => $"{i.name} {i.IsUnlocked()} {i.GetPrice()}"));
        string upgrades = string.Join(", ", content.assets.Upgrades.Select(u => $"{u.key} {u.Value} {u.Price}"));
        return new ProgressSnapshot(content.assets.currency.Money, objects, upgrades);
    }
}
