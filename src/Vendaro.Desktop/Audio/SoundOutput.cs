using Raylib_cs;
using Vendaro.Platform.Feedback;

namespace Vendaro.Desktop.Audio;

/// <summary>
/// Makes the world's sounds audible: listens to <see cref="SoundManager.SoundPlayed"/> and plays the
/// matching procedural sound with its pitch and volume, on a few voices per sound so a quick series
/// overlaps. Muting a track stops what is playing. Without an audio device everything is silently skipped.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    private const int VoicesPerSound = 4;

    private readonly Sound[][] voices = new Sound[Enum.GetValues<SoundKind>().Length][];
    private readonly int[] nextVoice = new int[Enum.GetValues<SoundKind>().Length];
    private readonly Dictionary<string, SoundKind> kinds = new(StringComparer.Ordinal);
    private SoundManager? manager;

    /// <summary>Opens the audio device (unless <paramref name="openDevice"/> is false) and makes the sounds.</summary>
    public SoundOutput(bool openDevice = true)
    {
        if (!openDevice)
        {
            return;
        }

        Raylib.InitAudioDevice();
        isReady = Raylib.IsAudioDeviceReady();
        if (isReady)
        {
            foreach (SoundKind kind in Enum.GetValues<SoundKind>())
            {
                voices[(int)kind] = MakeVoices(kind);
            }
        }
    }

    /// <summary>False when no audio device could be opened; the game then runs silently.</summary>
    public bool isReady { get; }

    /// <summary>Sounds requested by the world since the start (heard or not).</summary>
    public int requestCount { get; private set; }

    public SoundKind? lastKind { get; private set; }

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
        if (!isReady || (manager != null && !manager.IsAudible(play.track)))
        {
            return;
        }

        Sound[] set = voices[(int)kind];
        int v = nextVoice[(int)kind];
        nextVoice[(int)kind] = (v + 1) % set.Length;
        Sound voice = set[v];
        Raylib.SetSoundPitch(voice, Math.Clamp(play.pitch, 0.25f, 4f));
        Raylib.SetSoundVolume(voice, Math.Clamp(play.volume, 0f, 1f));
        Raylib.PlaySound(voice);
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

    private static unsafe Sound[] MakeVoices(SoundKind kind)
    {
        float[] samples = SoundSynth.Render(kind);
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
        var set = new Sound[VoicesPerSound];
        set[0] = sound;
        for (int i = 1; i < set.Length; i++)
        {
            set[i] = Raylib.LoadSoundAlias(sound);
        }

        return set;
    }
}
