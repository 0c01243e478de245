using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vendaro.Platform.Feedback;

namespace Vendaro.Desktop.Audio;

/// <summary>
/// Makes the world's sounds audible: listens to <see cref="SoundManager.SoundPlayed"/> and plays the
/// matching procedural sound with its pitch and volume on the voice its <see cref="VoicePool"/> picks, so
/// copies merge and a quick series overlaps without cutting anything off. A <see cref="MixLimiter"/> on
/// raylib's whole mix keeps a pile of sounds from clipping. Muting a track stops what is playing. Without an
/// audio device everything is silently skipped.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    /// <summary>raylib mixes in interleaved stereo floats.</summary>
    private const int MixChannels = 2;

    /// <summary>raylib does not tell the device's rate; the usual one, which only sets the limiter's release time.</summary>
    private const int DeviceRate = 48000;

    private readonly Sound[][] voices = new Sound[Enum.GetValues<SoundKind>().Length][];
    private readonly Dictionary<string, SoundKind> kinds = new(StringComparer.Ordinal);
    private readonly VoicePool? pool;
    private readonly MixLimiter limiter = new(DeviceRate);

    // Held here so the GC never collects the delegate while raylib calls it through its pointer.
    private readonly MixedProcessor? processor;
    private SoundManager? manager;

    /// <summary>Opens the audio device (unless <paramref name="openDevice"/> is false) and makes the sounds.</summary>
    public unsafe SoundOutput(bool openDevice = true)
    {
        if (!openDevice)
        {
            return;
        }

        Raylib.InitAudioDevice();
        isReady = Raylib.IsAudioDeviceReady();
        if (!isReady)
        {
            return;
        }

        var sounds = new float[voices.Length][];
        var lengths = new float[voices.Length];
        foreach (SoundKind kind in Enum.GetValues<SoundKind>())
        {
            sounds[(int)kind] = SoundSynth.Render(kind);
            lengths[(int)kind] = sounds[(int)kind].Length / (float)SoundSynth.SampleRate;
        }

        pool = new VoicePool(lengths);
        foreach (SoundKind kind in Enum.GetValues<SoundKind>())
        {
            voices[(int)kind] = MakeVoices(sounds[(int)kind], pool.VoiceCount(kind));
        }

        // Compiled here rather than on the audio thread's first buffer, which would then be late.
        limiter.Process(stackalloc float[MixChannels], MixChannels);
        processor = Limit;
        AttachProcessor(processor);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private unsafe delegate void MixedProcessor(void* buffer, uint frames);

    /// <summary>False when no audio device could be opened; the game then runs silently.</summary>
    public bool isReady { get; }

    /// <summary>Sounds requested by the world since the start (heard or not).</summary>
    public int requestCount { get; private set; }

    public SoundKind? lastKind { get; private set; }

    /// <summary>The player's sound-effects volume (0 to 1), on top of each sound's own; the toggle still mutes.</summary>
    public float sfxVolume { get; set; } = 1f;

    public void Attach(SoundManager soundManager)
    {
        Detach();
        manager = soundManager;
        manager.SoundPlayed += OnSoundPlayed;
        manager.MuteChanged += OnMuteChanged;
    }

    public void Detach()
    {
        if (manager != null)
        {
            manager.SoundPlayed -= OnSoundPlayed;
            manager.MuteChanged -= OnMuteChanged;
            manager = null;
        }
    }

    public void Dispose()
    {
        Detach();
        if (!isReady)
        {
            return;
        }

        if (processor != null)
        {
            DetachProcessor(processor);
        }

        foreach (Sound[] set in voices)
        {
            if (set == null)
            {
                continue;
            }

            for (int i = set.Length - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(set[i]);
            }

            Raylib.UnloadSound(set[0]);
        }

        Raylib.CloseAudioDevice();
    }

    /// <summary>How loud a play is heard: its own volume, times the player's volume for sound effects (other tracks keep theirs).</summary>
    public static float VolumeOf(in SoundPlay play, float sfxVolume)
    {
        if (play.track != SoundTrack.Sfx)
        {
            return play.volume;
        }

        return play.volume * (float.IsFinite(sfxVolume) ? Math.Clamp(sfxVolume, 0f, 1f) : 1f);
    }

    /// <summary>The sound kind for a name, remembered so each name is matched once.</summary>
    public SoundKind KindOf(string soundName)
    {
        if (!kinds.TryGetValue(soundName, out SoundKind kind))
        {
            kind = SoundNames.KindOf(soundName);
            kinds.Add(soundName, kind);
        }

        return kind;
    }

    private void OnSoundPlayed(SoundPlay play)
    {
        requestCount++;
        SoundKind kind = KindOf(play.soundName);
        lastKind = kind;
        float volume = VolumeOf(play, sfxVolume);
        if (!isReady || pool == null || volume <= 0f || (manager != null && !manager.IsAudible(play.track)))
        {
            return;
        }

        double now = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        VoiceChoice choice = pool.Request(kind, now, play.frame, play.pitch, volume);
        Sound voice = voices[(int)kind][choice.voice];
        switch (choice.action)
        {
            case VoiceAction.Start:
                Raylib.SetSoundPitch(voice, choice.pitch);
                Raylib.SetSoundVolume(voice, choice.volume);
                Raylib.PlaySound(voice);
                break;
            case VoiceAction.Louder:
                Raylib.SetSoundVolume(voice, choice.volume);
                break;
        }
    }

    /// <summary>Runs on raylib's audio thread for every mixed buffer.</summary>
    private unsafe void Limit(void* buffer, uint frames)
    {
        limiter.Process(new Span<float>(buffer, (int)frames * MixChannels), MixChannels);
    }

    private static unsafe void AttachProcessor(MixedProcessor processor)
    {
        var pointer = (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(processor);
        Raylib.AttachAudioMixedProcessor(pointer);
    }

    private static unsafe void DetachProcessor(MixedProcessor processor)
    {
        var pointer = (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(processor);
        Raylib.DetachAudioMixedProcessor(pointer);
    }

    private void OnMuteChanged(SoundTrack track, bool muted)
    {
        if (!muted || !isReady || (track != SoundTrack.Sfx && track != SoundTrack.Master && track != SoundTrack.UI))
        {
            return;
        }

        foreach (Sound[] set in voices)
        {
            for (int i = 0; i < set.Length; i++)
            {
                Raylib.StopSound(set[i]);
            }
        }
    }

    private static unsafe Sound[] MakeVoices(float[] samples, int count)
    {
        short* data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (int i = 0; i < samples.Length; i++)
        {
            data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = SoundSynth.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var set = new Sound[count];
        set[0] = sound;
        for (int i = 1; i < set.Length; i++)
        {
            set[i] = Raylib.LoadSoundAlias(sound);
        }

        return set;
    }
}
