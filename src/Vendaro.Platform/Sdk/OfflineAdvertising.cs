/*
 * Advertising calls are simulated by queueing closures on the world's `SdkCallbackQueue`, which
 * runs them in the input phase of a later frame. Initialisation, loads and showings change state
 * only inside those closures, and the scripting fields they read count as they stand at delivery.
 * Load and show answers pass through `Refuse` first, so a bad identifier or an uninitialised
 * service takes precedence over scripted failures. Full-screen units and the banner are tracked
 * separately: a showing uses up its load, while a loaded banner can be shown and hidden
 * repeatedly. Banner position, showing and hiding skip the queue and take effect within the call.
 */
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Sdk;

/// <summary>
/// An advertising service that never touches the network: every request is logged and answered through
/// its listener in a later frame. Tests script the answers with the public fields. A request is judged
/// when its answer is delivered, so a load asked for right after <see cref="Initialize"/> finds the
/// service initialised.
/// </summary>
public sealed class OfflineAdvertising : IAdvertisingSdk
{
    private const string Source = "Offline advertising";

    private readonly World world;
    /// <summary>
    /// Units with an unused load. Being a set, it keeps one entry however often a unit is loaded,
    /// so two loads still allow one showing.
    /// </summary>
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    /// <summary>
    /// The last banner unit to load successfully. Hiding the banner or failing a later load leaves
    /// it set, so the banner can be shown again without a new load.
    /// </summary>
    private string? loadedBanner;

    public OfflineAdvertising(World world) => this.world = world ?? throw new ArgumentNullException(nameof(world));

    /// <summary>The next initialisations fail.</summary>
    public bool failInitialization;

    /// <summary>The next loads fail with <see cref="AdError.NoFill"/>.</summary>
    public bool failLoads;

    /// <summary>The next showings fail after they were asked for.</summary>
    public bool failShows;

    /// <summary>How the next showings end.</summary>
    public AdShowCompletionState completionState = AdShowCompletionState.Completed;

    /// <summary>Whether the viewer clicks during the next showings.</summary>
    public bool clickDuringShow;

    /// <summary>Frames between a request and its first answer (at least 1).</summary>
    public int answerDelayFrames = 1;

    public bool IsInitialized { get; private set; }

    public BannerPosition BannerPosition { get; private set; } = BannerPosition.BottomCenter;

    public bool IsBannerVisible { get; private set; }

    public string? visibleBannerUnit { get; private set; }

    public int initializeRequests { get; private set; }

    public int loadRequests { get; private set; }

    public int showRequests { get; private set; }

    /// <summary>Showings that ran to their completion callback.</summary>
    public int completedShows { get; private set; }

    /// <summary>
    /// Looks only at the stored loads and ignores `IsInitialized`, so true does not guarantee that
    /// a showing will be accepted.
    /// </summary>
    public bool IsLoaded(string adUnitId) => loaded.Contains(adUnitId);

    public void Initialize(string gameId, bool testMode, IAdInitializationListener? listener)
    {
        initializeRequests++;
        Log($"initialise game '{gameId}'{(testMode ? " in test mode" : "")}");
        // Judged at the call, unlike `failInitialization`, which is read when the answer is
        // delivered.
        bool badId = string.IsNullOrEmpty(gameId);
        Answer(() =>
        {
            if (badId || failInitialization)
            {
                // A failed repeat initialisation takes an initialised service back to
                // uninitialised. Stored loads survive, but `Refuse` turns requests away until an
                // initialisation succeeds.
                IsInitialized = false;
                string message = badId ? "No game identifier given." : "Initialisation failed (scripted).";
                Log($"initialisation failed: {message}");
                listener?.OnInitializationFailed(badId ? AdError.InvalidArgument : AdError.InitializationFailed, message);
                return;
            }

            IsInitialized = true;
            Log("initialisation complete");
            listener?.OnInitializationComplete();
        });
    }

    public void Load(string adUnitId, IAdLoadListener? listener)
    {
        loadRequests++;
        Log($"load '{adUnitId}'");
        Answer(() =>
        {
            if (Refuse(adUnitId, out AdError error, out string message) || failLoads)
            {
                // `Unknown` here means `Refuse` had no objection and `failLoads` alone caused the
                // failure; a real refusal keeps its own error and message.
                if (error == AdError.Unknown)
                {
                    error = AdError.NoFill;
                    message = "No advert to fill the unit (scripted).";
                }

                Log($"load '{adUnitId}' failed: {message}");
                listener?.OnAdFailedToLoad(adUnitId ?? "", error, message);
                return;
            }

            loaded.Add(adUnitId);
            Log($"loaded '{adUnitId}'");
            listener?.OnAdLoaded(adUnitId);
        });
    }

