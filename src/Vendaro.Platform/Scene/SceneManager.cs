namespace Vendaro.Platform.Scene;

/// <summary>
/// Scene loading. Immediate loads build and activate at once. Asynchronous loads advance in the
/// SceneLoad phase at the start of each frame: progress grows with scaled time over
/// <see cref="asyncLoadSeconds"/> up to 0.9; in the first frame that finds it at 0.9 with activation
/// allowed, the scene's objects are built (Awake, OnEnable), <see cref="sceneLoaded"/> is raised, and
/// the objects start in that same frame's Start phase.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<SceneDefinition> buildList = new();
    private readonly List<Scene> loaded = new();
    private readonly List<AsyncOperation> pending = new();
    private Scene? building;
    private Scene? looseScene;

    internal SceneManager(World world) => this.world = world;

    /// <summary>Raised after a new scene's objects have had Awake and OnEnable, before their Start.</summary>
    public event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>Seconds of scaled time an asynchronous load takes to reach 0.9 (0: the first frame).</summary>
    public float asyncLoadSeconds { get; set; } = 0.3f;

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public int sceneCountInBuildSettings => buildList.Count;

    /// <summary>Adds a scene to the build list; its build index is its position.</summary>
    public int AddToBuild(SceneDefinition definition)
    {
        buildList.Add(definition);
        return buildList.Count - 1;
    }

    public Scene? GetSceneByName(string name) => loaded.Find(s => s.name == name);

    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Activate(Definition(buildIndex), buildIndex, mode);

    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        int index = IndexOf(name);
        Activate(buildList[index], index, mode);
    }

    public AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new AsyncOperation(Definition(buildIndex), buildIndex, mode);
        pending.Add(op);
        return op;
    }

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        int index = IndexOf(name);
        var op = new AsyncOperation(buildList[index], index, mode);
        pending.Add(op);
        return op;
    }

    internal Scene SceneForNewObject()
    {
        if (building != null)
        {
            return building;
        }

        if (loaded.Count > 0)
        {
            return loaded[0];
        }

        looseScene ??= new Scene("Untitled", -1);
        if (!loaded.Contains(looseScene))
        {
            loaded.Add(looseScene);
        }

        return looseScene;
    }

    internal void StepAsyncLoads()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            AsyncOperation op = pending[i];
            op.elapsed += world.Time.deltaTime;
            float p = asyncLoadSeconds <= 0f ? 0.9f : MathF.Min(0.9f, 0.9f * op.elapsed / asyncLoadSeconds);
            if (op.progress < 0.9f)
            {
                op.progress = p;
                continue;
            }

            if (op.allowSceneActivation)
            {
                pending.RemoveAt(i);
                i--;
                op.scene = Activate(op.definition, op.buildIndex, op.mode);
                op.progress = 1f;
                op.isDone = true;
            }
        }
    }

    private Scene Activate(SceneDefinition definition, int buildIndex, LoadSceneMode mode)
    {
        using WorldScope scope = world.Enter();
        if (mode == LoadSceneMode.Single)
        {
            foreach (GameObject go in world.Objects.ToArray())
            {
                if (go.transform.parent == null && !SurvivesLoad(go))
                {
                    world.DestroyNow(go);
                }
            }

            foreach (Scene s in loaded)
            {
                s.isLoaded = false;
            }

            loaded.Clear();
        }

        var scene = new Scene(definition.name, buildIndex);
        loaded.Add(scene);
        Scene? outer = building;
        building = scene;
        world.BeginBuild();
        try
        {
            definition.Build(world);
        }
        finally
        {
            building = outer;
            world.EndBuild();
        }

        sceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private static bool SurvivesLoad(GameObject go) => go.dontDestroyOnLoad;

    private SceneDefinition Definition(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene with build index {buildIndex} (the build list holds {buildList.Count}).");
        }

        return buildList[buildIndex];
    }

    private int IndexOf(string name)
    {
        int index = buildList.FindIndex(d => d.name == name);
        if (index < 0)
        {
            throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        }

        return index;
    }
}
