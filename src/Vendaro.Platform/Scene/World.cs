using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using Vendaro.Platform.App;

namespace Vendaro.Platform.Scene;

/// <summary>
/// One engine instance: its clock, objects, scenes, systems, log and random numbers. Nothing in the
/// platform is static, so several worlds (tests) can run side by side. The one piece of ambient state is
/// <see cref="Current"/>, per thread: the world whose frame, build or callback is running on it.
/// </summary>
public sealed class World
{
    // Per thread, so worlds stepped on different threads (parallel tests) never see each other.
    [ThreadStatic]
    private static World? current;

    private readonly List<GameObject> objects = new();
    private readonly List<Component> components = new();

    // The components with an Update or a LateUpdate, in the order of the list above: the frame walks only these.
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> pendingLifecycle = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<WorldSystem> systems = new();
    private readonly Dictionary<Type, WorldSystem> systemsByType = new();
    private readonly List<WorldSystem> systemsAdded = new();
    private bool runningSystems;
    private readonly Dictionary<Type, ComponentHooks> hooksByType = new();
    private int buildDepth;
    private int nextObjectIndex;
    private int nextComponentIndex;
    private bool componentsDirty;

    public World(int seed = 1)
    {
        Random = new RandomNumbers(seed);
        Application = new App.Application(this);
        Coroutines = new CoroutineRunner(this);
        SceneManager = new SceneManager(this);
    }

    public Time Time { get; } = new();

    public DebugLog Log { get; } = new();

    public RandomNumbers Random { get; }

    public App.Application Application { get; }

    public SceneManager SceneManager { get; }

    public CoroutineRunner Coroutines { get; }

    /// <summary>Tests set this so an exception in a callback fails the test instead of being logged.</summary>
    public bool ThrowOnCallbackError { get; set; }

    /// <summary>
    /// The world whose frame, build or callback is running on this thread; between frames, the world the
    /// thread last made its own with <see cref="MakeCurrent"/> (a host, a test), or null.
    /// </summary>
    public static World? Current => current;

    /// <summary>The phase being run, or null between frames.</summary>
    public FramePhase? CurrentPhase { get; private set; }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>
    /// Runs one frame with the given unscaled time step, in this order: input, asynchronous scene loads
    /// (an activated scene's objects get Awake and OnEnable, then sceneLoaded is raised), pending Start calls,
    /// trigger events, Update, coroutines, navigation agents, tweens, LateUpdate, deferred destroys.
    /// The host draws after it returns.
    /// </summary>
    public void Step(float dt)
    {
        using WorldScope scope = Enter();
        Time.Advance(dt);
        RunSystems(FramePhase.Input);
        CurrentPhase = FramePhase.SceneLoad;
        SceneManager.StepAsyncLoads();
        RunSystems(FramePhase.SceneLoad);
        RunStarts();
        RunSystems(FramePhase.Triggers);
        RunUpdates(FramePhase.Update);
        CurrentPhase = FramePhase.Coroutines;
        Coroutines.Step();
        RunSystems(FramePhase.Coroutines);
        RunSystems(FramePhase.Navigation);
        RunSystems(FramePhase.Tweens);
        RunUpdates(FramePhase.LateUpdate);
        CurrentPhase = FramePhase.Destroy;
        RunDestroys();
        RunSystems(FramePhase.Destroy);
        CurrentPhase = null;
    }

    /// <summary>Makes this the thread's current world until the scope is disposed.</summary>
    public WorldScope Enter()
    {
        var scope = new WorldScope(current);
        current = this;
        return scope;
    }

    /// <summary>Makes this the thread's world between frames: what code outside any frame (a host, a test) sees.</summary>
    public void MakeCurrent() => current = this;

    internal static void SetCurrent(World? world) => current = world;

    /// <summary>The world's instance of a system, created (and initialised) on first request.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out WorldSystem? existing))
        {
            return (T)existing;
        }

        var system = new T { world = this };
        systemsByType.Add(typeof(T), system);
        if (runningSystems)
        {
            // Requested by a system while its phase runs: joins the order once the phase is done.
            systemsAdded.Add(system);
        }
        else
        {
            InsertInOrder(system);
        }

