namespace Vendaro.Platform.Sdk;

/// <summary>Why an advertising request failed.</summary>
public enum AdError
{
    Unknown = 0,
    NotInitialized = 1,
    InitializationFailed = 2,
    InvalidArgument = 3,
    NoFill = 4,
    NotLoaded = 5,
    Internal = 6,
}
