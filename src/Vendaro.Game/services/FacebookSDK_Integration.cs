using Vendaro.Platform.Scene;
using Vendaro.Platform.Sdk;

namespace QuilloGames.SDKImplementation;

/// <summary>
/// The social-network service: initialised at creation, told about the app's activation after it and at
/// every resume. While the service covers the game with its own screens the game's time stands still.
/// </summary>
public sealed class FacebookSDK_Integration : ISDK_Integration
{
    private readonly World world;
    private readonly Action initCallback;
    private readonly Action<bool> visibilityCallback;
    private readonly Action activateApp;

    public FacebookSDK_Integration(World world)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        initCallback = InitCallback;
        visibilityCallback = OnGameVisibilityChanged;
        activateApp = ActivateApp;
    }

    private ISocialSdk Social => world.GetSystem<SdkServices>().Social;

    public void IAwake() => ActivateOrInit(initCallback, visibilityCallback);

    public void IStart()
    {
    }

    /// <summary>Nothing on pausing; on resuming an activation, initialising first when that has not happened yet.</summary>
    public void OnPause(bool pauseStatus)
    {
        if (!pauseStatus)
        {
            ActivateOrInit(activateApp, null);
        }
    }

    private void ActivateOrInit(Action onInitComplete, Action<bool>? onVisibilityChanged)
    {
        ISocialSdk social = Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            social.Init(onInitComplete, onVisibilityChanged);
        }
    }

    private void InitCallback()
    {
        ISocialSdk social = Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            world.Log.LogError("Failed to Initialize the Facebook SDK");
        }
    }

    private void OnGameVisibilityChanged(bool isGameShown) => world.Time.timeScale = isGameShown ? 1f : 0f;

    private void ActivateApp() => Social.ActivateApp();
}
