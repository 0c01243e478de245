using Vendaro.Platform.Storage;

namespace Vendaro.Tests;

/// <summary>Passes everything to an inner store and counts the writes, so a test can tell that nothing was saved.</summary>
internal sealed class RecordingStore : IKeyValueStore
{
    private readonly IKeyValueStore inner;

    public RecordingStore(IKeyValueStore inner) => this.inner = inner;

    public List<string> WrittenKeys { get; } = new();

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key) => inner.GetInt(key);

    public void SetInt(string key, int value)
    {
        inner.SetInt(key, value);
        WrittenKeys.Add(key);
    }

    public float GetFloat(string key) => inner.GetFloat(key);

    public void SetFloat(string key, float value)
    {
        inner.SetFloat(key, value);
        WrittenKeys.Add(key);
    }

    public bool DeleteKey(string key)
    {
        WrittenKeys.Add(key);
        return inner.DeleteKey(key);
    }
}
