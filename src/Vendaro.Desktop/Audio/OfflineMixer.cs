namespace Vendaro.Desktop.Audio;

/// <summary>
/// Renders sound requests without an audio device, the way the host plays them: the same sounds, the same
/// <see cref="VoicePool"/> choices, each voice resampled by its pitch and summed into both channels with its
/// volume and raylib's centre-pan gain (as raylib's mixer does), then, unless asked not to, the same
/// <see cref="MixLimiter"/> the host runs on the device's mix. For tests and for listening to sounds as files.
/// </summary>
public sealed class OfflineMixer
{
    public const int Channels = 2;

    private readonly float[][] sounds;
    private readonly VoicePool pool;
    private readonly List<Voice> voices = [];

    public OfflineMixer()
    {
        SoundKind[] kinds = Enum.GetValues<SoundKind>();
        sounds = new float[kinds.Length][];
        var lengths = new float[kinds.Length];
        foreach (SoundKind kind in kinds)
        {
            sounds[(int)kind] = SoundSynth.Render(kind);
            lengths[(int)kind] = sounds[(int)kind].Length / (float)SoundSynth.SampleRate;
        }

        pool = new VoicePool(lengths);
    }

    /// <summary>Voices started so far (merged requests start none).</summary>
    public int StartedVoices { get; private set; }

    /// <summary>Requests a sound at <paramref name="time"/> seconds, in game frame <paramref name="frame"/>.</summary>
    public VoiceChoice Play(SoundKind kind, double time, int frame, float pitch = 1f, float volume = 1f)
    {
        VoiceChoice choice = pool.Request(kind, time, frame, pitch, volume);
        switch (choice.action)
        {
            case VoiceAction.Start:
                voices.Add(new Voice(kind, choice.voice, time, choice.pitch, choice.volume));
                StartedVoices++;
                break;
            case VoiceAction.Louder:
                int last = voices.FindLastIndex(v => v.kind == kind && v.voice == choice.voice);
                voices[last] = voices[last] with { volume = choice.volume };
                break;
        }

        return choice;
    }

    /// <summary>The mix of everything requested, <paramref name="seconds"/> long, interleaved stereo at <see cref="SoundSynth.SampleRate"/>.</summary>
    public float[] Render(float seconds, bool limit = true)
    {
        int rate = SoundSynth.SampleRate;
        var mix = new float[(int)(seconds * rate) * Channels];
        foreach (Voice voice in voices)
        {
            float[] sound = sounds[(int)voice.kind];
            int first = (int)Math.Round(voice.start * rate);
            float gain = voice.volume * VoicePool.CentrePanGain;
            for (int frame = Math.Max(0, first); frame < mix.Length / Channels; frame++)
            {
                double position = (frame - first) * (double)voice.pitch;
                int index = (int)position;
                if (index + 1 >= sound.Length)
                {
                    break;
                }

                float fraction = (float)(position - index);
                float sample = (sound[index] + (sound[index + 1] - sound[index]) * fraction) * gain;
                for (int c = 0; c < Channels; c++)
                {
                    mix[frame * Channels + c] += sample;
                }
            }
        }

        if (limit)
        {
            new MixLimiter(rate).Process(mix, Channels);
        }

        return mix;
    }

    private readonly record struct Voice(SoundKind kind, int voice, double start, float pitch, float volume);
}
