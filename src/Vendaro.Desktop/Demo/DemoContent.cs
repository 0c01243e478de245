using Vendaro.Desktop.Content;
using Vendaro.Desktop.Interface;
using Vendaro.Desktop.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Demo;

/// <summary>The demo store as host content: loads its scene asynchronously (so the loading screen shows) and paints its interface.</summary>
public sealed class DemoContent : IHostContent
{
    private AsyncOperation? loading;
    private DemoOverlay? overlay;

    public string name => DemoScene.Name;

    public void Start(HostServices services)
    {
        World world = services.world;
        world.SceneManager.asyncLoadSeconds = 0.35f;
        int index = world.SceneManager.AddToBuild(DemoScene.Definition(services.move));
        loading = world.SceneManager.LoadSceneAsync(index);
        overlay = new DemoOverlay(world);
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
