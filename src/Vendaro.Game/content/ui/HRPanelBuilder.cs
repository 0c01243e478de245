using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// The HR upgrade panel: a view with one row per upgrade (hire rows for stockers and customers, upgrade rows for
/// the rest) and a close button. Showing it stops the player and hiding it, however it is closed, lets the
/// player walk again and switches the HR camera off. The panel stands at the right of the window, beside the
/// desk the HR camera frames in the left half.
/// </summary>
internal static class HRPanelBuilder
{
    public const float RowHeight = 92f;
    public const float FirstRowY = 118f;
    public const float PanelWidth = 780f;
    public const float RowWidth = 744f;
    public const float ScreenMargin = 24f;

    private static readonly UIColor FlatButton = new(200, 208, 204);
    private static readonly UIColor DimPrice = new(118, 128, 126);
    private static readonly UIColor AdvertBack = new(226, 229, 233);

    private static readonly UpgradeID[] Rows =
    {
        UpgradeID.HireStocker, UpgradeID.CustomerCount, UpgradeID.supermarketProductPrice, UpgradeID.registerWorkDuration,
        UpgradeID.PlayerStackCapacity, UpgradeID.StockersStackCapacity, UpgradeID.OffloaderPackageCount, UpgradeID.OffloaderTime,
    };

    public static UIView Build(Transform canvas, UpgradaleData upgrades, GameManager game)
    {
        UIRect panel = Ui.Rect(canvas, "HRPanel", new Vector2(1f, 0.5f), new Vector2(-ScreenMargin, 20f), new Vector2(PanelWidth, FirstRowY + (Rows.Length * RowHeight) + 30f));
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

        UIRect title = Ui.Rect(panel.transform, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(PanelWidth - 200f, 70f));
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
            AddAffordLook(row, ItemOf(upgrades, id));
        }

        panel.gameObject.SetActive(false);
        return view;
    }

    private static T BuildRow<T>(Transform panel, int index)
        where T : HRContent, new()
    {
        UIRect rect = Ui.Rect(panel, $"Row{index + 1}", new Vector2(0.5f, 0f), new Vector2(0f, FirstRowY + (index * RowHeight)), new Vector2(RowWidth, RowHeight - 10f));
        Ui.Image(rect, Palette.BarBack);
        rect.raycastTarget = false;
        T row = rect.gameObject.AddComponent<T>();

        UIRect icon = Ui.Rect(rect.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(62f, 62f));
        icon.raycastTarget = false;
        row.iconImg = Ui.Image(icon, UIColor.White);
        UIRect title = Ui.Rect(rect.transform, "Title", new Vector2(0f, 0.5f), new Vector2(92f, 0f), new Vector2(370f, 64f));
        title.raycastTarget = false;
        row.titleText = Ui.Text(title, "", 30f, Palette.PanelText, TextAlignment.Left);

        row.upgradeButton = Ui.Button(rect.transform, "BuyButton", new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(190f, 66f), "", Palette.ButtonBack);
        UIRect price = Ui.Fill(row.upgradeButton.transform, "Price");
        price.raycastTarget = false;
        row.priceText = Ui.Text(price, "", 34f, Palette.ButtonText);
        row.upgradeButton.onClick.AddListener(row.UpgradeButtonClicked);

        // No advert can be watched: a small grey play icon, its reason in a tooltip.
        row.adUpgradeButton = Ui.Button(rect.transform, "AdButton", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(66f, 66f), "", AdvertBack, StoreIcons.AdvertIcon);
        row.adUpgradeButton.gameObject.AddComponent<UITooltip>().text = HRContent.AdvertsUnavailableText;
        row.adUpgradeButton.onClick.AddListener(row.UpgradeAdClicked);
        return row;
    }

    private static void AddAffordLook(HRContent row, UpgradaleData.UpgradableDataItem item)
    {
        AffordLook look = row.gameObject.AddComponent<AffordLook>();
        look.item = item;
        look.face = row.upgradeButton.GetComponent<UIImage>() ?? throw new InvalidOperationException("The buy button has no face.");
        look.button = row.upgradeButton.GetComponent<UIRect>() ?? throw new InvalidOperationException("The buy button has no rect.");
        look.price = row.priceText;
        look.liveFace = Palette.ButtonBack;
        look.flatFace = FlatButton;
        look.livePrice = Palette.ButtonText;
        look.dimPrice = DimPrice;
        row.upgradeButton.onClick.AddListener(look.Pressed);
    }

    private static UpgradaleData.UpgradableDataItem ItemOf(UpgradaleData u, UpgradeID id) => id switch
    {
        UpgradeID.HireStocker => u.StockerCount,
        UpgradeID.CustomerCount => u.CustomerCount,
        UpgradeID.supermarketProductPrice => u.SuperMarketProductPrice,
        UpgradeID.registerWorkDuration => u.RegisterWorkDuratoin,
        UpgradeID.PlayerStackCapacity => u.PlayerStackCapacity,
        UpgradeID.StockersStackCapacity => u.StockerStackCapactity,
        UpgradeID.OffloaderPackageCount => u.OffloadedPackageCount,
        UpgradeID.OffloaderTime => u.OffloadTime,
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "No HR row for this upgrade."),
    };
}
