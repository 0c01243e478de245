using Vendaro.Desktop.Content;
using Vendaro.Desktop.Interface;
using Vendaro.Desktop.Rendering;
using Vendaro.Platform.Input;
using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Demo;

/// <summary>The demo store as host content: loads its scene asynchronously (so the loading screen shows) and paints its interface.</summary>
public sealed class DemoContent : IHostContent
{
    private AsyncOperation? loading;
    private DemoOverlay? overlay;

    public string name => DemoScene.Name;

    /// <summary>The demo keeps its two settings in the save store, as the game does.</summary>
    public bool usesSaveStore => true;

    public void Start(HostServices services)
    {
        World world = services.world;
        world.SceneManager.asyncLoadSeconds = 0.35f;
        var map = new InputActionMap("Player");
        InputAction move = map.AddAction("Move");
        services.move.AttachTo(move);
        map.Enable();
        int index = world.SceneManager.AddToBuild(DemoScene.Definition(move));
        loading = world.SceneManager.LoadSceneAsync(index);
        overlay = new DemoOverlay(world, services.store);
    }

    public bool IsLoading(out float progress)
    {
        progress = loading?.progress ?? 0f;
        return loading == null || !loading.isDone;
    }

    public void DrawInterface(UiContext ui, HostButtons buttons, in ScreenProjector projector) => overlay?.Draw(ui, buttons, projector);

    public bool blocksWorldInput => overlay?.settingsOpen ?? false;

    public bool Back() => overlay?.Back() ?? false;

    public IAutoplayDriver? CreateAutoplay() => new DemoAutoplay();
}
