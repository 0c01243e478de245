namespace Vendaro.Content.Bot;

/// <summary>The next thing the bot means to buy: a locked store object or an upgrade, with its price now.</summary>
internal readonly record struct BotPurchase(Interactable? item, UpgradeID upgrade, float price)
{
    public bool IsUpgrade => item == null;
}
