using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Vendaro.Platform.App;

namespace Vendaro.Platform.Scene;

/// <summary>
/// Base of every behaviour on a scene object.
/// <para>Life cycle, per component:</para>
/// <list type="number">
/// <item><c>Awake</c>: once, when the object is first active in the hierarchy after the component was added
/// (for a copy of a prefab or a scene being built: after the whole tree exists).</item>
/// <item><c>OnEnable</c>: right after <c>Awake</c>, and whenever the component becomes active and enabled again.</item>
/// <item><c>Start</c>: once, in the Start phase of the first frame that begins with the component active and
/// enabled, so before its first <c>Update</c>. A component added during a frame starts in the next frame.</item>
/// <item><c>Update</c>, then <c>LateUpdate</c>: every frame while active and enabled, after it started.</item>
/// <item><c>OnDisable</c>: when the component stops being active and enabled (its own flag or an ancestor's).</item>
/// <item><c>OnDestroy</c>: when its object is destroyed, at the end of the frame <c>Destroy</c> was called in.</item>
/// </list>
/// <para>Within a phase components run in creation order. Frame order: input, scene loads, Start, triggers,
/// Update, coroutines, navigation, tweens, LateUpdate, deferred destroys (see <see cref="World.Step"/>).</para>
/// <para>An exception thrown by a callback is logged as an error with its stack and the frame goes on,
/// unless <see cref="World.ThrowOnCallbackError"/> is set (tests).</para>
/// </summary>
[DynamicallyAccessedMembers(LifecycleMethods)]
public abstract class Component
{
    /// <summary>What the world's hook lookup reads of every component type (kept by trimming and Native AOT).</summary>
    internal const DynamicallyAccessedMemberTypes LifecycleMethods =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool enabledValue = true;

    internal int creationIndex;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool lifecyclePending;
    internal bool enabledEffective;
    internal bool destroyed;
    internal ComponentHooks hooks;

    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public World world => gameObject.world;

    public string name => gameObject.name;

    public string tag => gameObject.tag;

    /// <summary>The component's own flag; it runs only while its object is also active in the hierarchy.</summary>
    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value)
            {
                return;
            }

            enabledValue = value;
            gameObject.world.RefreshComponent(this);
        }
    }

    public bool isActiveAndEnabled => enabledValue && gameObject.activeInHierarchy;

    /// <summary>Scaled and unscaled frame times of this world.</summary>
    protected Time Time => world.Time;

    /// <summary>This world's seeded random numbers.</summary>
    protected RandomNumbers Random => world.Random;

    /// <summary>This world's diagnostic log.</summary>
    protected DebugLog Debug => world.Log;

    protected App.Application Application => world.Application;

    public bool CompareTag(string value) => gameObject.tag == value;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public GameObject Instantiate(Prefab prefab, Transform? parent = null) => world.Instantiate(prefab, parent);

    public GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => world.Instantiate(prefab, position, rotation, parent);

    /// <summary>Destroys the object at the end of this frame.</summary>
    public void Destroy(GameObject target) => world.Destroy(target);

    public void DontDestroyOnLoad(GameObject target) => target.dontDestroyOnLoad = true;

    /// <summary>
    /// Starts a frame-stepped task: its first part runs now, the rest once per frame after each
    /// <c>yield</c> (null: next frame; <see cref="WaitForSeconds"/>: scaled seconds). The task stops when
    /// this component's object is deactivated or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => world.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine coroutine) => world.Coroutines.Stop(coroutine);

    public void StopAllCoroutines() => world.Coroutines.StopAll(this);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool pause)
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnApplicationPause(bool pause) => OnApplicationPause(pause);

    /// <summary>Called at once when the component is added, before any life-cycle call; systems register here.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called when the object is destroyed, after <c>OnDestroy</c>; systems unregister here.</summary>
    internal virtual void OnDetached()
    {
    }

    /// <summary>Called when the object or an ancestor is re-parented.</summary>
    internal virtual void OnHierarchyChanged()
    {
    }
}
