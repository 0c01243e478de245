namespace QuilloGames.SDKImplementation;

/// <summary>Hears the user's answer to the tracking-authorisation request, one operation per answer.</summary>
public interface ITrackingAuthorizationListener
{
    void OnTrackingNotDetermined();

    void OnTrackingRestricted();

    void OnTrackingDenied();

    void OnTrackingAuthorized();
}
