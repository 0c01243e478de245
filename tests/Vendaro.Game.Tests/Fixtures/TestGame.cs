/*
 * Assembles a small scene by hand and drives it frame by frame, so a test can play the game's
 * start and a level without authored content. The constructor registers the level scene, then
 * wires managers, money display and templates inside one build. The level's own objects appear
 * only once `Start` runs frames and the load calls `BuildLevel`, which reads `levelContent` at
 * that moment. A test therefore sets `levelContent` or swaps the character template between
 * construction and `Start`, and uses `LoadedLevel` afterwards. The recording doubles are the same
 * instances the game holds, so their lists can be read directly between frames.
 */
using QuilloTools;
using Vendaro.Platform.App;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;
using Vendaro.Platform.UI;

namespace Vendaro.Tests;

/// <summary>
/// A small main scene built in the game's start order (save manager, money controller, game manager) and
/// a level scene named <see cref="LevelScene"/> holding a level, its HR department and whatever
/// <see cref="levelContent"/> adds. The game's single instances are its world's own; creating one makes
/// its world the thread's current one, so the test's code between frames reaches them.
/// </summary>
internal sealed class TestGame
{
    /// <summary>
    /// The same name goes into the world's build list and into `game.levels`; the two must match
    /// for the game to find the scene.
    /// </summary>
    public const string LevelScene = "TestLevel";

    public readonly World world;
    public readonly HeadlessRunner runner;
    public readonly CapturingLogSink log = new();
    public readonly RecordingStore store;
    /// <summary>
    /// Shared with the recording AI. A test can hand the same list to its `ProbeInteractable`
    /// objects, which puts their calls in one sequence and lets it check the order.
    /// </summary>
    public readonly List<string> events = new();
    public readonly Currency money = new();
    public readonly UpgradaleData upgrades = new();
    public readonly RecordingAdsCounter ads = new();
    public readonly RecordingAI ai;

    public readonly SaveGameManager save;
    public readonly CurrencyController currency;
    public readonly GameManager game;
    public readonly LoadScene loader;
    public readonly RecordingSettings settings;
    public readonly RecordingTutorial tutorial;
    public readonly HapticSource haptic;
    public readonly FeedbackSequence purchaseFb;
    public readonly GameObject loadingScreen;
    public readonly GameObject registerHint;
    public readonly NavigationMarkers markers;
    public readonly Transform playerHolder;

    /// <summary>Adds store objects under the level's root when the level scene is built.</summary>
    public Action<World, Transform>? levelContent;

