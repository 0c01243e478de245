namespace Vendaro.Desktop.Audio;

/// <summary>
/// Decides, for every sound request, which voice of its kind plays it. Copies of a sound asked for within
/// <see cref="MergeWindow"/> at about the same pitch are one sound to the ear, so they merge into the voice
/// already started (a little louder when they come in the same frame, which is before the voice is heard)
/// instead of stacking up into a clipped sum. Each kind has voices enough for a new start every merge window
/// over the sound's whole length, and a voice is only taken again once it has finished; should all still be
/// playing, the request joins the newest rather than cutting one off mid-sound. Allocates nothing per request.
/// </summary>
public sealed class VoicePool
{
    /// <summary>Per-channel gain of raylib's mixer for a sound at its default centre pan (its pan law at 0.5).</summary>
    public const float CentrePanGain = 0.6875f;

    /// <summary>Requests of a kind closer than this merge.</summary>
    public const double MergeWindow = 0.03;

    /// <summary>Requests merge only when their pitches differ by less than this ratio; a rising series (6% a step) does not.</summary>
    public const float MergePitchTolerance = 0.03f;

    /// <summary>Each same-frame copy makes the merged voice this much louder (+1 dB)...</summary>
    public const float MergeGainStep = 1.122f;

    /// <summary>...up to this much over the loudest single request (+3 dB; raylib takes volumes above 1, and the limiter is behind it).</summary>
    public const float MergeGainLimit = 1.413f;

    public const float MinPitch = 0.25f;
    public const float MaxPitch = 4f;

    /// <summary>Most voices of one kind; the longest sounds need no more at one start per merge window.</summary>
    public const int MaxVoicesPerKind = 24;

    private readonly Slot[][] slots;
    private readonly float[] lengths;
    private readonly int[] newest;

    /// <param name="lengths">Seconds each kind's sound lasts at pitch 1, by <see cref="SoundKind"/> value.</param>
    public VoicePool(float[] lengths)
    {
        this.lengths = (float[])lengths.Clone();
        slots = new Slot[lengths.Length][];
        newest = new int[lengths.Length];
        for (int k = 0; k < lengths.Length; k++)
        {
            slots[k] = new Slot[VoicesFor(lengths[k])];
            for (int v = 0; v < slots[k].Length; v++)
            {
                slots[k][v] = new Slot { end = double.NegativeInfinity, start = double.NegativeInfinity, frame = -1 };
            }

            newest[k] = -1;
        }
    }

    /// <summary>Voices for a sound of <paramref name="seconds"/> at pitch 1: one per merge window it lasts.</summary>
    public static int VoicesFor(float seconds) => Math.Clamp((int)Math.Ceiling(seconds / MergeWindow) + 1, 2, MaxVoicesPerKind);

    public int VoiceCount(SoundKind kind) => slots[(int)kind].Length;

    /// <summary>How a request is played: on which voice, at what pitch and volume.</summary>
    public VoiceChoice Request(SoundKind kind, double now, int frame, float pitch, float volume)
    {
        int k = (int)kind;
        Slot[] set = slots[k];
        pitch = Math.Clamp(float.IsFinite(pitch) ? pitch : 1f, MinPitch, MaxPitch);
        volume = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f);

        int last = newest[k];
        if (last >= 0 && now - set[last].start < MergeWindow && MathF.Abs(pitch / set[last].pitch - 1f) < MergePitchTolerance)
        {
            return Merge(ref set[last], last, frame, volume);
        }

        int free = -1;
        for (int v = 0; v < set.Length; v++)
        {
            if (set[v].end <= now && (free < 0 || set[v].end < set[free].end))
            {
                free = v;
            }
        }

        if (free < 0)
        {
            // Every voice still sounds: cutting one off would click, so the request joins the newest.
            return new VoiceChoice(VoiceAction.Merged, last, set[last].pitch, set[last].volume);
        }

        set[free] = new Slot
        {
            start = now,
            end = now + lengths[k] / pitch,
            frame = frame,
            pitch = pitch,
            volume = volume,
            loudest = volume,
        };
        newest[k] = free;
        return new VoiceChoice(VoiceAction.Start, free, pitch, volume);
    }

    private static VoiceChoice Merge(ref Slot slot, int voice, int frame, float volume)
    {
        if (frame != slot.frame)
        {
            // Already heard: changing its volume now would step the waveform.
            return new VoiceChoice(VoiceAction.Merged, voice, slot.pitch, slot.volume);
        }

        slot.loudest = MathF.Max(slot.loudest, volume);
        slot.volume = MathF.Min(MathF.Max(slot.volume, volume) * MergeGainStep, slot.loudest * MergeGainLimit);
        return new VoiceChoice(VoiceAction.Louder, voice, slot.pitch, slot.volume);
    }

    private struct Slot
    {
        public double start;
        public double end;
        public int frame;
        public float pitch;
        public float volume;
        public float loudest;
    }
}
