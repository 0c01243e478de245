using Vendaro.Content;
using Vendaro.Content.Bot;
using Vendaro.Desktop.Interface;
using Vendaro.Desktop.Rendering;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Desktop.Content;

/// <summary>
/// The store game as host content: built on the opened save store, the host's devices added to its "Move"
/// action; its loading screen, panels and joystick are its own interface model, drawn like any other.
/// </summary>
public sealed class GameContent : IHostContent
{
    private World? world;

    public string name => "Vendaro store";

    public bool usesSaveStore => true;

    public IconTable icons { get; } = StoreIcons.Create();

    public bool blocksWorldInput => world?.GetSystem<Views>().TopView != null;

    public void Start(HostServices services)
    {
        world = services.world;
        StoreContent store = StoreGame.Start(world, services.store ?? throw new InvalidOperationException("The game needs the save store."));
        services.move.AttachTo(store.Move);
        store.away.clock = static () => DateTimeOffset.UtcNow;
    }

    /// <summary>The game shows its own loading screen.</summary>
    public bool IsLoading(out float progress)
    {
        progress = 1f;
        return false;
    }

    public void DrawInterface(UiContext ui, HostButtons buttons, in ScreenProjector projector)
    {
    }

    /// <summary>Closes the open panel, or opens the settings.</summary>
    public bool Back()
    {
        if (world == null)
        {
            return false;
        }

        Views views = world.GetSystem<Views>();
        return views.CloseTop() || (views.TopView == null && views.Show(SettingsPanel.ViewCategory, SettingsPanel.ViewName));
    }

    public void Stop()
    {
    }

    public IAutoplayDriver? CreateAutoplay() => new GameAutoplay();

    /// <summary>The game's own bot; it steps itself at the start of every frame, so the host's hook has nothing to do.</summary>
    private sealed class GameAutoplay : IAutoplayDriver
    {
        public string name => "store bot";

        public void Start(HostServices services) => Autoplay.Attach(services.world);

        public void BeforeStep()
        {
        }
    }
}
