/*
 * Creates one HR row of the requested type with its icon, labels and two buttons, and returns it
 * once the caller's frame callback has run. Every reference and click listener is set between
 * BeginBuild and EndBuild, so the row is complete when the build closes.
 */
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Tests;

/// <summary>HR panel rows built the way the panel is authored: both buttons bound to the row's operations.</summary>
internal static class HRRows
{
    public static T Build<T>(World w, UpgradaleData upgrades, UpgradeID id, Action firstFrame) where T : HRContent, new()
    {
        w.BeginBuild();
        var root = new GameObject(w, $"Row {id}");
        T row = root.AddComponent<T>();
        row.upgradaleData = upgrades;
        row.upgradeID = id;
        row.iconImg = new GameObject(w, "Icon", root.transform).AddComponent<UIImage>();
        row.titleText = new GameObject(w, "Title", root.transform).AddComponent<TextLabel>();
        row.priceText = new GameObject(w, "Price", root.transform).AddComponent<TextLabel>();
        row.upgradeButton = new GameObject(w, "Upgrade", root.transform).AddComponent<UIButton>();
        row.adUpgradeButton = new GameObject(w, "AdUpgrade", root.transform).AddComponent<UIButton>();
        row.adUpgradeText = new GameObject(w, "AdLabel", row.adUpgradeButton.transform).AddComponent<TextLabel>();
        row.upgradeButton.onClick.AddListener(row.UpgradeButtonClicked);
        row.adUpgradeButton.onClick.AddListener(row.UpgradeAdClicked);
        w.EndBuild();
        // Runs after EndBuild, so whatever the callback steps sees a fully wired row; the caller
        // chooses how frames are run, and the test receives the row only afterwards.
        firstFrame();
        return row;
    }
}
