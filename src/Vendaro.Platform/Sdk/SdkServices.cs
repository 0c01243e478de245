using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Sdk;

/// <summary>
/// The outside services of this world. They start as the offline stand-ins; the host may put others in
/// place before the game's components wake.
/// </summary>
public sealed class SdkServices : WorldSystem
{
    private IAdvertisingSdk? advertising;
    private IAnalyticsSdk? analytics;
    private ISocialSdk? social;

    public IAdvertisingSdk Advertising
    {
        get => advertising ??= new OfflineAdvertising(world);
        set => advertising = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IAnalyticsSdk Analytics
    {
        get => analytics ??= new OfflineAnalytics(world);
        set => analytics = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ISocialSdk Social
    {
        get => social ??= new OfflineSocial(world);
        set => social = value ?? throw new ArgumentNullException(nameof(value));
    }
}
