namespace Vendaro.Platform.Sdk;

/// <summary>How a shown advert ended.</summary>
public enum AdShowCompletionState
{
    Completed = 0,
    Skipped = 1,
    Unknown = 2,
}
