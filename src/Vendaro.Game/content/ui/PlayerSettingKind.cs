namespace Vendaro.Content;

/// <summary>Which of the player's settings a settings-panel row shows and changes.</summary>
public enum PlayerSettingKind
{
    Fullscreen,
    ReducedMotion,
    SfxVolume,
    InterfaceScale,
}