    /// <summary>
    /// Pass the `backing` of an earlier game to play a restart on the same save; null starts on an
    /// empty store in memory.
    /// </summary>
    public TestGame(IKeyValueStore? backing = null, int seed = 1)
    {
        world = new World(seed) { ThrowOnCallbackError = true };
        world.MakeCurrent();
        world.Log.AddSink(log);
        runner = new HeadlessRunner(world);
        store = new RecordingStore(backing ?? new MemoryKeyValueStore());
        ai = new RecordingAI(events);
        // This only registers the builder. `BuildLevel` runs when the scene is loaded, which is
        // why `levelContent` can still be set after the constructor returns.
        world.SceneManager.AddToBuild(new SceneDefinition(LevelScene, BuildLevel));

        // Components are added first and get their references afterwards, so the build stays open
        // until the last reference is set.
        world.BeginBuild();
        save = new GameObject(world, "SaveGameManager").AddComponent<SaveGameManager>();
        // The game writes through the recording wrapper, so its saves show up in
        // `store.WrittenKeys` and still reach the backing store.
        save.store = store;

        var currencyObject = new GameObject(world, "Currency");
        currency = currencyObject.AddComponent<CurrencyController>();
        currency.currency = money;
        currency.currencyText = new GameObject(world, "MoneyText", currencyObject.transform).AddComponent<TextLabel>();
        currency.icon = new GameObject(world, "MoneyIcon", currencyObject.transform).AddComponent<UIImage>();

        var managerObject = new GameObject(world, "GameManager");
        game = managerObject.AddComponent<GameManager>();
        game.levels = new[] { LevelScene };
        game.adsCounter = ads;
        game.mainCamera = new GameObject(world, "MainCamera").AddComponent<Camera>();
        loader = new GameObject(world, "Loader").AddComponent<LoadScene>();
        game.levelLoader = loader;
        settings = new GameObject(world, "Settings").AddComponent<RecordingSettings>();
        game.settingsController = settings;
        tutorial = new GameObject(world, "Tutorial").AddComponent<RecordingTutorial>();
        game.tutorialHandler = tutorial;
        haptic = new GameObject(world, "Haptic", managerObject.transform).AddComponent<HapticSource>();
        game.haptic_Source = haptic;
        purchaseFb = new GameObject(world, "PurchaseFb", managerObject.transform).AddComponent<FeedbackSequence>();
        game.purchaseHrUpgrade_Fb = purchaseFb;
        loadingScreen = new GameObject(world, "LoadingScreen");
        game.loadingScreen = loadingScreen;
        registerHint = new GameObject(world, "RegisterHint");
        // Hidden from the outset, so a test that finds the hint active knows something switched it
        // on.
        registerHint.SetActive(false);
        game.registerInstructionText = registerHint;
        markers = new GameObject(world, "Markers").AddComponent<NavigationMarkers>();
        markers.enabled = false;
        game.navigationMarkers = markers;
        playerHolder = new GameObject(world, "PlayerHolder").transform;
        game.playerHolder = playerHolder;
        // The plain character carries only input and a probe. `TestPlayer.Install` replaces this
        // template with a full one, which works only before the character has been created.
        game.characterTemplate = new Prefab("Player", BuildCharacter);
        game.packagesHandler.packageTemplate = new Prefab("Package", w => { var p = new GameObject(w, "Package"); p.AddComponent<Package>(); return p; });
        game.packagesHandler.packaesHolder = new GameObject(world, "Packages").transform;
        world.EndBuild();
    }

    public Level? Level => game.GetLevel();

    /// <summary>
    /// For use after `Start`: it throws a clear message where `Level` would give null.
    /// </summary>
    public Level LoadedLevel => game.GetLevel() ?? throw new InvalidOperationException("The level has not loaded.");

    /// <summary>Runs frames until the level has loaded.</summary>
    public TestGame Start()
    {
        // A level that never loads fails here, at the limit of 5, instead of as a missing level
        // later in the test.
        Assert.True(runner.RunUntil(() => game.GetLevel() != null, 5f), "the level did not load");
        return this;
    }

    /// <summary>
    /// Takes the first object in world order that has both the name and the component; one with the
    /// name alone is passed over. Objects from `StoreObjects.Add` lose their "_Data" ending, so
    /// "HRDept_Data" is found as "HRDept".
    /// </summary>
    public T Find<T>(string objectName) where T : class
    {
        foreach (GameObject go in world.Objects)
        {
            if (go.name == objectName && go.GetComponent<T>() is T found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"No '{objectName}' with {typeof(T).Name}.");
    }

    /// <summary>
    /// Counts just the "unlock" sound, which is the first step of the feedback `StoreObjects.Add`
    /// gives each object.
    /// </summary>
    public int SoundsPlayed => world.GetSystem<SoundManager>().CountRecent(StoreObjects.UnlockSound);

    private static GameObject BuildCharacter(World w)
    {
        var character = new GameObject(w, "Player") { tag = ConstantStrings.PlayerTag };
        character.AddComponent<CharacterInput>();
        character.AddComponent<StateMachineProbe>();
        return character;
    }

    /// <summary>
    /// Runs as the level scene's builder. The test's own objects are added last, when the level's
    /// camera, canvas and HR department are already in place.
    /// </summary>
    private void BuildLevel(World w)
    {
        var root = new GameObject(w, "Level");
        Level level = root.AddComponent<Level>();
        level.aiInteractableHandler = ai;
        level.hrCamera = new GameObject(w, "HRCamera", root.transform);
        level.hrCamera.SetActive(false);
        level.levelCanvas = new GameObject(w, "LevelCanvas", root.transform).AddComponent<Canvas>();
        // Priced at 400 and authored as locked, since `authoredUnlocked` is left at false.
        level.hRDept = StoreObjects.Add<HRDept>(w, root.transform, "HRDept_Data", 400f);
        levelContent?.Invoke(w, root.transform);
    }
}
