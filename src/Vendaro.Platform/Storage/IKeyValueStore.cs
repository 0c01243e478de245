namespace Vendaro.Platform.Storage;

/// <summary>
/// The game's saved values: texts as keys, each holding one int or one float. Ints and floats share
/// one key space: setting the other type replaces the entry, and getting the other type answers 0.
/// A missing key reads as 0; callers test <see cref="HasKey"/> first when 0 is a real value.
/// Reads come from memory and cost nothing on the frame. Call from the game's main thread.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    int GetInt(string key);

    void SetInt(string key, int value);

    float GetFloat(string key);

    /// <summary>Stores a finite float; NaN and infinities throw <see cref="ArgumentException"/> and change nothing.</summary>
    void SetFloat(string key, float value);

    /// <summary>Removes the entry; returns whether there was one.</summary>
    bool DeleteKey(string key);
}
