namespace Vendaro.Platform.Sdk;

/// <summary>The analytics service the game starts with the application.</summary>
public interface IAnalyticsSdk
{
    bool IsInitialized { get; }

    void Initialize();

    /// <summary>Asks the user for tracking permission; the answer arrives in a later frame.</summary>
    void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus> onAnswer);
}
