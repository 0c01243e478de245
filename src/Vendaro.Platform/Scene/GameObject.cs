/*
 * Forms one node of a world's object tree by tying a transform to a list of components. The
 * constructor registers the object with its world, and AddComponent does the same for each
 * component. The effective active state is cached: SetActive, re-parenting and destruction all
 * lead to RefreshActive, which works down from the changed object and passes each component to the
 * world. Component lookups combine the local list with the transform's parent and child links.
 */
namespace Vendaro.Platform.Scene;

/// <summary>A scene object: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelfValue = true;

    /// <summary>Creates an object in <paramref name="world"/>, under <paramref name="parent"/> when given (local placement zero).</summary>
    public GameObject(World world, string name = "GameObject", Transform? parent = null)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.name = name;
        transform = new Transform(this);
        // The scene is the one being built, otherwise the first loaded one, otherwise a shared
        // scene for loose objects.
        scene = world.SceneManager.SceneForNewObject();
        world.RegisterObject(this);
        if (parent != null)
        {
            // Parenting comes last because it calls back into OnParentChanged, which needs
            // transform and world in place. It also makes the new object inactive in the hierarchy
            // when its parent is.
            transform.SetParent(parent, false);
        }
    }

    public World world { get; }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    /// <summary>An int for the host's use (for example a layer); the platform ignores it.</summary>
    public int layer { get; set; }

    public Transform transform { get; }

    public Scene scene { get; internal set; }

    public bool activeSelf => activeSelfValue;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool activeInHierarchy { get; private set; } = true;

    public bool isDestroyed { get; internal set; }

    /// <summary>
    /// A Single scene load checks this on root objects only, so setting it on a child does not
    /// affect that check.
    /// </summary>
    internal bool dontDestroyOnLoad;

    internal int creationIndex;

    internal bool destroyQueued;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string value) => tag == value;

    /// <summary>
    /// Changes only this object's own flag. Under an inactive parent, SetActive(true) sets
    /// activeSelf while activeInHierarchy stays false until the parent becomes active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelfValue == value)
        {
            return;
        }

        activeSelfValue = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds an existing component instance (for components with constructor arguments).</summary>
    public Component AddComponent(Component component)
    {
        // A component can belong to one object only; gameObject is null until the first add, which
        // is what this test relies on.
        if (component.gameObject != null)
        {
            throw new InvalidOperationException($"Component {component.GetType().Name} already belongs to '{component.gameObject.name}'.");
        }

        // The owner must be set before registration, since the component reaches its world, name
        // and transform through gameObject.
        component.gameObject = this;
        components.Add(component);
        world.RegisterComponent(component);
        return component;
    }

    /// <summary>
    /// Returns the first match in the order of adding. T may be an interface, as the constraint
    /// only asks for a reference type.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].destroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// When this returns false, component is null despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        T? c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    /// <summary>Depth-first, this object first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Stopping here loses no active object, because everything below an inactive object is
        // inactive as well.
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (int i = 0; i < transform.childCount; i++)
        {
            T? found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> in depth-first order, this object first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].destroyed)
            {
                results.Add(t);
            }
        }

        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>This object, then its nearest ancestor, and so on.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Active state is not checked on the way up, so components on inactive objects are found
        // too.
        for (Transform? t = transform; t != null; t = t.parent)
        {
            T? c = t.gameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    public override string ToString() => name;

    internal void OnParentChanged()
    {
        // The active state is settled first, so OnHierarchyChanged hooks already see the value
        // that follows from the new parent.
        RefreshActive();
        NotifyHierarchyChanged();
    }

    private void NotifyHierarchyChanged()
    {
        for (int i = 0; i < components.Count; i++)
        {
            components[i].OnHierarchyChanged();
        }

        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.NotifyHierarchyChanged();
        }
    }

    /// <summary>Recomputes the effective active state of this subtree and runs the enable/disable calls.</summary>
    internal void RefreshActive()
    {
        // Reads the parent's cached flag rather than walking the chain, so a parent has to be
        // refreshed before its children. The recursion below keeps that order by updating this
        // object first.
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchy;
        bool now = activeSelfValue && parentActive && !isDestroyed;
        if (now != activeInHierarchy)
        {
            activeInHierarchy = now;
        }

        for (int i = 0; i < components.Count; i++)
        {
            world.RefreshComponent(components[i]);
        }

        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.RefreshActive();
        }
    }

    internal void MarkInactiveForDestroy()
    {
        // The flag must be set before the refresh, which then yields false here and, through the
        // parent check, for the whole subtree. SetActive(true) cannot revive the object
        // afterwards.
        isDestroyed = true;
        RefreshActive();
    }
}
