using Raylib_cs;
using Vendaro.Desktop.InputDevices;
using Vendaro.Desktop.Interface;
using Vendaro.Platform.Feedback;

namespace Vendaro.Desktop.Haptics;

/// <summary>
/// Turns the world's haptic pulses into a short rumble of the first gamepad, or a subtle screen pulse
/// where no gamepad is connected.
/// </summary>
public sealed class HapticOutput
{
    private HapticSystem? system;

    public HapticOutput(ScreenPulse pulse) => screenPulse = pulse;

    public ScreenPulse screenPulse { get; }

    public int pulseCount { get; private set; }

    /// <summary>The player asked for reduced motion: gamepads still rumble, the screen does not pulse.</summary>
    public bool reducedMotion { get; set; }

    public void Attach(HapticSystem haptics)
    {
        Detach();
        system = haptics;
        system.PulsePlayed += OnPulse;
    }

    public void Detach()
    {
        if (system != null)
        {
            system.PulsePlayed -= OnPulse;
            system = null;
        }
    }

    private void OnPulse(HapticPulse pulse)
    {
        pulseCount++;
        float strength = Math.Clamp(pulse.intensity, 0f, 1f);
        float seconds = Math.Clamp(pulse.duration, 0.02f, 1f);
        if (GamepadMove.isAvailable)
        {
            Raylib.SetGamepadVibration(GamepadMove.Gamepad, strength, strength * 0.6f, seconds);
        }
        else if (!reducedMotion)
        {
            screenPulse.Start(strength * 0.6f, seconds);
        }
    }
}
