using Vendaro.Desktop.Content;
using Vendaro.Desktop.Interface;
using Vendaro.Desktop.Rendering;
using Vendaro.Platform.Input;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Desktop.Demo;

/// <summary>
/// The demo store as host content: loads its scene asynchronously (so the host's loading screen shows);
/// its interface is built from the interface model and drawn like the game's.
/// </summary>
public sealed class DemoContent : IHostContent
{
    private AsyncOperation? loading;
    private World? world;

    public string name => DemoScene.Name;

    /// <summary>The demo keeps its two settings in the save store, as the game does.</summary>
    public bool usesSaveStore => true;

    public IconTable icons { get; } = new IconTable()
        .Add(InlineMarkup.MoneySprite, "Coin")
        .Add("settings", "Gear")
        .Add("close", "Cross")
        .Add("hire", "Person")
        .Add("advert", "Play")
        .Add("package", "Box")
        .Add("sound", "Speaker")
        .Add("sound off", "Speaker", crossedOut: true)
        .Add("haptics", "Phone")
        .Add("haptics off", "Phone", crossedOut: true);

    public bool blocksWorldInput => world?.GetSystem<Views>().TopView != null;

    public void Start(HostServices services)
    {
        world = services.world;
        world.SceneManager.asyncLoadSeconds = 0.35f;
        var map = new InputActionMap("Player");
        InputAction move = map.AddAction("Move");
        services.move.AttachTo(move);
        map.Enable();
        int index = world.SceneManager.AddToBuild(DemoScene.Definition(move, services.store));
        loading = world.SceneManager.LoadSceneAsync(index);
    }

    public bool IsLoading(out float progress)
    {
        progress = loading?.progress ?? 0f;
        return loading == null || !loading.isDone;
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
        return views.CloseTop() || views.Show(DemoInterface.SettingsCategory, DemoInterface.SettingsName);
    }

    /// <summary>Logs where the player ended up, so input tests can check that walking worked.</summary>
    public void Stop()
    {
        GameObject? player = world?.SceneManager.LoadedScenes.Count > 0 ? FindPlayer(world!) : null;
        if (player != null)
        {
            System.Numerics.Vector3 p = player.transform.position;
            world!.Log.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Demo player at ({p.X:0.00}, {p.Z:0.00})"));
        }
    }

    public IAutoplayDriver? CreateAutoplay() => new DemoAutoplay();

    private static GameObject? FindPlayer(World world)
    {
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].CompareTag("Player"))
            {
                return objects[i];
            }
        }

        return null;
    }
}
