using QuilloTools;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>
/// The play statistics, the away earnings and their two panels. Built after the save manager and the money
/// controller, which they read through, and before the content object, which hands them to the host.
/// </summary>
internal static class AwayBuilder
{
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

        StoreReportBuilder.Build(w, canvas, statistics);
        WelcomeBackBuilder.Build(canvas, away);
        return away;
    }
}
