namespace Vendaro.Platform.Sdk;

/// <summary>Told, in a later frame, whether an ad unit loaded.</summary>
public interface IAdLoadListener
{
    void OnAdLoaded(string adUnitId);

    void OnAdFailedToLoad(string adUnitId, AdError error, string message);
}
