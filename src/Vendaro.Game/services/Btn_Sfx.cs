namespace QuilloTools;

/// <summary>The sound-effects toggle: the saved flag is shown at start and applied only when off, so a muted game starts muted.</summary>
public sealed class Btn_Sfx : SettingsContentBtn
{
    public override void Init(SettingsController settingsController)
    {
        if (!ShowSaved(settingsController, static d => d.SfxOn))
        {
            Implementor.OnSfxButtonClicked(false);
        }
    }

    public override void SetState()
        => Flip(static d => d.SfxOn, static (d, on) => d.SfxOn = on, static (i, on) => i.OnSfxButtonClicked(on));
}
