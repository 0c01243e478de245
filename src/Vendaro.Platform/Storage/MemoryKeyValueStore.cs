namespace Vendaro.Platform.Storage;

/// <summary>A store that keeps its entries in memory only, for tests that need no persistence.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly KeyValueTable table = new();

    public int Count => table.Count;

    public bool HasKey(string key) => table.HasKey(key);

    public int GetInt(string key) => table.GetInt(key);

    public void SetInt(string key, int value) => table.SetInt(key, value);

    public float GetFloat(string key) => table.GetFloat(key);

    public void SetFloat(string key, float value) => table.SetFloat(key, value);

    public bool DeleteKey(string key) => table.Delete(key);
}
