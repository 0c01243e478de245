using QuilloTools;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// The play statistics, the away earnings, the report button in the HUD and the two panels. Built after the save
/// manager and the money controller, which they read through, and before the content object, which hands them to
/// the host.
/// </summary>
internal static class AwayBuilder
{
    /// <summary>Above the HUD (0), below the loading screen (100).</summary>
    public const int PanelsSortingOrder = 10;

    public static AwayEarnings Build(World w, Transform canvas, StoreAssets assets, SaveGameManager save, CurrencyController money, GameManager game)
    {
        var go = new GameObject(w, "PlayStatistics");
        PlayStatistics statistics = go.AddComponent<PlayStatistics>();
        statistics.save = save;
        statistics.money = money;
        statistics.upgrades = assets.upgrades;
        statistics.game = game;

        AwayEarnings away = go.AddComponent<AwayEarnings>();
        away.save = save;
        away.statistics = statistics;
        away.upgrades = assets.upgrades;
        away.selfCheckouts = new[] { assets.prices.selfCheckout };

        // The panels on a canvas of their own above the HUD, so nothing of the HUD (the guidance's line) covers them.
        Canvas panels = Ui.OverlayCanvas(w, "AwayPanels", PanelsSortingOrder);
        StoreReportBuilder.Build(w, canvas, panels.transform, statistics);
        WelcomeBackBuilder.Build(panels.transform, away);
        return away;
    }
}
