using Vendaro.Desktop.Interface;
using Vendaro.Desktop.Rendering;

namespace Vendaro.Desktop.Content;

/// <summary>
/// What the host runs: the game, or the demo store when the game is not available. The host owns the
/// window, the loop, input devices, sound and drawing; the content builds the world and its interface.
/// </summary>
public interface IHostContent
{
    string name { get; }

    /// <summary>Whether the host should open the save store first; the content starts once it is open.</summary>
    bool usesSaveStore { get; }

    /// <summary>Which host picture each of the content's sprite names is drawn as.</summary>
    Platform.UI.IconTable icons { get; }

    /// <summary>Builds the world's scenes and starts them loading; <see cref="HostServices.store"/> is set by now when asked for.</summary>
    void Start(HostServices services);

    /// <summary>While loading: true with the progress (0..1), and the host draws its loading screen.</summary>
    bool IsLoading(out float progress);

    /// <summary>Draws the interface the host paints for this content, over the 3D view.</summary>
    void DrawInterface(UiContext ui, HostButtons buttons, in ScreenProjector projector);

    /// <summary>True while a panel is open over the world, so walking input and the floating stick rest.</summary>
    bool blocksWorldInput { get; }

    /// <summary>Esc or a gamepad's back button: closes the open panel or opens the settings. False when nothing happened.</summary>
    bool Back();

    /// <summary>The run is ending (the window closes or the frame count is reached); the world still exists.</summary>
    void Stop();

    /// <summary>The bot for --autoplay, or null when this content has none.</summary>
    IAutoplayDriver? CreateAutoplay();
}
