using QuilloTools;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro;

/// <summary>
/// One row of the HR upgrade panel: title, icon and price of one upgrade, a button that buys it and an
/// advert button. The scene binds <see cref="upgradeButton"/> to <see cref="UpgradeButtonClicked"/> and
/// <see cref="adUpgradeButton"/> to <see cref="UpgradeAdClicked"/>. The row refreshes at its start and after
/// its own purchase only; once it finds its upgrade maxed out both buttons stay disabled.
/// </summary>
public abstract class HRContent : Component
{
    /// <summary>What the advert button says: the game plays no adverts, so pressing it only logs.</summary>
    public const string AdvertsUnavailableText = "Adverts not available";

    public UpgradaleData upgradaleData = null!;

    public UpgradeID upgradeID;

    public UIImage iconImg = null!;

    public TextLabel titleText = null!;

    public TextLabel priceText = null!;

    public UIButton upgradeButton = null!;

    public UIButton adUpgradeButton = null!;

    /// <summary>Optional label on the advert button; given <see cref="AdvertsUnavailableText"/> at start.</summary>
    public TextLabel? adUpgradeText;

    /// <summary>
    /// False: no advert can be watched, so the host draws <see cref="adUpgradeButton"/> as a secondary
    /// button saying <see cref="AdvertsUnavailableText"/>, and a player is not led to expect a reward.
    /// </summary>
    public bool AdvertsAvailable => false;

    /// <summary>Buys one step of the upgrade when affordable, then refreshes the row either way.</summary>
    public void UpgradeButtonClicked()
    {
        Debug.Log($"{upgradeID} upgrade");
        upgradaleData.UpgradeData(upgradeID, false);
        UpdateUI();
    }

    /// <summary>Logs only: the advert button starts no advert and grants nothing.</summary>
    public void UpgradeAdClicked() => Debug.Log($"{upgradeID} Ad upgrade");

    protected override void Start()
    {
        if (adUpgradeText != null)
        {
            adUpgradeText.text = AdvertsUnavailableText;
        }

        UpdateUI();
    }

    /// <summary>Shows title, icon and price; a maxed-out upgrade disables both buttons (nothing enables them again).</summary>
    protected virtual void UpdateUI()
    {
        (string title, Sprite? icon, float price, bool maxedOut) = upgradaleData.InitUpgradableDataUI(upgradeID);
        titleText.text = title;
        iconImg.sprite = icon;
        priceText.text = CurrencyController.CurrencyFormat(price) + "<sprite=0>";
        if (maxedOut)
        {
            upgradeButton.interactable = false;
            adUpgradeButton.interactable = false;
        }
    }
}
