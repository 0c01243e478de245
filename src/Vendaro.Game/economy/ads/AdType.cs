namespace Vendaro;

/// <summary>The three kinds of ad unit.</summary>
public enum AdType
{
    Interstitial = 0,
    Banner = 1,
    Rewarded = 2,
}
