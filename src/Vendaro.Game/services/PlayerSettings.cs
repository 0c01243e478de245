using Vendaro.Platform.Storage;

namespace QuilloTools;

/// <summary>
/// The desktop player's settings beside the two toggles: fullscreen, the sound-effects volume, the interface
/// size and reduced motion. Each has its own store entry; unlike the toggles, nothing is written until the
/// player changes it, so a save from before these settings reads every one at its default. A stored value out
/// of range is held to the range, and one that is not a number reads as the default.
/// </summary>
public sealed class PlayerSettings
{
    public const float MinSfxVolume = 0f;
    public const float MaxSfxVolume = 1f;
    public const float MinInterfaceScale = 0.9f;
    public const float MaxInterfaceScale = 1.5f;

    public bool fullscreen;

    public float sfxVolume = 1f;

    public float interfaceScale = 1f;

    public bool reducedMotion;

    public string _fullscreenKey = "fullscreen_key";

    public string _sfxVolumeKey = "sfx_volume_key";

    public string _interfaceScaleKey = "ui_scale_key";

    public string _reducedMotionKey = "reduced_motion_key";

    public IKeyValueStore store = new MemoryKeyValueStore();

    public bool Fullscreen
    {
        get => ReadFlag(_fullscreenKey, fullscreen);
        set => store.SetInt(_fullscreenKey, (fullscreen = value) ? 1 : 0);
    }

    /// <summary>0 to 1; the sound-effects toggle still mutes on top of it.</summary>
    public float SfxVolume
    {
        get => ReadLevel(_sfxVolumeKey, sfxVolume, MinSfxVolume, MaxSfxVolume);
        set => store.SetFloat(_sfxVolumeKey, sfxVolume = Hold(value, sfxVolume, MinSfxVolume, MaxSfxVolume));
    }

    /// <summary>0.9 to 1.5 times the interface's size for the window.</summary>
    public float InterfaceScale
    {
        get => ReadLevel(_interfaceScaleKey, interfaceScale, MinInterfaceScale, MaxInterfaceScale);
        set => store.SetFloat(_interfaceScaleKey, interfaceScale = Hold(value, interfaceScale, MinInterfaceScale, MaxInterfaceScale));
    }

    /// <summary>No camera nudge and no screen pulse.</summary>
    public bool ReducedMotion
    {
        get => ReadFlag(_reducedMotionKey, reducedMotion);
        set => store.SetInt(_reducedMotionKey, (reducedMotion = value) ? 1 : 0);
    }

    private bool ReadFlag(string key, bool fallback) => store.HasKey(key) ? store.GetInt(key) == 1 : fallback;

    private float ReadLevel(string key, float fallback, float min, float max)
    {
        if (!store.HasKey(key))
        {
            return fallback;
        }

        // An int entry (a hand edit) reads 0 as a float; its own value is what was meant.
        float stored = store.GetFloat(key);
        int asInt = store.GetInt(key);
        return Hold(stored == 0f && asInt != 0 ? asInt : stored, fallback, min, max);
    }

    // Rounded to whole percent, so steps of the panel's buttons land on the same values each time.
    private static float Hold(float value, float fallback, float min, float max) =>
        float.IsFinite(value) ? MathF.Round(Math.Clamp(value, min, max) * 100f) / 100f : fallback;
}
