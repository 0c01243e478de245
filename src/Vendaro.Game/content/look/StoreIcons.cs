using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>The game's icon table: the host picture each of its sprites is drawn as.</summary>
public static class StoreIcons
{
    public static IconTable Create() => new IconTable()
        .Add(StoreAssets.MoneyIcon.name, "Coin")
        .Add(SettingsPanelBuilder.Gear.name, "Gear")
        .Add(SettingsPanelBuilder.SoundOn.name, "Speaker")
        .Add(SettingsPanelBuilder.SoundOff.name, "Speaker", crossedOut: true)
        .Add(SettingsPanelBuilder.HapticsOn.name, "Phone")
        .Add(SettingsPanelBuilder.HapticsOff.name, "Phone", crossedOut: true)
        .Add("delivery-speed", "FastVan")
        .Add("delivery-size", "Boxes")
        .Add("carry", "BoxStack")
        .Add("checkout-speed", "Stopwatch")
        .Add("price", "PriceTag")
        .Add("stocker", "Person")
        .Add("stocker-carry", "PersonCarrying")
        .Add("customers", "People")
        .Add(AdvertIcon.name, "Play")
        .Add(NeedsStock.name, "Warning");

    /// <summary>Over a shelf that needs stock.</summary>
    public static readonly Sprite NeedsStock = new("needs-stock");

    /// <summary>The HR rows' advert button.</summary>
    public static readonly Sprite AdvertIcon = new("advert");
}
