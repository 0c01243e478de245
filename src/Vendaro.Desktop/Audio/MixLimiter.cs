namespace Vendaro.Desktop.Audio;

/// <summary>
/// A soft limiter for the whole mix, run on raylib's mixed output just before the device (which hard-clips
/// at ±1). Below <see cref="Knee"/> it passes samples untouched; above, the level bends smoothly towards
/// <see cref="Ceiling"/>, which only the loudest piles reach and none passes. The gain drops at once when a louder frame comes (so no frame
/// passes the ceiling), is held for <see cref="HoldSeconds"/> (longer than a low tone's half-wave, so the gain
/// does not ripple along the waveform) and then recovers over <see cref="ReleaseSeconds"/>, so a pile of sounds
/// is turned down as a whole instead of being distorted. Runs on the audio thread: it allocates nothing and keeps only its gain.
/// </summary>
public sealed class MixLimiter
{
    /// <summary>Frames below this (-6 dBFS) are never touched: a single sound peaks about there.</summary>
    public const float Knee = 0.5f;

    /// <summary>The output never goes past this (-1 dBFS), far below the device's full scale.</summary>
    public const float Ceiling = 0.89f;

    public const float HoldSeconds = 0.025f;

    public const float ReleaseSeconds = 0.12f;

    private readonly float release;
    private readonly int hold;
    private float gain = 1f;
    private int holdLeft;

    public MixLimiter(int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The limiter needs a positive sample rate.");
        }

        release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        hold = (int)(HoldSeconds * sampleRate);
    }

    /// <summary>The gain applied to the last frame (1 when the mix was quiet).</summary>
    public float Gain => gain;

    /// <summary>Limits <paramref name="interleaved"/> in place: frames of <paramref name="channels"/> samples.</summary>
    public void Process(Span<float> interleaved, int channels)
    {
        for (int frame = 0; frame + channels <= interleaved.Length; frame += channels)
        {
            float level = 0f;
            for (int c = 0; c < channels; c++)
            {
                float sample = interleaved[frame + c];
                level = MathF.Max(level, float.IsFinite(sample) ? MathF.Abs(sample) : 0f);
            }

            float target = TargetGain(level);
            if (target <= gain)
            {
                gain = target;
                holdLeft = hold;
            }
            else if (holdLeft > 0)
            {
                holdLeft--;
            }
            else
            {
                gain = MathF.Min(target, gain + (1f - gain) * release);
            }
            for (int c = 0; c < channels; c++)
            {
                float sample = interleaved[frame + c];
                interleaved[frame + c] = float.IsFinite(sample) ? sample * gain : 0f;
            }
        }
    }

    /// <summary>The gain that brings a frame of <paramref name="level"/> onto the soft curve: the knee, then a tanh towards the ceiling.</summary>
    public static float TargetGain(float level)
    {
        if (level <= Knee)
        {
            return 1f;
        }

        const float room = Ceiling - Knee;
        float limited = Knee + room * MathF.Tanh((level - Knee) / room);
        return limited / level;
    }
}
