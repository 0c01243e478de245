using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro;

/// <summary>A progress display on a store object (a register's checkout).</summary>
public sealed class InteractableProgress : Component
{
    public GameObject Indicator = null!;

    public UIImage slider = null!;

    public void Acitvate(bool value) => Indicator.SetActive(value);

    /// <summary>Shows <paramref name="value"/> (0..1) as the slider's fill.</summary>
    public void SetProgress(float value) => slider.fillAmount = value;
}
