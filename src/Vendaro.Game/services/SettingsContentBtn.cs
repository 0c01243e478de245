using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace QuilloTools;

/// <summary>
/// A settings toggle showing an on or off icon. The scene binds the button's press to <see cref="SetState"/>;
/// the panel's controller gives the button itself through <see cref="Init"/>.
/// </summary>
public abstract class SettingsContentBtn : Component
{
    public UIImage iconImg = null!;

    public Sprite? onIcon;

    public Sprite? offIcon;

    protected SettingsController settingsController = null!;

    public virtual void Init(SettingsController settingsController) => Keep(settingsController);

    /// <summary>Flips the flag: the icon of the new state, the flag saved at once, the implementor told.</summary>
    public abstract void SetState();

    private void Keep(SettingsController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        settingsController = controller;
    }

    protected void ShowIcon(bool on) => iconImg.sprite = on ? onIcon : offIcon;

    /// <summary>The start both toggles share: keeps the controller, shows the saved flag and returns it.</summary>
    protected bool ShowSaved(SettingsController controller, Func<SettingsData, bool> read)
    {
        Keep(controller);
        bool on = read(settingsController.SettingsData);
        ShowIcon(on);
        return on;
    }

    /// <summary>The one flip both toggles share: read the saved flag, show and save its opposite, tell the implementor.</summary>
    protected void Flip(Func<SettingsData, bool> read, Action<SettingsData, bool> save, Action<IQuilloSettings, bool> apply)
    {
        IQuilloSettings implementor = Implementor;
        SettingsData data = settingsController.SettingsData;
        bool on = !read(data);
        ShowIcon(on);
        save(data, on);
        apply(implementor, on);
    }

    /// <summary>The implementor, or a clear error for a button pressed before its panel was initialised.</summary>
    protected IQuilloSettings Implementor => (settingsController?.SettingsImplementor)
        ?? throw new InvalidOperationException($"The settings button '{name}' was used before its panel was initialised.");
}
