using Vendaro.Platform.Storage;

namespace QuilloTools;

/// <summary>
/// The sound-effects and haptics flags. They are kept as int entries (1 on, 0 off) straight in the device
/// store the save manager was given, not through the save manager's own operations; the first read of a
/// flag with nothing stored writes its default.
/// </summary>
public sealed class SettingsData
{
    public bool sfxOn = true;

    public bool hapticOn = true;

    public string _sfxKey = "sfx_key";

    public string _hapticKey = "haptic_key";

    public bool SfxOn
    {
        get => Read(_sfxKey, ref sfxOn);
        set => Write(_sfxKey, ref sfxOn, value);
    }

    public bool HapticOn
    {
        get => Read(_hapticKey, ref hapticOn);
        set => Write(_hapticKey, ref hapticOn, value);
    }

    private static IKeyValueStore Store => SaveGameManager.Required.store;

    private static bool Read(string key, ref bool field)
    {
        IKeyValueStore store = Store;
        if (store.HasKey(key))
        {
            field = store.GetInt(key) == 1;
            return field;
        }

        store.SetInt(key, field ? 1 : 0);
        return field;
    }

    private static void Write(string key, ref bool field, bool value)
    {
        Store.SetInt(key, value ? 1 : 0);
        field = value;
    }
}
