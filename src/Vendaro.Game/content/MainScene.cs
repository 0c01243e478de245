using System.Numerics;
using QuilloTools;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Input;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// The main scene, built in the start order the game relies on: the save manager first (every saved value is
/// read through it), the money controller, the game manager with all its references, the SDK component, the
/// settings panel, then the interface, camera, light and the player's holder and template.
/// </summary>
internal static class MainScene
{
    public static void Build(World w, StoreAssets assets, IKeyValueStore save)
    {
        SaveGameManager saveManager = new GameObject(w, "SaveGameManager").AddComponent<SaveGameManager>();
        saveManager.store = save;

        CurrencyController money = new GameObject(w, "CurrencyController").AddComponent<CurrencyController>();
        money.currency = assets.currency;

        var managerObject = new GameObject(w, "GameManager");
        GameManager game = managerObject.AddComponent<GameManager>();
        game.levels = new[] { StoreGame.LevelSceneName };
        game.adsCounter = assets.adsCounter;

        game.settingsController = new GameObject(w, "SettingsPanel").AddComponent<SettingsController>();

        var controls = new InputActionMap("Player");
        controls.AddAction(StoreGame.MoveAction);

        Canvas hud = Ui.OverlayCanvas(w, "HUD", 0);
        Hud.BuildMoneyCounter(hud.transform, money);
        game.registerInstructionText = Hud.BuildRegisterHint(hud.transform);

        Canvas loadingCanvas = Ui.OverlayCanvas(w, "LoadingCanvas", 100);
        LoadScene loader = new GameObject(w, "SceneLoader").AddComponent<LoadScene>();
        game.loadingScreen = LoadingScreen.Build(loadingCanvas.transform, loader);
        game.levelLoader = loader;

        NavigationMarkers markers = new GameObject(w, "NavigationMarkers").AddComponent<NavigationMarkers>();
        markers.enabled = false;
        game.navigationMarkers = markers;

        game.mainCamera = BuildCamera(w);
        BuildLight(w);

        game.haptic_Source = new GameObject(w, "Haptics", managerObject.transform).AddComponent<HapticSource>();
        FeedbackSequence purchaseFb = new GameObject(w, "PurchaseUpgradeFb", managerObject.transform).AddComponent<FeedbackSequence>();
        purchaseFb.Add(new SoundStep { soundName = "upgrade" });
        game.purchaseHrUpgrade_Fb = purchaseFb;

        game.packagesHandler.packagePoolCount = 24;
        game.packagesHandler.packageTemplate = Props.Package;
        game.packagesHandler.packaesHolder = new GameObject(w, "Packages").transform;

        game.playerHolder = new GameObject(w, "PlayerHolder").transform;
        game.characterTemplate = PlayerCharacter.Template(controls);

        game.tutorialHandler = new GameObject(w, "Tutorial").AddComponent<TutorialManager>();

        StoreContent content = new GameObject(w, "Content").AddComponent<StoreContent>();
        content.assets = assets;
        content.controls = controls;
        content.gameManager = game;
    }

    private static Camera BuildCamera(World w)
    {
        var go = new GameObject(w, "MainCamera");
        Camera camera = go.AddComponent<Camera>();
        camera.fieldOfView = 45f;

        // About 50 degrees down, 15 units from the player; placed at the start point until it follows the player.
        go.transform.position = StoreLayout.PlayerStart + new Vector3(0f, 12f, -9f);
        go.transform.LookAt(StoreLayout.PlayerStart + Vector3.UnitY);
        return camera;
    }

    private static void BuildLight(World w)
    {
        var go = new GameObject(w, "Sun");
        Light light = go.AddComponent<Light>();
        light.color = Color.WarmLight;
        light.intensity = 0.9f;
        go.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.15f, MathF.PI * 0.33f, 0f);
    }
}
