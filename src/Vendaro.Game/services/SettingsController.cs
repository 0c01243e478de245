using Vendaro.Platform.Scene;

namespace QuilloTools;

/// <summary>The settings panel: gives its toggle buttons their state and reports presses to the implementor.</summary>
public class SettingsController : Component
{
    public SettingsData settingsData = null!;

    private IQuilloSettings? settingsImplementor;

    public SettingsData SettingsData => settingsData;

    /// <summary>The one that applies the settings; null until <see cref="Init"/>.</summary>
    public IQuilloSettings? SettingsImplementor => settingsImplementor;

    /// <summary>
    /// Initialises the buttons active on the panel now (in hierarchy order) with
    /// <paramref name="settingsImplementor"/> as the one that applies them; each shows its saved state.
    /// </summary>
    public virtual void Init(IQuilloSettings settingsImplementor)
    {
        ArgumentNullException.ThrowIfNull(settingsImplementor);
        if (settingsData == null)
        {
            throw new InvalidOperationException($"The settings panel '{name}' has no SettingsData.");
        }

        SettingsContentBtn[] buttons = GetComponentsInChildren<SettingsContentBtn>();
        this.settingsImplementor = settingsImplementor;
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i].Init(this);
        }
    }
}
