namespace QuilloTools;

/// <summary>The haptics toggle: the saved flag is shown and applied at start, either way.</summary>
public sealed class Btn_Haptic : SettingsContentBtn
{
    public override void Init(SettingsController settingsController)
    {
        bool on = ShowSaved(settingsController, static d => d.HapticOn);
        Implementor.OnHapticButtonClicked(on);
    }

    public override void SetState()
        => Flip(static d => d.HapticOn, static (d, on) => d.HapticOn = on, static (i, on) => i.OnHapticButtonClicked(on));
}
