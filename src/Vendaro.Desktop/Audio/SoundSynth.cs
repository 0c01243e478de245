namespace Vendaro.Desktop.Audio;

/// <summary>
/// Makes the host's short sound effects from sine tones with raised-cosine attacks and exponential decays
/// (plus a little low-passed, seeded noise for the register). Every tone lasts until its decay is far below
/// hearing and then fades to zero, so nothing starts or ends with a click; the kinds are levelled to the same
/// loudness with their peaks at most <see cref="Peak"/>. The same kind always gives the same samples.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// SoundOutput stamps its waves with this rate, so it must stay the default of Render; samples
    /// rendered at another rate would play at the wrong pitch and length.
    /// </summary>
    public const int SampleRate = 44100;

    /// <summary>Highest sample of any sound, 0..1: with raylib's centre pan (<see cref="VoicePool.CentrePanGain"/>) about -6 dBFS at the speakers.</summary>
    public const float Peak = 0.73f;

    /// <summary>The loudness (<see cref="Loudness"/>) every kind is levelled to, unless its peak would pass <see cref="Peak"/>.</summary>
    public const float TargetLoudness = 0.31f;

    /// <summary>Window of the loudness measure: about what the ear integrates for a short sound.</summary>
    public const float LoudnessWindow = 0.05f;

    /// <summary>A tone lasts this many decay time constants after its attack (-43 dB) before its release.</summary>
    private const float DecaysPerTone = 5f;

    /// <summary>The last stretch of each tone fades to zero over this long.</summary>
    private const float Release = 0.012f;

    /// <summary>The pop's own glide up to its pitch: half a semitone, less than a step of the stacking series.</summary>
    private const float PopGlide = 0.97f;

    public static float[] Render(SoundKind kind, int sampleRate = SampleRate)
    {
        Partial[] partials = PartialsOf(kind);
        float end = 0f;
        foreach (Partial p in partials)
        {
            end = MathF.Max(end, p.start + p.Length);
        }

        float[] buffer = new float[(int)MathF.Ceiling(end * sampleRate) + 1];
        foreach (Partial p in partials)
        {
            if (p.noise)
            {
                Noise(buffer, sampleRate, p);
            }
            else
            {
                Tone(buffer, sampleRate, p);
            }
        }

        Level(buffer, sampleRate);
        return buffer;
    }

    public static float Duration(SoundKind kind) => Render(kind).Length / (float)SampleRate;

    /// <summary>The highest RMS over any <see cref="LoudnessWindow"/> of the sound (a short-term loudness).</summary>
    public static float Loudness(ReadOnlySpan<float> samples, int sampleRate = SampleRate, int channels = 1)
    {
        int window = Math.Max(1, (int)(LoudnessWindow * sampleRate)) * channels;
        int hop = Math.Max(channels, window / 10 / channels * channels);
        double best = 0;
        for (int start = 0; start == 0 || start + window <= samples.Length; start += hop)
        {
            int count = Math.Min(window, samples.Length - start);
            double sum = 0;
            for (int i = start; i < start + count; i++)
            {
                sum += samples[i] * (double)samples[i];
            }

            best = Math.Max(best, sum / window);
            if (start + window >= samples.Length)
            {
                break;
            }
        }

        return (float)Math.Sqrt(best);
    }

    private static Partial[] PartialsOf(SoundKind kind) => kind switch
    {
        SoundKind.PackageStacked =>
        [
            new(0f, 620f * PopGlide, 620f, 0.012f, 1f, 0.003f, 0.045f),
            new(0f, 1240f * PopGlide, 1240f, 0.012f, 0.18f, 0.003f, 0.025f),
        ],
        SoundKind.ProductPlaced =>
        [
            new(0f, 300f, 220f, 0.1f, 1f, 0.002f, 0.05f),
            new(0f, 900f, 900f, 0f, 0.2f, 0.002f, 0.01f),
        ],
        SoundKind.PaymentTick =>
        [
            new(0f, 1400f, 1400f, 0f, 1f, 0.0015f, 0.028f),
            new(0f, 2800f, 2800f, 0f, 0.12f, 0.0015f, 0.012f),
        ],
        SoundKind.ObjectUnlocked =>
        [
            .. Arpeggio([523.25f, 659.25f, 783.99f, 1046.5f], 0.075f),
        ],
        SoundKind.Checkout =>
        [
            new(0f, 0f, 0f, 0f, 0.5f, 0.0015f, 0.008f, noise: true),
            new(0.012f, 1318.5f, 1318.5f, 0f, 1f, 0.003f, 0.18f),
            new(0.012f, 2637f, 2637f, 0f, 0.1f, 0.003f, 0.05f),
            new(0.09f, 1975.5f, 1975.5f, 0f, 0.8f, 0.003f, 0.16f),
        ],
        SoundKind.MoneyCollected =>
        [
            new(0f, 987.8f, 987.8f, 0f, 0.9f, 0.002f, 0.04f),
            new(0f, 1975.6f, 1975.6f, 0f, 0.12f, 0.002f, 0.02f),
            new(0.06f, 1318.5f, 1318.5f, 0f, 1f, 0.002f, 0.09f),
            new(0.06f, 2637f, 2637f, 0f, 0.12f, 0.002f, 0.04f),
        ],
        SoundKind.UpgradeBought =>
        [
            new(0f, 392f, 784f, 0.2f, 1f, 0.004f, 0.09f),
            new(0.15f, 1568f, 1568f, 0f, 0.45f, 0.003f, 0.09f),
            new(0.22f, 2093f, 2093f, 0f, 0.35f, 0.003f, 0.09f),
        ],
        SoundKind.Click =>
        [
            new(0f, 1800f, 1500f, 0.02f, 1f, 0.001f, 0.025f),
        ],
        _ =>
        [
            new(0f, 880f, 880f, 0f, 1f, 0.004f, 0.05f),
        ],
    };

    private static Partial[] Arpeggio(float[] notes, float spacing)
    {
        var partials = new Partial[notes.Length * 2];
        for (int i = 0; i < notes.Length; i++)
        {
            partials[2 * i] = new(i * spacing, notes[i], notes[i], 0f, 1f, 0.003f, 0.11f);
            partials[2 * i + 1] = new(i * spacing, notes[i] * 2f, notes[i] * 2f, 0f, 0.12f, 0.003f, 0.06f);
        }

        return partials;
    }

    /// <summary>Adds a sine gliding from <see cref="Partial.from"/> to <see cref="Partial.to"/> Hz over <see cref="Partial.glide"/> seconds (the whole tone when 0 and the two differ).</summary>
    private static void Tone(float[] buffer, int rate, Partial p)
    {
        int first = (int)(p.start * rate);
        int count = Math.Min((int)(p.Length * rate), buffer.Length - first);
        float glide = p.glide > 0f ? p.glide : p.Length;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            float frequency = p.from + (p.to - p.from) * MathF.Min(1f, t / glide);
            phase += frequency / rate;
            phase -= Math.Floor(phase);
            buffer[first + i] += MathF.Sin((float)(phase * Math.Tau)) * p.amplitude * Envelope(p, t, (count - i) / (float)rate);
        }
    }

    /// <summary>Adds a short burst of white noise through two one-pole low-passes, so the register's rattle has no hiss.</summary>
    private static void Noise(float[] buffer, int rate, Partial p)
    {
        const float cutoff = 1800f;
        int first = (int)(p.start * rate);
        int count = Math.Min((int)(p.Length * rate), buffer.Length - first);
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / rate);
        uint state = 0x9E3779B9;
        float low1 = 0f, low2 = 0f;
        for (int i = 0; i < count; i++)
        {
            state = state * 1664525 + 1013904223;
            float white = ((state >> 8) / 16777216f) * 2f - 1f;
            low1 += a * (white - low1);
            low2 += a * (low1 - low2);
            float t = i / (float)rate;
            buffer[first + i] += low2 * p.amplitude * Envelope(p, t, (count - i) / (float)rate);
        }
    }

    /// <summary>Raised-cosine attack, exponential decay, raised-cosine release over the tone's last <see cref="Release"/> seconds.</summary>
    private static float Envelope(Partial p, float t, float left)
    {
        float attack = t < p.attack ? 0.5f - 0.5f * MathF.Cos(MathF.PI * t / p.attack) : 1f;
        float release = left < Release ? 0.5f - 0.5f * MathF.Cos(MathF.PI * left / Release) : 1f;
        return attack * release * MathF.Exp(-MathF.Max(0f, t - p.attack) / p.decay);
    }

    /// <summary>Scales the sound to <see cref="TargetLoudness"/>, or lower where its peak would pass <see cref="Peak"/>.</summary>
    private static void Level(float[] buffer, int rate)
    {
        float peak = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(buffer[i]));
        }

        float loudness = Loudness(buffer, rate);
        if (peak <= 0f || loudness <= 0f)
        {
            return;
        }

        float gain = MathF.Min(TargetLoudness / loudness, Peak / peak);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>One tone (or noise burst) of a sound: it lasts its attack plus <see cref="DecaysPerTone"/> decays.</summary>
    private readonly record struct Partial(float start, float from, float to, float glide, float amplitude, float attack, float decay, bool noise = false)
    {
        public float Length => attack + DecaysPerTone * decay + Release;
    }
}
