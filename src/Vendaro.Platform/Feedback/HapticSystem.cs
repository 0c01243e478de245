using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Feedback;

/// <summary>Collects the world's haptic pulses so the host listens in one place.</summary>
public sealed class HapticSystem : WorldSystem
{
    /// <summary>Raised on the main thread inside <see cref="HapticSource.Play()"/>.</summary>
    public event Action<HapticPulse>? PulsePlayed;

    public int PulseCount { get; private set; }

    public HapticPulse? LastPulse { get; private set; }

    internal void Raise(HapticPulse pulse)
    {
        PulseCount++;
        LastPulse = pulse;
        if (PulsePlayed == null)
        {
            return;
        }

        try
        {
            PulsePlayed(pulse);
        }
        catch (Exception e)
        {
            world.ReportCallbackError(e, nameof(PulsePlayed));
        }
    }
}
