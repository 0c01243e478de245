using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// The HR upgrade panel: a view with one row per upgrade (hire rows for stockers and customers, upgrade rows for
/// the rest) and a close button. Showing it stops the player and hiding it, however it is closed, lets the
/// player walk again and switches the HR camera off.
/// </summary>
internal static class HRPanelBuilder
{
    public const float RowHeight = 92f;
    public const float FirstRowY = 118f;

    private static readonly UpgradeID[] Rows =
    {
        UpgradeID.HireStocker, UpgradeID.CustomerCount, UpgradeID.supermarketProductPrice, UpgradeID.registerWorkDuration,
        UpgradeID.PlayerStackCapacity, UpgradeID.StockersStackCapacity, UpgradeID.OffloaderPackageCount, UpgradeID.OffloaderTime,
    };

    public static UIView Build(Transform canvas, UpgradaleData upgrades, GameManager game)
    {
        UIRect panel = Ui.Rect(canvas, "HRPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1160f, FirstRowY + (Rows.Length * RowHeight) + 30f));
        Ui.Image(panel, Palette.PanelBack);
        UIView view = panel.gameObject.AddComponent<UIView>();
        view.category = HROffice.ViewCategory;
        view.viewName = HROffice.ViewName;

        // The editor's binding of SetCharacterMoveStatus: false to the show event, which the HR zone raises through
        // PlayerEnquires before it switches the HR camera on, so the player stands still while choosing; true to the
        // hide event, raised however the panel is closed (close button, Esc, a click outside), which also switches
        // the HR camera off.
        view.onShow.AddListener(() => game.SetCharacterMoveStatus(false));
        view.onHide.AddListener(() => game.SetCharacterMoveStatus(true));

        UIRect title = Ui.Rect(panel.transform, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(800f, 70f));
        title.raycastTarget = false;
        Ui.Text(title, "HR Department", 52f, Palette.PanelText);
        view.closeButton = Ui.Button(panel.transform, "CloseButton", new Vector2(1f, 0f), new Vector2(-18f, 18f), new Vector2(70f, 70f), "X", Palette.ButtonBack);

        for (int i = 0; i < Rows.Length; i++)
        {
            UpgradeID id = Rows[i];
            HRContent row = id is UpgradeID.HireStocker or UpgradeID.CustomerCount
                ? BuildRow<HRContent_Hire>(panel.transform, i)
                : BuildRow<HRContent_Upgrade>(panel.transform, i);
            row.upgradaleData = upgrades;
            row.upgradeID = id;
        }

        panel.gameObject.SetActive(false);
        return view;
    }

    private static T BuildRow<T>(Transform panel, int index)
        where T : HRContent, new()
    {
        UIRect rect = Ui.Rect(panel, $"Row{index + 1}", new Vector2(0.5f, 0f), new Vector2(0f, FirstRowY + (index * RowHeight)), new Vector2(1100f, RowHeight - 10f));
        Ui.Image(rect, Palette.BarBack);
        rect.raycastTarget = false;
        T row = rect.gameObject.AddComponent<T>();

        UIRect icon = Ui.Rect(rect.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(62f, 62f));
        icon.raycastTarget = false;
        row.iconImg = Ui.Image(icon, UIColor.White);
        UIRect title = Ui.Rect(rect.transform, "Title", new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(500f, 64f));
        title.raycastTarget = false;
        row.titleText = Ui.Text(title, "", 38f, Palette.PanelText, TextAlignment.Left);

        row.upgradeButton = Ui.Button(rect.transform, "BuyButton", new Vector2(1f, 0.5f), new Vector2(-270f, 0f), new Vector2(230f, 66f), "", Palette.ButtonBack);
        UIRect price = Ui.Fill(row.upgradeButton.transform, "Price");
        price.raycastTarget = false;
        row.priceText = Ui.Text(price, "", 38f, Palette.ButtonText);
        row.upgradeButton.onClick.AddListener(row.UpgradeButtonClicked);

        row.adUpgradeButton = Ui.Button(rect.transform, "AdButton", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(240f, 66f), "", Palette.PanelBack);
        UIRect adText = Ui.Fill(row.adUpgradeButton.transform, "Caption");
        adText.raycastTarget = false;
        row.adUpgradeText = Ui.Text(adText, "", 26f, Palette.PanelText);
        row.adUpgradeButton.onClick.AddListener(row.UpgradeAdClicked);
        return row;
    }
}
