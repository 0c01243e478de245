/*
 * Turns advertising callbacks into short text lines in the order they arrive, so a test can
 * compare an entire exchange with one array. One instance can serve as initialization, load and
 * show listener at once, which keeps answers of different kinds in a single sequence.
 */
using Vendaro.Platform.Sdk;

namespace Vendaro.Platform.Tests.Sdk;

/// <summary>Writes every advertising answer as a line, for comparing whole conversations.</summary>
internal sealed class RecordingAdListener : IAdInitializationListener, IAdLoadListener, IAdShowListener
{
    public List<string> calls { get; } = new();

    public void OnInitializationComplete() => calls.Add("init complete");

    /// <summary>
    /// Leaves the message out of the line, so tests depend on the error code and not on its
    /// wording.
    /// </summary>
    public void OnInitializationFailed(AdError error, string message) => calls.Add($"init failed {error}");

    public void OnAdLoaded(string adUnitId) => calls.Add($"loaded {adUnitId}");

    public void OnAdFailedToLoad(string adUnitId, AdError error, string message) => calls.Add($"load failed {adUnitId} {error}");

    public void OnAdShowStarted(string adUnitId) => calls.Add($"started {adUnitId}");

    public void OnAdShowClicked(string adUnitId) => calls.Add($"clicked {adUnitId}");

    public void OnAdShowCompleted(string adUnitId, AdShowCompletionState state) => calls.Add($"completed {adUnitId} {state}");

    public void OnAdShowFailed(string adUnitId, AdError error, string message) => calls.Add($"show failed {adUnitId} {error}");
}
