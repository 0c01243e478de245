using Vendaro.Platform.Scene;
using Vendaro.Platform.Sdk;

namespace Vendaro;

/// <summary>
/// Base of the ad units: a thin wrapper around the advertising service that listens to its
/// initialisation, load and show answers. Used as <see cref="Init"/>, then <see cref="LoadAd()"/> whenever
/// an advert is wanted; a unit shows itself as soon as it has loaded. Failures are ignored.
/// </summary>
public abstract class QuilloAd : Component, IAdInitializationListener, IAdLoadListener, IAdShowListener
{
    public string _androidAdUnitId = "";

    public string _iosAdUnitId = "";

    /// <summary>Set when the service reports its initialisation or a load; nothing reads it yet.</summary>
    protected bool canPlayAd;

    /// <summary>The identifier in use, chosen by <see cref="Init"/>.</summary>
    protected string _adUnitId = "";

    protected IAdvertisingSdk Advertising => world.GetSystem<SdkServices>().Advertising;

    /// <summary>Picks the unit identifier of the platform the game runs on.</summary>
    public virtual void Init() => _adUnitId = Application.isIOS ? _iosAdUnitId : _androidAdUnitId;

    public virtual void LoadAd() => Advertising.Load(_adUnitId, this);

    protected virtual void ShowAd() => Advertising.Show(_adUnitId, this);

    public virtual void OnAdShowCompleted(string adUnitId, AdShowCompletionState state)
    {
    }

    public void OnInitializationComplete() => canPlayAd = true;

    public void OnInitializationFailed(AdError error, string message)
    {
    }

    public void OnAdLoaded(string adUnitId)
    {
        canPlayAd = true;
        ShowAd();
    }

    public void OnAdFailedToLoad(string adUnitId, AdError error, string message)
    {
    }

    public void OnAdShowStarted(string adUnitId)
    {
    }

    public void OnAdShowClicked(string adUnitId)
    {
    }

    public void OnAdShowFailed(string adUnitId, AdError error, string message)
    {
    }
}
