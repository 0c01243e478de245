namespace Vendaro.Platform.Sdk;

/// <summary>Told, in later frames, how the showing of an ad unit went.</summary>
public interface IAdShowListener
{
    void OnAdShowStarted(string adUnitId);

    void OnAdShowClicked(string adUnitId);

    void OnAdShowCompleted(string adUnitId, AdShowCompletionState state);

    void OnAdShowFailed(string adUnitId, AdError error, string message);
}
