/*
 * Creates the main scene's objects in code and links them by filling their public fields, so the
 * order of statements follows what each builder needs as input. Build does the work and hands the
 * money feedback, the camera and the light to three private helpers. StoreGame.Start runs it
 * through the scene loader, then Wiring.Check throws if a required reference was left empty. The
 * finished parts are gathered on a StoreContent component, which is how hosts and the bot reach
 * them.
 */
using System.Numerics;
using QuilloGames.SDKImplementation;
using QuilloTools;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Input;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// The main scene, built in the start order the game relies on (components start in creation order): the save
/// manager first, since every saved value is read through it; the money controller; the game manager with all its
/// references; the SDK component; the settings panel; then the interface, the camera, the light and the player's
/// holder and template. The scene loader stands on its own object, outside the loading screen it hides, because
/// its loading task stops when its object is switched off.
/// </summary>
internal static class MainScene
{
    /// <summary>About 50 degrees down onto the player from 15 units behind and above.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 12f, -9f);

    /// <summary>
    /// Runs when the scene registered as "Main" is loaded. The same assets object also goes to the
    /// store level's builder, so both scenes share one set of prices and upgrades.
    /// </summary>
    public static void Build(World w, StoreAssets assets, IKeyValueStore save)
    {
        SaveGameManager saveManager = new GameObject(w, "SaveGameManager").AddComponent<SaveGameManager>();
        // Fields can be set after AddComponent because components start only on the world's next
        // step, when the whole scene is already wired.
        saveManager.store = save;
        CurrencyController money = new GameObject(w, "CurrencyController").AddComponent<CurrencyController>();
        money.currency = assets.currency;
        var managerObject = new GameObject(w, "GameManager");
        GameManager game = managerObject.AddComponent<GameManager>();
        new GameObject(w, "SDK").AddComponent<SDK_Implementation>();

        game.levels = new[] { StoreGame.LevelSceneName };
        game.adsCounter = assets.adsCounter;
        var controls = new InputActionMap("Player");
        // The joystick drives this one action, and the bot adds its own stick to it through
        // StoreContent.Move, which looks it up by the same name and throws if it is absent.
        InputAction move = controls.AddAction(StoreGame.MoveAction);

        Canvas hud = Ui.OverlayCanvas(w, "HUD", 0);
        JoystickBuilder.Build(hud.transform, move);
        game.settingsController = SettingsPanelBuilder.Build(w, hud.transform, assets.settings);
        Hud.BuildMoneyCounter(hud.transform, money);
        game.registerInstructionText = Hud.BuildRegisterHint(hud.transform);
        HRPanelBuilder.Build(hud.transform, assets.upgrades, game);
        AwayEarnings away = AwayBuilder.Build(w, hud.transform, assets, saveManager, money, game);

        LoadScene loader = new GameObject(w, "SceneLoader").AddComponent<LoadScene>();
        Canvas loadingCanvas = Ui.OverlayCanvas(w, "LoadingCanvas", 100);
        game.loadingScreen = LoadingScreen.Build(loadingCanvas.transform, loader);
        game.levelLoader = loader;

        NavigationMarkers markers = new GameObject(w, "NavigationMarkers").AddComponent<NavigationMarkers>();
        markers.enabled = false;
        game.navigationMarkers = markers;
        game.tutorialHandler = TutorialBuilder.Build(w, hud.transform, assets, out GuideStep[] guideSteps);
        // Rounds up to whole boxes, so a capacity of 2.5 would give 3 and 4 stays 4. The number is
        // taken once here; a capacity upgrade bought later does not change it.
        int boxes = (int)MathF.Ceiling(assets.upgrades.playerStackCapacity._value);
        Guidance guidance = GuidanceBuilder.Build(w, hud.transform, game.tutorialHandler, guideSteps, boxes, game.registerInstructionText, markers);

        game.mainCamera = BuildCamera(w);
        BuildLight(w);

        game.haptic_Source = new GameObject(w, "Haptics", managerObject.transform).AddComponent<HapticSource>();
        FeedbackSequence purchaseFb = new GameObject(w, "PurchaseUpgradeFb", managerObject.transform).AddComponent<FeedbackSequence>();
        purchaseFb.Add(new SoundStep { soundName = "upgrade" });
        game.purchaseHrUpgrade_Fb = purchaseFb;

        // The packages and money handlers are not created here: the game manager must already hold
        // them, or these assignments fail on null.
        game.packagesHandler.packagePoolCount = 24;
        game.packagesHandler.packageTemplate = Props.Package;
        game.packagesHandler.packaesHolder = new GameObject(w, "Packages").transform;
        BuildMoney(w, game.moneyHandler, assets.upgrades);

        game.playerHolder = new GameObject(w, "PlayerHolder").transform;
        game.characterTemplate = PlayerCharacter.Template(controls, assets.upgrades);

        StoreContent content = new GameObject(w, "Content").AddComponent<StoreContent>();
        content.assets = assets;
        content.controls = controls;
        content.gameManager = game;
        content.away = away;
        // Guidance is built before the content object exists, so this link can only be made now.
        guidance.content = content;
    }

    private static void BuildMoney(World w, MoneyHandler handler, UpgradaleData upgrades)
    {
        ObjectPool pool = new GameObject(w, "MoneyPool").AddComponent<ObjectPool>();
        pool.prefab = MoneyPickup.Template;
        pool.initialSize = 40;
        FeedbackSequence collected = new GameObject(w, "MoneyCollectedFb").AddComponent<FeedbackSequence>();
        collected.Add(new SoundStep { soundName = "coin" });
        FloatingTexts pops = FloatingTexts.Build(w, "AmountPops", Palette.MoneyText, 64f, StoreAssets.MoneyIcon);
        // The lambda reads the price whenever the step asks for the amount, so a price upgrade
        // shows in later pops; a plain value would freeze the starting price.
        collected.Add(new AmountPopStep { texts = pops, amount = () => upgrades.SuperMarketProductPrice.Value });
        handler.moneyPooler = pool;
        handler.moneyCollectedFb = collected;
        handler.upgradaleData = upgrades;
        handler.moneyForwardJumpOffset = StoreLayout.MoneyForwardJump;
    }

    private static Camera BuildCamera(World w)
    {
        var go = new GameObject(w, "MainCamera");
        Camera camera = go.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        CameraController follow = go.AddComponent<CameraController>();
        follow.offset = CameraOffset;
        follow.lookAtOffset = new Vector3(0f, 1f, 0f);
        follow.cameraInput = go.AddComponent<CamMouseInput>();
        go.AddComponent<CameraKick>().view = camera;

        // Over the start point until the player's character exists and the controller follows it.
        go.transform.position = StoreLayout.PlayerStart + CameraOffset;
        // Aims one unit above the start point, matching lookAtOffset, so change both together. The
        // camera is 12 up and 9 back, which leaves 11 down over 9 across, about 50.7 degrees.
        go.transform.LookAt(StoreLayout.PlayerStart + Vector3.UnitY);
        return camera;
    }

    private static void BuildLight(World w)
    {
        var go = new GameObject(w, "Sun");
        Light light = go.AddComponent<Light>();
        light.color = Color.WarmLight;
        light.intensity = 0.9f;
        // Angles are in radians: a yaw of 27 degrees and a pitch of about 59, with no roll.
        go.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.15f, MathF.PI * 0.33f, 0f);
    }
}
