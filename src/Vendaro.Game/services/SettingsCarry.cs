using Vendaro.Platform.Storage;

namespace QuilloTools;

/// <summary>
/// The player's settings as one store holds them, to be written into another: starting a new store or bringing
/// back a kept one changes the store, not the player's volume, size or switches. Only entries the old store has
/// are carried, so a setting never changed stays absent and reads its default.
/// </summary>
public sealed class SettingsCarry
{
    private readonly List<(string Key, int Value)> ints = new();
    private readonly List<(string Key, float Value)> floats = new();

    public static SettingsCarry Read(IKeyValueStore from, SettingsData flags, PlayerSettings settings)
    {
        var carry = new SettingsCarry();
        carry.Int(from, flags._sfxKey);
        carry.Int(from, flags._hapticKey);
        carry.Int(from, settings._fullscreenKey);
        carry.Int(from, settings._reducedMotionKey);
        carry.Float(from, settings._sfxVolumeKey);
        carry.Float(from, settings._interfaceScaleKey);
        return carry;
    }

    public int Count => ints.Count + floats.Count;

    public void WriteTo(IKeyValueStore to)
    {
        foreach ((string key, int value) in ints)
        {
            to.SetInt(key, value);
        }

        foreach ((string key, float value) in floats)
        {
            to.SetFloat(key, value);
        }
    }

    private void Int(IKeyValueStore from, string key)
    {
        if (from.HasKey(key))
        {
            ints.Add((key, from.GetInt(key)));
        }
    }

    private void Float(IKeyValueStore from, string key)
    {
        if (from.HasKey(key) && float.IsFinite(from.GetFloat(key)))
        {
            floats.Add((key, from.GetFloat(key)));
        }
    }
}
