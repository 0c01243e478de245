using Vendaro.Platform.Sdk;

namespace Vendaro;

/// <summary>A banner at the bottom centre of the screen, loaded and shown through the service's banner calls.</summary>
public sealed class BannerAd : QuilloAd
{
    // The service serves banners through their own load and show; a plain load would show a full-screen advert.
    public override void LoadAd() => Advertising.LoadBanner(_adUnitId, this);

    protected override void ShowAd()
    {
        Debug.Log("Show Banner");
        Advertising.ShowBanner(_adUnitId);
        Advertising.SetBannerPosition(BannerPosition.BottomCenter);
    }
}
