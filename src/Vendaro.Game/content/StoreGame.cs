using QuilloTools;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Content;

/// <summary>
/// The game's entry point for hosts: registers the main scene and the store level in the world's build list
/// and loads the main scene, whose game manager then loads the store level additively.
/// </summary>
public static class StoreGame
{
    public const string MainSceneName = "Main";
    public const string LevelSceneName = "Store";
    public const string MoveAction = "Move";

    /// <summary>
    /// Builds the game in <paramref name="world"/> on the device store <paramref name="save"/>. The game's single
    /// instances belong to the world, so games in several worlds run side by side; call it once per world.
    /// The world becomes the calling thread's current one, so the host's code between frames reaches this
    /// game's instances. The main scene's objects exist when this returns and start on the world's next step.
    /// </summary>
    public static StoreContent Start(World world, IKeyValueStore save)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(save);
        world.MakeCurrent();

        var assets = new StoreAssets();
        world.SceneManager.AddToBuild(new SceneDefinition(MainSceneName, w => MainScene.Build(w, assets, save)));
        world.SceneManager.AddToBuild(new SceneDefinition(LevelSceneName, w => StoreLevel.Build(w, assets)));
        world.SceneManager.sceneLoaded += (scene, _) =>
        {
            if (scene.name == LevelSceneName)
            {
                Wiring.Check(world, LevelSceneName);
            }
        };
        world.SceneManager.LoadScene(MainSceneName, LoadSceneMode.Single);
        Wiring.Check(world, MainSceneName);
        return StoreContent.Find(world);
    }
}
