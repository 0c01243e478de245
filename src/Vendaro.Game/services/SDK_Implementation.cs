using Vendaro;
using Vendaro.Platform.Scene;

namespace QuilloGames.SDKImplementation;

/// <summary>
/// Starts the social-network and analytics services with the application and tells the social network
/// about every resume. The first instance survives scene loads; a later one removes its own object.
/// </summary>
public sealed class SDK_Implementation : Component
{
    public FacebookSDK_Integration facebookSDK = null!;

    public GameAnalytics_Integration gameAnalyticsSDK = null!;

    /// <summary>The current world's single instance; null until its first one has been created.</summary>
    public static SDK_Implementation? Instance => GameSingletons.Current?.sdk;

    private SDK_Implementation? instance => GameSingletons.Of(world).sdk;

    /// <summary>Registers the single instance, or removes this duplicate's object at the end of the frame.</summary>
    public void AwakeInit()
    {
        if (instance != null)
        {
            Destroy(gameObject);
            return;
        }

        GameSingletons.Of(world).sdk = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Awake()
    {
        facebookSDK = new FacebookSDK_Integration(world);
        gameAnalyticsSDK = new GameAnalytics_Integration(world);

        // A duplicate still runs its creation step in full before its object goes.
        AwakeInit();
        facebookSDK.IAwake();
        gameAnalyticsSDK.IAwake();
        Debug.Log("Awake");
    }

    protected override void Start()
    {
        // A duplicate is on its way out; it must not start the services a second time.
        if (instance != this)
        {
            return;
        }

        facebookSDK.IStart();
        gameAnalyticsSDK.IStart();
        Debug.Log("Start");
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (instance != this)
        {
            return;
        }

        facebookSDK.OnPause(pause);
    }
}