    public void Show(string adUnitId, IAdShowListener? listener)
    {
        showRequests++;
        Log($"show '{adUnitId}'");
        Answer(() =>
        {
            string id = adUnitId ?? "";
            if (!Refuse(adUnitId, out AdError error, out string message))
            {
                // Checked at delivery, so of two showings queued after one load, the first uses it
                // up and the second fails with `NotLoaded`.
                if (!loaded.Contains(id))
                {
                    error = AdError.NotLoaded;
                    message = "The unit is not loaded.";
                }
                else if (failShows)
                {
                    // A scripted failure also uses up the load, so the unit must be loaded again
                    // before another attempt.
                    loaded.Remove(id);
                    error = AdError.Internal;
                    message = "Showing failed (scripted).";
                }
            }

            // `Unknown` doubles as "no error" in this method; a new failure case must set another
            // value or the showing would go ahead.
            if (error != AdError.Unknown)
            {
                Log($"show '{id}' failed: {message}");
                listener?.OnAdShowFailed(id, error, message);
                return;
            }

            loaded.Remove(id);
            // Fixed when the showing starts, so changing `completionState` before the end affects
            // only later showings.
            AdShowCompletionState state = completionState;
            listener?.OnAdShowStarted(id);
            if (clickDuringShow)
            {
                listener?.OnAdShowClicked(id);
            }

            // The advert plays for a frame before it ends.
            Answer(() =>
            {
                // The end waits `answerDelayFrames` again: with a delay of 3, a showing asked for
                // in frame 10 starts in frame 13 and ends in frame 16. An exception from the
                // started or clicked callback prevents this step from being queued.
                completedShows++;
                Log($"show '{id}' ended: {state}");
                listener?.OnAdShowCompleted(id, state);
            });
        });
    }

    public void SetBannerPosition(BannerPosition position)
    {
        // Rejects numbers cast to the enum that match no named position.
        if (!Enum.IsDefined(position))
        {
            world.Log.LogError($"{Source}: unknown banner position {(int)position}; kept {BannerPosition}.");
            return;
        }

        BannerPosition = position;
        Log($"banner position {position}");
    }

    public void LoadBanner(string adUnitId, IAdLoadListener? listener)
    {
        loadRequests++;
        Log($"load banner '{adUnitId}'");
        Answer(() =>
        {
            if (Refuse(adUnitId, out AdError error, out string message) || failLoads)
            {
                if (error == AdError.Unknown)
                {
                    error = AdError.NoFill;
                    message = "No banner to fill the unit (scripted).";
                }

                Log($"load banner '{adUnitId}' failed: {message}");
                listener?.OnAdFailedToLoad(adUnitId ?? "", error, message);
                return;
            }

            // Replaces the previous unit without touching a banner already on screen;
            // `visibleBannerUnit` changes only on the next show or hide.
            loadedBanner = adUnitId;
            Log($"banner loaded '{adUnitId}'");
            listener?.OnAdLoaded(adUnitId);
        });
    }

    public void ShowBanner(string adUnitId)
    {
        // The null test matters when `adUnitId` is null too: before any banner has loaded, the two
        // would otherwise compare equal.
        if (loadedBanner == null || loadedBanner != adUnitId)
        {
            Log($"show banner '{adUnitId}' ignored: not loaded");
            return;
        }

        IsBannerVisible = true;
        visibleBannerUnit = adUnitId;
        Log($"show banner '{adUnitId}' at {BannerPosition}");
    }

    public void HideBanner()
    {
        // Logged before the flag is cleared, because the message depends on whether a banner was
        // showing.
        Log(IsBannerVisible ? "hide banner" : "hide banner: none shown");
        IsBannerVisible = false;
        visibleBannerUnit = null;
    }

    /// <summary>Why a unit request cannot be served now; false (and Unknown) when it can.</summary>
    private bool Refuse(string? adUnitId, out AdError error, out string message)
    {
        // Tested before initialisation, so an empty identifier yields `InvalidArgument` even on an
        // uninitialised service.
        if (string.IsNullOrEmpty(adUnitId))
        {
            error = AdError.InvalidArgument;
            message = "No ad unit identifier given.";
            return true;
        }

        if (!IsInitialized)
        {
            error = AdError.NotInitialized;
            message = "The advertising service is not initialised.";
            return true;
        }

        error = AdError.Unknown;
        message = "";
        return false;
    }

    /// <summary>
    /// The delay is read when queueing, and the queue raises values below 1 to 1. Lowering it
    /// between requests can reorder answers: `Initialize` in frame 10 with delay 3 is due in frame
    /// 13, so a `Load` queued next with delay 1 is judged in frame 11 and finds the service
    /// uninitialised.
    /// </summary>
    private void Answer(Action answer) => world.GetSystem<SdkCallbackQueue>().Enqueue(answer, Source, answerDelayFrames);

    private void Log(string message) => world.Log.Log($"{Source}: {message}");
}
