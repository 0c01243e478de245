namespace Vendaro.Platform.Sdk;

/// <summary>
/// The advertising service the game talks to. Every call is accepted in every state; answers come
/// through the listeners on the main thread, never inside the call.
/// </summary>
public interface IAdvertisingSdk
{
    bool IsInitialized { get; }

    BannerPosition BannerPosition { get; }

    bool IsBannerVisible { get; }

    void Initialize(string gameId, bool testMode, IAdInitializationListener? listener);

    void Load(string adUnitId, IAdLoadListener? listener);

    /// <summary>Shows a loaded unit; a showing uses up the load.</summary>
    void Show(string adUnitId, IAdShowListener? listener);

    void SetBannerPosition(BannerPosition position);

    void LoadBanner(string adUnitId, IAdLoadListener? listener);

    void ShowBanner(string adUnitId);

    void HideBanner();
}
