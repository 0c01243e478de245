using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Sdk;

/// <summary>
/// An analytics service that never touches the network: initialisation is logged and takes effect at
/// once; a tracking request is answered with <see cref="trackingAnswer"/> in a later frame.
/// </summary>
public sealed class OfflineAnalytics : IAnalyticsSdk
{
    private const string Source = "Offline analytics";

    private readonly World world;

    public OfflineAnalytics(World world) => this.world = world ?? throw new ArgumentNullException(nameof(world));

    /// <summary>The answer the user gives to the next tracking requests.</summary>
    public TrackingAuthorizationStatus trackingAnswer = TrackingAuthorizationStatus.Authorized;

    /// <summary>Frames between a request and its answer (at least 1).</summary>
    public int answerDelayFrames = 1;

    public bool IsInitialized { get; private set; }

    public int initializeRequests { get; private set; }

    public int trackingRequests { get; private set; }

    public TrackingAuthorizationStatus? lastTrackingAnswer { get; private set; }

    public void Initialize()
    {
        initializeRequests++;
        Log(IsInitialized ? "initialise: already initialised" : "initialised");
        IsInitialized = true;
    }

    public void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        trackingRequests++;
        Log(world.Application.isIOS ? "tracking authorisation requested" : "tracking authorisation requested (not an iOS device)");
        TrackingAuthorizationStatus answer = trackingAnswer;
        world.GetSystem<SdkCallbackQueue>().Enqueue(
            () =>
            {
                lastTrackingAnswer = answer;
                Log($"tracking authorisation answered: {answer}");
                onAnswer(answer);
            },
            Source,
            answerDelayFrames);
    }

    private void Log(string message) => world.Log.Log($"{Source}: {message}");
}