        system.Initialize();
        return system;
    }

    private void InsertInOrder(WorldSystem system)
    {
        int at = 0;
        while (at < systems.Count && RunsBefore(systems[at], system))
        {
            at++;
        }

        systems.Insert(at, system);
    }

    private static bool RunsBefore(WorldSystem a, WorldSystem b)
        => a.OrderInPhase != b.OrderInPhase
            ? a.OrderInPhase < b.OrderInPhase
            : string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName) <= 0;

    public GameObject Instantiate(Prefab prefab, Transform? parent = null)
    {
        GameObject root = BuildTree(prefab.Build, parent);
        return root;
    }

    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using WorldScope scope = Enter();
        buildDepth++;
        GameObject root;
        try
        {
            root = prefab.Build(this);
            root.transform.SetParent(parent, false);
            root.transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            EndBuild();
        }

        return root;
    }

    /// <summary>
    /// Runs <paramref name="build"/> with life-cycle calls held back, so references inside the tree can be
    /// wired first; then every active component of the new objects gets Awake and OnEnable.
    /// </summary>
    public GameObject BuildTree(Func<World, GameObject> build, Transform? parent = null)
    {
        using WorldScope scope = Enter();
        buildDepth++;
        GameObject root;
        try
        {
            root = build(this);
            root.transform.SetParent(parent, false);
        }
        finally
        {
            EndBuild();
        }

        return root;
    }

    /// <summary>Holds life-cycle calls back until the matching <see cref="EndBuild"/>.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        buildDepth--;
        if (buildDepth > 0)
        {
            return;
        }

        using WorldScope scope = Enter();

        // Components created by callbacks below are appended and handled in the same pass.
        for (int i = 0; i < pendingLifecycle.Count; i++)
        {
            pendingLifecycle[i].lifecyclePending = false;
            RefreshComponent(pendingLifecycle[i]);
        }

        pendingLifecycle.Clear();
    }

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public void Destroy(GameObject target)
    {
        if (target.destroyQueued)
        {
            return;
        }

        target.destroyQueued = true;
        destroyQueue.Add(target);
    }

    /// <summary>The first live component of type <typeparamref name="T"/>, in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.destroyed && (includeInactive || c.gameObject.activeInHierarchy))
            {
                return t;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (Component c in components)
        {
            if (c is T t && !c.destroyed && (includeInactive || c.gameObject.activeInHierarchy))
            {
                list.Add(t);
            }
        }

        return list;
    }

    internal void RegisterObject(GameObject go)
    {
        go.creationIndex = nextObjectIndex++;
        objects.Add(go);
    }

    internal void RegisterComponent(Component c)
    {
        c.creationIndex = nextComponentIndex++;
        c.hooks = HooksOf(c.GetType());
        components.Add(c);
        if ((c.hooks & ComponentHooks.Update) != 0)
        {
            updaters.Add(c);
        }

        if ((c.hooks & ComponentHooks.LateUpdate) != 0)
        {
            lateUpdaters.Add(c);
        }
        Invoke(c, static x => x.OnAttached());
        RefreshComponent(c);
    }

    /// <summary>Brings a component's calls in line with its object's active state and its enabled flag.</summary>
    internal void RefreshComponent(Component c)
    {
        if (c.destroyed)
        {
            return;
        }

        if (buildDepth > 0)
        {
            if (!c.lifecyclePending)
            {
                c.lifecyclePending = true;
                pendingLifecycle.Add(c);
            }

            return;
        }

        bool shouldRun = c.enabled && c.gameObject.activeInHierarchy;
        if (!c.awoken && c.gameObject.activeInHierarchy)
        {
            c.awoken = true;
            Invoke(c, static x => x.CallAwake());
            if (c.destroyed)
            {
                return;
            }

            shouldRun = c.enabled && c.gameObject.activeInHierarchy;
        }

        if (shouldRun == c.enabledEffective || !c.awoken)
        {
            return;
        }

        c.enabledEffective = shouldRun;
        if (shouldRun)
        {
            Invoke(c, static x => x.CallOnEnable());
            if (!c.started && !c.startQueued)
            {
                c.startQueued = true;
                startQueue.Add(c);
            }
        }
        else
        {
            Invoke(c, static x => x.CallOnDisable());
        }
    }

    internal void BroadcastApplicationPause(bool paused)
    {
        using WorldScope scope = Enter();
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if ((c.hooks & ComponentHooks.ApplicationPause) != 0 && !c.destroyed && c.isActiveAndEnabled)
            {
                try
                {
                    c.CallOnApplicationPause(paused);
                }
                catch (Exception e)
                {
                    ReportCallbackError(e, c);
                }
            }
        }
    }

    /// <summary>Logs an exception from a callback with its stack, or rethrows it when tests ask for that.</summary>
    public void ReportCallbackError(Exception e, object? source)
    {
        if (ThrowOnCallbackError)
        {
            throw new CallbackException($"Callback of {source} threw: {e.Message}", e);
        }

        Log.LogError($"{e.GetType().Name} in {source}: {e.Message}\n{e.StackTrace}");
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.isDestroyed && !go.destroyQueued)
        {
            return;
        }

        for (int i = go.transform.childCount - 1; i >= 0; i--)
        {
            DestroyNow(go.transform.GetChild(i).gameObject);
        }

        go.MarkInactiveForDestroy();
        foreach (Component c in go.Components)
        {
            if (c.awoken)
            {
                Invoke(c, static x => x.CallOnDestroy());
            }

            c.destroyed = true;
            c.OnDetached();
        }

        go.destroyQueued = false;
        go.isDestroyed = true;
        go.transform.SetParent(null, true);
        objects.Remove(go);
        componentsDirty = true;
    }

    private void RunSystems(FramePhase phase)
    {
        CurrentPhase = phase;
        runningSystems = true;
        try
        {
            for (int i = 0; i < systems.Count; i++)
            {
                WorldSystem s = systems[i];
                if (s.Phase == phase)
                {
                    s.Step();
                }
            }
        }
        finally
        {
            runningSystems = false;
        }

        for (int i = 0; i < systemsAdded.Count; i++)
        {
            InsertInOrder(systemsAdded[i]);
        }

        systemsAdded.Clear();
    }

    private void RunStarts()
    {
        CurrentPhase = FramePhase.Start;

        // Components queued while this phase runs start next frame.
        int count = startQueue.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = startQueue[i];
            if (c.started || c.destroyed)
            {
                continue;
            }

            if (!c.isActiveAndEnabled)
            {
                continue;
            }

            c.started = true;
            Invoke(c, static x => x.CallStart());
        }

        int write = 0;
        for (int i = 0; i < startQueue.Count; i++)
        {
            Component c = startQueue[i];
            if (!c.started && !c.destroyed)
            {
                startQueue[write++] = c;
            }
        }

        startQueue.RemoveRange(write, startQueue.Count - write);
    }

    private void RunUpdates(FramePhase phase)
    {
        CurrentPhase = phase;
        ComponentHooks hook = phase == FramePhase.Update ? ComponentHooks.Update : ComponentHooks.LateUpdate;
        List<Component> list = hook == ComponentHooks.Update ? updaters : lateUpdaters;

        // The count is re-read each step; components added this frame have not started and are skipped.
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (!c.started || c.destroyed || !c.enabledEffective)
            {
                continue;
            }

            try
            {
                if (hook == ComponentHooks.Update)
                {
                    c.CallUpdate();
                }
                else
                {
                    c.CallLateUpdate();
                }
            }
            catch (Exception e)
            {
                ReportCallbackError(e, c);
            }
        }
    }

    private void RunDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
        if (componentsDirty)
        {
            components.RemoveAll(static c => c.destroyed);
            updaters.RemoveAll(static c => c.destroyed);
            lateUpdaters.RemoveAll(static c => c.destroyed);
            startQueue.RemoveAll(static c => c.destroyed);
            componentsDirty = false;
        }
    }

    private void Invoke(Component c, Action<Component> call)
    {
        using WorldScope scope = Enter();
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportCallbackError(e, c);
        }
    }

    // The hooks are found by reflection once per type. Component asks the trimmer to keep every subclass's
    // methods, so c.GetType() carries that promise here and trimmed or Native AOT builds see the overrides.
    private ComponentHooks HooksOf([DynamicallyAccessedMembers(Component.LifecycleMethods)] Type type)
    {
        if (hooksByType.TryGetValue(type, out ComponentHooks hooks))
        {
            return hooks;
        }

        hooks = ComponentHooks.None;
        if (Overrides(type, "Update"))
        {
            hooks |= ComponentHooks.Update;
        }

        if (Overrides(type, "LateUpdate"))
        {
            hooks |= ComponentHooks.LateUpdate;
        }

        if (Overrides(type, "OnApplicationPause"))
        {
            hooks |= ComponentHooks.ApplicationPause;
        }

        hooksByType.Add(type, hooks);
        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.LifecycleMethods)] Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
