/*
 * Starts analytics from IStart, by one of two routes. Off iOS it initialises directly; on iOS it
 * only sends the request, and OnAnswer later passes the status to one of four listener methods,
 * which all call Initialize. IAwake is empty, so analytics is untouched before IStart.
 */
using Vendaro.Platform.Scene;
using Vendaro.Platform.Sdk;

namespace QuilloGames.SDKImplementation;

/// <summary>
/// The analytics service: initialised at start; on iOS only after the user has answered the
/// tracking-authorisation request, whatever the answer.
/// </summary>
public sealed class GameAnalytics_Integration : ISDK_Integration, ITrackingAuthorizationListener
{
    private readonly World world;
    private readonly Action<TrackingAuthorizationStatus> onAnswer;

    public GameAnalytics_Integration(World world)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        onAnswer = OnAnswer;
    }

    /// <summary>
    /// Looked up on each use, so the constructor does not need SdkServices to exist yet.
    /// </summary>
    private IAnalyticsSdk Analytics => world.GetSystem<SdkServices>().Analytics;

    public void IAwake()
    {
    }

    public void IStart()
    {
        if (world.Application.isIOS)
        {
            // Initialize is left to the callback: while no answer arrives, analytics stays
            // uninitialised.
            Analytics.RequestTrackingAuthorization(onAnswer);
        }
        else
        {
            Analytics.Initialize();
        }
    }

    public void OnTrackingNotDetermined() => Analytics.Initialize();

    public void OnTrackingRestricted() => Analytics.Initialize();

    public void OnTrackingDenied() => Analytics.Initialize();

    public void OnTrackingAuthorized() => Analytics.Initialize();

    private void OnAnswer(TrackingAuthorizationStatus status)
    {
        switch (status)
        {
            case TrackingAuthorizationStatus.Restricted:
                OnTrackingRestricted();
                break;
            case TrackingAuthorizationStatus.Denied:
                OnTrackingDenied();
                break;
            case TrackingAuthorizationStatus.Authorized:
                OnTrackingAuthorized();
                break;
            // Takes NotDetermined and any status without its own case, so an unexpected answer
            // still initialises analytics.
            default:
                OnTrackingNotDetermined();
                break;
        }
    }
}
