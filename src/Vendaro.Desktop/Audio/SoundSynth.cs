/*
 * Renders each sound kind into a mono float buffer that SoundOutput turns into 16-bit voices.
 * Render sizes the buffer from Duration, lets Tone and Noise add their layers on top of one
 * another, and ends with Normalize, which scales the mix to the common peak. Layers may therefore
 * overlap freely, and their amplitudes matter only relative to each other. No state is kept
 * between calls.
 */
namespace Vendaro.Desktop.Audio;

/// <summary>
/// Makes the host's short sound effects from sine and triangle tones with soft attacks and exponential
/// decays (plus a touch of seeded noise for the register), peaking well below full scale so nothing is
/// harsh. The same kind always gives the same samples.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// SoundOutput stamps its waves with this rate, so it must stay the default of Render; samples
    /// rendered at another rate would play at the wrong pitch and length.
    /// </summary>
    public const int SampleRate = 44100;

    /// <summary>Peak level of every sound, 0..1.</summary>
    public const float Peak = 0.45f;

    public static float[] Render(SoundKind kind, int sampleRate = SampleRate)
    {
        float[] buffer = new float[(int)(Duration(kind) * sampleRate)];
        switch (kind)
        {
            case SoundKind.PackageStacked:
                Tone(buffer, sampleRate, 0f, 0.12f, 520f, 800f, 0.7f, 0.04f, triangle: false);
                Tone(buffer, sampleRate, 0f, 0.08f, 1040f, 1600f, 0.15f, 0.03f, triangle: true);
                break;
            case SoundKind.ProductPlaced:
                Tone(buffer, sampleRate, 0f, 0.14f, 310f, 210f, 0.8f, 0.05f, triangle: false);
                Tone(buffer, sampleRate, 0f, 0.03f, 900f, 900f, 0.25f, 0.01f, triangle: true);
                break;
            case SoundKind.PaymentTick:
                Tone(buffer, sampleRate, 0f, 0.05f, 1400f, 1400f, 0.5f, 0.012f, triangle: true);
                break;
            case SoundKind.ObjectUnlocked:
                float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
                for (int i = 0; i < notes.Length; i++)
                {
                    // Notes start 75 ms apart but last 300 ms, so they ring over each other; the
                    // fourth ends at 0.225 + 0.3 = 0.525 s, inside the 0.55 s buffer.
                    Tone(buffer, sampleRate, i * 0.075f, 0.3f, notes[i], notes[i], 0.55f, 0.12f, triangle: false);
                    Tone(buffer, sampleRate, i * 0.075f, 0.2f, notes[i] * 2f, notes[i] * 2f, 0.12f, 0.08f, triangle: true);
                }

                break;
            case SoundKind.Checkout:
                Noise(buffer, sampleRate, 0f, 0.025f, 0.3f);
                Tone(buffer, sampleRate, 0.015f, 0.45f, 1318.5f, 1318.5f, 0.5f, 0.2f, triangle: false);
                Tone(buffer, sampleRate, 0.09f, 0.4f, 1975.5f, 1975.5f, 0.4f, 0.18f, triangle: false);
                Tone(buffer, sampleRate, 0.09f, 0.2f, 1975.5f * 2.76f, 1975.5f * 2.76f, 0.06f, 0.05f, triangle: false);
                break;
            case SoundKind.MoneyCollected:
                Tone(buffer, sampleRate, 0f, 0.07f, 987.8f, 987.8f, 0.45f, 0.05f, triangle: true);
                Tone(buffer, sampleRate, 0.06f, 0.24f, 1318.5f, 1318.5f, 0.5f, 0.1f, triangle: true);
                break;
            case SoundKind.UpgradeBought:
                Tone(buffer, sampleRate, 0f, 0.22f, 392f, 784f, 0.55f, 0.16f, triangle: false);
                Tone(buffer, sampleRate, 0.15f, 0.25f, 1568f, 1568f, 0.25f, 0.1f, triangle: false);
                Tone(buffer, sampleRate, 0.22f, 0.25f, 2093f, 2093f, 0.2f, 0.1f, triangle: false);
                break;
            case SoundKind.Click:
                Tone(buffer, sampleRate, 0f, 0.03f, 1800f, 1500f, 0.35f, 0.008f, triangle: true);
                break;
            default:
                Tone(buffer, sampleRate, 0f, 0.15f, 880f, 880f, 0.5f, 0.06f, triangle: false);
                break;
        }

        Normalize(buffer);
        return buffer;
    }

    /// <summary>
    /// Each length has to cover the end of the kind's last layer, because Tone and Noise cut
    /// whatever runs past the buffer: MoneyCollected ends at 0.06 + 0.24 = 0.30 s of its 0.32 s.
    /// </summary>
    public static float Duration(SoundKind kind) => kind switch
    {
        SoundKind.PackageStacked => 0.14f,
        SoundKind.ProductPlaced => 0.16f,
        SoundKind.PaymentTick => 0.06f,
        SoundKind.ObjectUnlocked => 0.55f,
        SoundKind.Checkout => 0.55f,
        SoundKind.MoneyCollected => 0.32f,
        SoundKind.UpgradeBought => 0.5f,
        SoundKind.Click => 0.04f,
        _ => 0.16f,
    };

    /// <summary>Adds a tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz with a 4 ms attack and a decay of time constant <paramref name="decay"/>.</summary>
    private static void Tone(float[] buffer, int rate, float start, float length, float from, float to, float amplitude, float decay, bool triangle)
    {
        int first = (int)(start * rate);
        // A layer that outruns the buffer is shortened, and one starting beyond its end gets a
        // negative count, so the loop writes nothing.
        int count = Math.Min((int)(length * rate), buffer.Length - first);
        double phase = 0;
        const float attack = 0.004f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            float progress = count > 1 ? i / (float)(count - 1) : 0f;
            float frequency = from + (to - from) * progress;
            // Adding up the phase step by step keeps the wave continuous while the frequency
            // glides; only the fraction of a cycle is kept, so precision does not fall as the tone
            // goes on.
            phase += frequency / rate;
            phase -= Math.Floor(phase);
            // The triangle runs from 1 at phase 0 through 0 at 0.25 to -1 at 0.5 and back.
            float wave = triangle ? (float)(4.0 * Math.Abs(phase - 0.5) - 1.0) : MathF.Sin((float)(phase * Math.Tau));
            float envelope = MathF.Min(1f, t / attack) * MathF.Exp(-t / decay);

            // A short fade at the very end so a cut tone never clicks.
            float tail = MathF.Min(1f, (count - i) / (rate * 0.003f));
            buffer[first + i] += wave * amplitude * envelope * tail;
        }
    }

    private static void Noise(float[] buffer, int rate, float start, float length, float amplitude)
    {
        int first = (int)(start * rate);
        int count = Math.Min((int)(length * rate), buffer.Length - first);
        uint state = 0x9E3779B9;
        float previous = 0f;
        for (int i = 0; i < count; i++)
        {
            // The multiplication wraps at 32 bits and the seed is fixed, so the noise is the same
            // on each call. The upper 24 bits, divided by 2^24, give 0 to just under 1, which is
            // then stretched to -1..1.
            state = state * 1664525 + 1013904223;
            float white = ((state >> 8) / 16777216f) * 2f - 1f;

            // The difference of successive samples leaves the bright part of the noise.
            float bright = white - previous;
            previous = white;
            float envelope = MathF.Exp(-i / (rate * length * 0.35f));
            // The difference can reach almost 2 either way, so halving brings it back within the
            // amplitude.
            buffer[first + i] += bright * 0.5f * amplitude * envelope;
        }
    }

    private static void Normalize(float[] buffer)
    {
        float peak = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(buffer[i]));
        }

        // A silent buffer stays as it is; a gain divided by its zero peak would turn the samples
        // into NaN.
        if (peak <= 0f)
        {
            return;
        }

        // Quiet mixes are raised as well as loud ones lowered: a peak of 0.9 gives a gain of 0.5,
        // a peak of 0.225 a gain of 2.
        float gain = Peak / peak;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }
}
