namespace Vendaro.Platform.App;

/// <summary>Application services of one world: platform query and the pause/resume signal.</summary>
public sealed class Application
{
    private readonly Scene.World world;

    internal Application(Scene.World world) => this.world = world;

    /// <summary>False on the desktop; tests may set it to exercise the phone paths.</summary>
    public bool isIOS { get; set; }

    public bool isPaused { get; private set; }

    /// <summary>The game's version as the host was built with it (from git describe); empty when none is known.</summary>
    public string version { get; set; } = "";

    /// <summary>
    /// Delivers the pause (true) or resume (false) signal to every live component's
    /// <c>OnApplicationPause</c>. The host calls it on focus loss, minimise and restore.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (paused == isPaused)
        {
            return;
        }

        isPaused = paused;
        world.BroadcastApplicationPause(paused);
    }
}
