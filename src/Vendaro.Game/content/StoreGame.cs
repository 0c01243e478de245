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
    /// instances are process-wide, so this replaces any game built before in this process; run one at a time.
    /// Call it once per world. The main scene's objects exist when this returns and start on the world's next step.
    /// </summary>
    public static StoreContent Start(World world, IKeyValueStore save)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(save);
        GameManager.ResetInstance();
        CurrencyController.ResetInstance();
        SaveGameManager.ResetInstance();
        QuilloGames.SDKImplementation.SDK_Implementation.ResetInstance();

        var assets = new StoreAssets();
        world.SceneManager.AddToBuild(new SceneDefinition(MainSceneName, w => MainScene.Build(w, assets, save)));
        world.SceneManager.AddToBuild(new SceneDefinition(LevelSceneName, w => StoreLevel.Build(w, assets)));
        world.SceneManager.LoadScene(MainSceneName, LoadSceneMode.Single);
        return StoreContent.Find(world);
    }
}
