namespace Vendaro.Platform.Scene;

/// <summary>Which per-frame callbacks a component type overrides, so the loop skips the rest.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    ApplicationPause = 4,
}
