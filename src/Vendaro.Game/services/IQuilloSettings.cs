namespace QuilloTools;

/// <summary>Applies the settings panel's toggles.</summary>
public interface IQuilloSettings
{
    void OnSfxButtonClicked(bool value);

    void OnHapticButtonClicked(bool value);
}
