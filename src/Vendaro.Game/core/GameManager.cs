using QuilloTools;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro;

/// <summary>
/// The central component of the main scene and the single instance through which the game reaches its
/// shared services. At start it fills the package pool, applies the settings and loads the store level
/// additively; when the level has loaded it initialises it, the tutorial and the player's character.
/// Every frame it ticks the level's AI coordinator.
/// </summary>
public sealed class GameManager : Component, IQuilloSettings
{
    public Camera mainCamera = null!;

    public PackagesHandler packagesHandler = new();

    /// <summary>Scene names of levels; only the first is loaded.</summary>
    public string[] levels = Array.Empty<string>();

    private Level? currentLevel;

    public LoadScene levelLoader = null!;

    public MoneyHandler moneyHandler = new();

    public Transform playerHolder = null!;

    public Prefab characterTemplate = null!;

    private CharacterInput? characterInput;

    public FeedbackSequence purchaseHrUpgrade_Fb = null!;

    public HapticSource haptic_Source = null!;

    public SettingsController settingsController = null!;

    public GameObject registerInstructionText = null!;

    public NavigationMarkers navigationMarkers = null!;

    public GameObject loadingScreen = null!;

    public AdsCounter adsCounter = new();

    public TutorialManager tutorialHandler = null!;

    private bool hapticOn;

    /// <summary>The current world's single instance; null until its first game manager has been created.</summary>
    public static GameManager? Instance => GameSingletons.Current?.gameManager;

    /// <summary>The single instance, or a clear error when none exists.</summary>
    internal static GameManager Required => Instance
        ?? throw new InvalidOperationException("No GameManager exists yet.");

    public Camera Main_Camera => mainCamera;

    /// <summary>The player's character input; null until the level has loaded.</summary>
    public CharacterInput? CharacterInput => characterInput;

    public PackagesHandler GetPackagesHandler() => packagesHandler;

    public MoneyHandler GetMoneyHandler() => moneyHandler;

    /// <summary>The loaded level, or null before it has loaded.</summary>
    public Level? GetLevel() => currentLevel;

    public AIInteractableHandler GetAIInteractableHandler() => LoadedLevel.AIInteractableHandler;

    public Transform GetCustomerStartPoint(AIType aIType) => LoadedLevel.AIInteractableHandler.GetCustomerStartPoint(aIType);

    private Level LoadedLevel => currentLevel
        ?? throw new InvalidOperationException("The level has not loaded yet; its AI is not available.");

    /// <summary>Changes the money; a negative value takes money away.</summary>
    public void AddToMoney(float value) => CurrencyController.Required.AddMoney(value);

    public void PlayHaptic()
    {
        if (hapticOn)
        {
            haptic_Source.Play();
        }
    }

    public void PurchasedAI(AIType type) => GetAIInteractableHandler().AddAI(type);

    public void OnPurchasedHRUpgrade() => purchaseHrUpgrade_Fb.PlayFeedbacks();

    public void OnSfxButtonClicked(bool value)
    {
        SoundManager sound = world.GetSystem<SoundManager>();
        if (value)
        {
            sound.UnmuteTrack(SoundTrack.Sfx);
        }
        else
        {
            sound.MuteTrack(SoundTrack.Sfx);
        }
    }

    /// <summary>Switches haptic pulses; switching them on gives one pulse at once.</summary>
    public void OnHapticButtonClicked(bool value)
    {
        hapticOn = value;
        if (value)
        {
            PlayHaptic();
        }
    }

    public void OnAdEvent(AdsEvent adsEvent) => adsCounter.AddEvent(adsEvent);

    /// <summary>Advances the tutorial while it runs; does nothing once its object has been switched off.</summary>
    public void SetNextTutorialStep()
    {
        if (tutorialHandler.gameObject.activeInHierarchy)
        {
            tutorialHandler.NextStep();
        }
    }

    public void ActivateRegisterInstructionText(bool value) => registerInstructionText.SetActive(value);

    /// <summary>Switches the HR camera off, then lets the character move or not.</summary>
    public void SetCharacterMoveStatus(bool canMove)
    {
        currentLevel?.ActivateHRCamera(false);
        if (characterInput != null)
        {
            characterInput.canMove = canMove;
        }
    }

    protected override void Awake()
    {
        GameSingletons single = GameSingletons.Of(world);
        if (single.gameManager == null)
        {
            single.gameManager = this;
        }
        else
        {
            Debug.LogError("Duplicate Managers exists!");
        }
    }

    protected override void Start()
    {
        if (levels.Length == 0)
        {
            throw new InvalidOperationException("The game manager lists no level scene to load.");
        }

        packagesHandler.Init();
        settingsController.Init(this);
        levelLoader.OnLoadSceneAsync(levels[0], LoadSceneMode.Additive);
        world.SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void Update()
    {
        if (currentLevel != null)
        {
            currentLevel.AIInteractableHandler.Tick();
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // The scene manager raises this outside the frame's callback guard.
        try
        {
            HandleSceneLoaded(scene, mode);
        }
        catch (Exception e)
        {
            world.ReportCallbackError(e, this);
        }
    }

    private void HandleSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Additive)
        {
            return;
        }

        GameObject[] roots = scene.GetRootGameObjects(world);
        Level? level = roots.Length > 0 ? roots[0].GetComponent<Level>() : null;
        if (level == null)
        {
            Debug.LogError($"The scene '{scene.name}' has no Level on its first root object.");
            return;
        }

        currentLevel = level;
        currentLevel.Init();
        tutorialHandler.Init(new List<ITutorialListeners> { currentLevel.GetHRDept() });
        GameObject character = Instantiate(characterTemplate, playerHolder);
        characterInput = character.GetComponent<CharacterInput>();
        navigationMarkers.playerTarget = character.transform;
        navigationMarkers.enabled = true;
        loadingScreen.SetActive(false);
    }
}
