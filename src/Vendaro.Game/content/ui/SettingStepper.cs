using System.Globalization;
using QuilloTools;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// A stepped level of the settings panel (the sound-effects volume or the interface size): its minus and plus
/// buttons move it by <see cref="Step"/> within the setting's range, its label shows the level in percent.
/// </summary>
public sealed class SettingStepper : Component
{
    public const float Step = 0.1f;

    public PlayerSettings settings = null!;

    public PlayerSettingKind kind;

    public TextLabel valueText = null!;

    public UIImage? fill;

    private int shownPercent = -1;

    public float value
    {
        get => kind == PlayerSettingKind.SfxVolume ? settings.SfxVolume : settings.InterfaceScale;
        private set
        {
            if (kind == PlayerSettingKind.SfxVolume)
            {
                settings.SfxVolume = value;
            }
            else
            {
                settings.InterfaceScale = value;
            }
        }
    }

    public float min => kind == PlayerSettingKind.SfxVolume ? PlayerSettings.MinSfxVolume : PlayerSettings.MinInterfaceScale;

    public float max => kind == PlayerSettingKind.SfxVolume ? PlayerSettings.MaxSfxVolume : PlayerSettings.MaxInterfaceScale;

    public void Lower()
    {
        value = MathF.Max(min, value - Step);
        Refresh();
    }

    public void Raise()
    {
        value = MathF.Min(max, value + Step);
        Refresh();
    }

    /// <summary>Sets the level at <paramref name="fraction"/> of its range (0 the lowest, 1 the highest), as the slider's bar does.</summary>
    public void SetFraction(float fraction)
    {
        if (!float.IsFinite(fraction))
        {
            return;
        }

        value = min + (Math.Clamp(fraction, 0f, 1f) * (max - min));
        Refresh();
    }

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        float v = value;
        int percent = (int)MathF.Round(v * 100f);
        if (percent == shownPercent)
        {
            return;
        }

        shownPercent = percent;
        valueText.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        if (fill != null)
        {
            fill.fillAmount = (v - min) / (max - min);
        }
    }
}
