using Vendaro;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace QuilloTools;

/// <summary>
/// The one gateway to the device's key-value store: money, unlocked store objects, upgrades and the
/// tutorial flag are read and written through it, at once and unbuffered. Booleans are int entries 1 and 0.
/// Whoever builds the main scene creates this component first (components start in creation order), so it
/// is registered before the money is first read, and gives it the store (the host passes the SQLite store).
/// </summary>
public sealed class SaveGameManager : Component
{
    /// <summary>The device store; a memory store unless the scene builder injects another.</summary>
    public IKeyValueStore store = new MemoryKeyValueStore();

    /// <summary>The current world's single save manager; null until its first one has started.</summary>
    public static SaveGameManager? Instance => GameSingletons.Current?.saveGameManager;

    /// <summary>The registered instance, or a clear error naming the start-order fault.</summary>
    internal static SaveGameManager Required => Instance
        ?? throw new InvalidOperationException("No SaveGameManager has started yet: create it before anything that reads saved values.");

    public bool KeyExists(string key) => store.HasKey(key);

    public int GetInt(string key) => store.GetInt(key);

    public void SetInt(string key, int value) => store.SetInt(key, value);

    public float GetFloat(string key) => store.GetFloat(key);

    public void SetFloat(string key, float value) => store.SetFloat(key, value);

    /// <summary>True exactly when the stored int is 1.</summary>
    public bool GetBool(string key) => store.GetInt(key) == 1;

    public void SetBool(string key, bool value) => store.SetInt(key, value ? 1 : 0);

    protected override void Start()
    {
        GameSingletons single = GameSingletons.Of(world);
        if (single.saveGameManager != null && single.saveGameManager != this)
        {
            Destroy(gameObject);
            return;
        }

        single.saveGameManager = this;
        DontDestroyOnLoad(gameObject);
    }
}
