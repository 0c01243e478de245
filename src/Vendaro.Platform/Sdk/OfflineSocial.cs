using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Sdk;

/// <summary>
/// A social-network service that never touches the network. <see cref="Init"/> answers in a later frame,
/// succeeding unless <see cref="failInitialization"/> is set; an app activation while not initialised
/// is logged and ignored. <see cref="SimulateVisibility"/> plays the service covering and uncovering the game.
/// </summary>
public sealed class OfflineSocial : ISocialSdk
{
    private const string Source = "Offline social";

    private readonly World world;
    private Action<bool>? visibilityCallback;

    public OfflineSocial(World world) => this.world = world ?? throw new ArgumentNullException(nameof(world));

    /// <summary>The next initialisations fail (the completion callback still runs).</summary>
    public bool failInitialization;

    /// <summary>Frames between a request and its answer (at least 1).</summary>
    public int answerDelayFrames = 1;

    public bool IsInitialized { get; private set; }

    public int initRequests { get; private set; }

    /// <summary>App activations reported while initialised.</summary>
    public int activations { get; private set; }

    /// <summary>App activations asked for while not initialised (logged, not counted as reported).</summary>
    public int ignoredActivations { get; private set; }

    public void Init(Action? onInitComplete, Action<bool>? onVisibilityChanged)
    {
        initRequests++;
        Log(IsInitialized ? "init requested: already initialised" : "init requested");
        if (onVisibilityChanged != null)
        {
            visibilityCallback = onVisibilityChanged;
        }

        Answer(() =>
        {
            if (!IsInitialized)
            {
                IsInitialized = !failInitialization;
                Log(IsInitialized ? "initialised" : "initialisation failed (scripted)");
            }

            onInitComplete?.Invoke();
        });
    }

    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            ignoredActivations++;
            Log("app activation ignored: not initialised");
            return;
        }

        activations++;
        Log("app activation reported");
    }

    /// <summary>
    /// The service hides the game behind its own screen (false) or shows it again (true); the visibility
    /// callback given to <see cref="Init"/> hears of it in a later frame.
    /// </summary>
    public void SimulateVisibility(bool isGameShown)
    {
        Log(isGameShown ? "game shown" : "game hidden");
        Answer(() => visibilityCallback?.Invoke(isGameShown));
    }

    private void Answer(Action answer) => world.GetSystem<SdkCallbackQueue>().Enqueue(answer, Source, answerDelayFrames);

    private void Log(string message) => world.Log.Log($"{Source}: {message}");
}
