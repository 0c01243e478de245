using Vendaro.Platform.Scene;

namespace QuilloTools;

/// <summary>The settings panel: gives its toggle buttons their state and reports presses to the implementor.</summary>
public class SettingsController : Component
{
    /// <summary>Initialises the panel's buttons with <paramref name="settingsImplementor"/> as the one that applies them.</summary>
    public virtual void Init(IQuilloSettings settingsImplementor)
    {
        // The buttons and saved flags come with the settings issue.
    }
}
