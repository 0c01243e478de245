namespace QuilloTools;

/// <summary>Applies the settings panel's toggles.</summary>
public interface IQuilloSettings
{
    /// <summary>Sound effects on (true) or off (false).</summary>
    void OnSfxButtonClicked(bool value);

    /// <summary>Haptics on (true) or off (false).</summary>
    void OnHapticButtonClicked(bool value);
}
