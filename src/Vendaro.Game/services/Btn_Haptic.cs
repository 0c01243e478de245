namespace QuilloTools;

/// <summary>The haptics toggle: the saved flag is shown and applied at start, either way.</summary>
public sealed class Btn_Haptic : SettingsContentBtn
{
    public override void Init(SettingsController settingsController)
        => Implementor.OnHapticButtonClicked(ShowSaved(settingsController, static d => d.HapticOn));

    public override void SetState()
        => Flip(static d => d.HapticOn, static (d, on) => d.HapticOn = on, static (i, on) => i.OnHapticButtonClicked(on));
}
