namespace QuilloTools;

/// <summary>The sound-effects toggle.</summary>
public sealed class Btn_Sfx : SettingsContentBtn
{
    /// <summary>Shows the saved flag and, when it is off, applies it, so a muted game starts muted.</summary>
    public override void Init(SettingsController settingsController)
    {
        base.Init(settingsController);
        bool on = settingsController.SettingsData.SfxOn;
        ShowIcon(on);
        if (!on)
        {
            Implementor.OnSfxButtonClicked(false);
        }
    }

    public override void SetState()
        => Flip(static d => d.SfxOn, static (d, on) => d.SfxOn = on, static (i, on) => i.OnSfxButtonClicked(on));
}
