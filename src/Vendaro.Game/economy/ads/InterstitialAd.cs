namespace Vendaro;

/// <summary>A full-screen advert between moments of play.</summary>
public sealed class InterstitialAd : QuilloAd
{
}
