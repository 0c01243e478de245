using Vendaro.Platform.Sdk;

namespace Vendaro;

/// <summary>
/// A rewarded advert. After <see cref="LoadAd(UpgradaleData, UpgradeID, Action)"/> a showing watched to the
/// end grants one upgrade as a reward and refreshes the caller; after a plain <see cref="LoadAd()"/> it grants nothing.
/// </summary>
public sealed class RewardedVideoAd : QuilloAd
{
    public UpgradaleData? upgradaleData;

    public UpgradeID upgradableDataID;

    /// <summary>Refreshes the caller's view after a granted upgrade.</summary>
    public Action? updateUI;

    /// <summary>Whether a completed showing grants an upgrade.</summary>
    public bool upgradeReward;

    /// <summary>Loads the unit so that watching it to the end grants an upgrade of <paramref name="id"/>.</summary>
    public void LoadAd(UpgradaleData data, UpgradeID id, Action updateUI)
    {
        ArgumentNullException.ThrowIfNull(data);
        upgradaleData = data;
        upgradableDataID = id;
        this.updateUI = updateUI;
        upgradeReward = true;
        base.LoadAd();
    }

    public override void LoadAd()
    {
        upgradeReward = false;
        base.LoadAd();
    }

    public override void OnAdShowCompleted(string adUnitId, AdShowCompletionState state)
    {
        if (state != AdShowCompletionState.Completed)
        {
            return;
        }

        Debug.Log("Rewarded Ad Played");
        if (!upgradeReward)
        {
            return;
        }

        if (upgradaleData == null)
        {
            Debug.LogError($"Rewarded ad '{name}' was set to grant an upgrade but has no upgrade table; nothing was granted.");
            return;
        }

        upgradaleData.UpgradeData(upgradableDataID, true);
        updateUI?.Invoke();
    }
}
