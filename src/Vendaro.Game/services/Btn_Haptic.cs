namespace QuilloTools;

/// <summary>The haptics toggle.</summary>
public sealed class Btn_Haptic : SettingsContentBtn
{
    /// <summary>Shows the saved flag and applies it.</summary>
    public override void Init(SettingsController settingsController)
    {
        base.Init(settingsController);
        bool on = settingsController.SettingsData.HapticOn;
        ShowIcon(on);
        Implementor.OnHapticButtonClicked(on);
    }

    public override void SetState()
        => Flip(static d => d.HapticOn, static (d, on) => d.HapticOn = on, static (i, on) => i.OnHapticButtonClicked(on));
}
