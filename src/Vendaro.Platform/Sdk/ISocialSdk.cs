namespace Vendaro.Platform.Sdk;

/// <summary>The social-network service: initialised once, told about app activations.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts initialisation. <paramref name="onInitComplete"/> is called in a later frame whether or not it
    /// succeeded (read <see cref="IsInitialized"/> then); <paramref name="onVisibilityChanged"/> is told
    /// false when the service covers the game with its own screens and true when the game is shown again.
    /// </summary>
    void Init(Action? onInitComplete, Action<bool>? onVisibilityChanged);

    void ActivateApp();
}
