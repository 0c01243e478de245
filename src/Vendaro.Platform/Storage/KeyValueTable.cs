namespace Vendaro.Platform.Storage;

/// <summary>The in-memory entries and the rules every store shares (key checks, finite floats, one key space).</summary>
internal sealed class KeyValueTable
{
    private readonly Dictionary<string, SavedValue> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out SavedValue v) && v.Kind == SavedValueKind.Int ? v.Int : 0;
    }

    public float GetFloat(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out SavedValue v) && v.Kind == SavedValueKind.Float ? v.Float : 0f;
    }

    /// <summary>Checks the key and the value, then stores it. Throws before changing anything.</summary>
    public SavedValue SetInt(string key, int value)
    {
        CheckKey(key);
        SavedValue saved = SavedValue.OfInt(value);
        values[key] = saved;
        return saved;
    }

    public SavedValue SetFloat(string key, float value)
    {
        CheckKey(key);
        if (!float.IsFinite(value))
        {
            throw new ArgumentException($"The value saved under \"{key}\" must be a finite number, not {value}.", nameof(value));
        }

        SavedValue saved = SavedValue.OfFloat(value);
        values[key] = saved;
        return saved;
    }

    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Remove(key);
    }

    /// <summary>Puts a value read from a file; the reader has checked it.</summary>
    public void Load(string key, SavedValue value) => values[key] = value;

    private void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);

        // Known keys passed before; only a new key is scanned.
        if (!values.ContainsKey(key) && !IsWellFormed(key))
        {
            throw new ArgumentException("A save key must be well-formed text (it holds a lone surrogate character).", nameof(key));
        }
    }

    // A lone surrogate would be written to the file as U+FFFD, so two different keys could become one.
    private static bool IsWellFormed(string key)
    {
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= key.Length || !char.IsLowSurrogate(key[i + 1]))
                {
                    return false;
                }

                i++;
            }
            else if (char.IsLowSurrogate(c))
            {
                return false;
            }
        }

        return true;
    }
}
