namespace Vendaro.Platform.Sdk;

/// <summary>The user's answer to the tracking-authorisation request.</summary>
public enum TrackingAuthorizationStatus
{
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
