using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Feedback;

/// <summary>
/// The world's sound mixer: per-track mute switches and the record of the sounds played. The host
/// listens to <see cref="SoundPlayed"/> and makes them audible; a sound on a muted track (or with
/// <see cref="SoundTrack.Master"/> muted) is not played at all.
/// </summary>
public sealed class SoundManager : WorldSystem
{
    /// <summary>How many recent plays are kept for reading back.</summary>
    public const int RecentCapacity = 64;

    private const int TrackCount = 4;

    private readonly bool[] muted = new bool[TrackCount];
    private readonly SoundPlay[] recent = new SoundPlay[RecentCapacity];
    private int recentStart;

    /// <summary>Raised for every sound played, on the main thread, inside the <see cref="PlaySound"/> call.</summary>
    public event Action<SoundPlay>? SoundPlayed;

    /// <summary>Raised when a track's mute switch changes (so the host can silence a running loop).</summary>
    public event Action<SoundTrack, bool>? MuteChanged;

    /// <summary>Sounds played since the world began.</summary>
    public int PlayedCount { get; private set; }

    /// <summary>Requests dropped because their track was muted.</summary>
    public int SuppressedCount { get; private set; }

    /// <summary>How many recent plays can be read with <see cref="GetRecent"/> (at most <see cref="RecentCapacity"/>).</summary>
    public int RecentCount { get; private set; }

    public SoundPlay? LastPlayed => RecentCount == 0 ? null : GetRecent(0);

    public void MuteTrack(SoundTrack track) => SetMuted(track, true);

    public void UnmuteTrack(SoundTrack track) => SetMuted(track, false);

    public bool IsMuted(SoundTrack track) => muted[Index(track)];

    /// <summary>Whether a sound on <paramref name="track"/> would be heard now.</summary>
    public bool IsAudible(SoundTrack track) => !muted[Index(track)] && !muted[(int)SoundTrack.Master];

    /// <summary>Plays a named sound; returns false (and plays nothing) when its track is muted.</summary>
    public bool PlaySound(string soundName, SoundTrack track, float pitch = 1f, Vector3? position = null, float volume = 1f)
    {
        if (string.IsNullOrEmpty(soundName))
        {
            throw new ArgumentException("A sound needs a name.", nameof(soundName));
        }

        if (!(pitch > 0f) || !float.IsFinite(pitch))
        {
            throw new ArgumentOutOfRangeException(nameof(pitch), pitch, $"The pitch of sound '{soundName}' must be positive and finite.");
        }

        if (!(volume >= 0f) || !float.IsFinite(volume))
        {
            throw new ArgumentOutOfRangeException(nameof(volume), volume, $"The volume of sound '{soundName}' must be finite and not negative.");
        }

        if (!IsAudible(track))
        {
            SuppressedCount++;
            return false;
        }

        var play = new SoundPlay(soundName, track, pitch, volume, position, world.Time.frameCount);
        Record(play);
        PlayedCount++;
        if (SoundPlayed != null)
        {
            try
            {
                SoundPlayed(play);
            }
            catch (Exception e)
            {
                world.ReportCallbackError(e, nameof(SoundPlayed));
            }
        }

        return true;
    }

    /// <summary>A recent play; 0 is the newest.</summary>
    public SoundPlay GetRecent(int indexFromNewest)
    {
        if ((uint)indexFromNewest >= (uint)RecentCount)
        {
            throw new ArgumentOutOfRangeException(nameof(indexFromNewest), indexFromNewest, $"Only {RecentCount} recent plays are kept.");
        }

        return recent[(recentStart + RecentCount - 1 - indexFromNewest) % RecentCapacity];
    }

    /// <summary>How many of the recent plays had this name.</summary>
    public int CountRecent(string soundName)
    {
        int n = 0;
        for (int i = 0; i < RecentCount; i++)
        {
            if (recent[(recentStart + i) % RecentCapacity].soundName == soundName)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Forgets the recent plays and the counters (mute switches stay).</summary>
    public void ClearRecord()
    {
        Array.Clear(recent);
        recentStart = 0;
        RecentCount = 0;
        PlayedCount = 0;
        SuppressedCount = 0;
    }

    private void Record(SoundPlay play)
    {
        if (RecentCount < RecentCapacity)
        {
            recent[(recentStart + RecentCount) % RecentCapacity] = play;
            RecentCount++;
        }
        else
        {
            recent[recentStart] = play;
            recentStart = (recentStart + 1) % RecentCapacity;
        }
    }

    private void SetMuted(SoundTrack track, bool value)
    {
        int i = Index(track);
        if (muted[i] == value)
        {
            return;
        }

        muted[i] = value;
        if (MuteChanged != null)
        {
            try
            {
                MuteChanged(track, value);
            }
            catch (Exception e)
            {
                world.ReportCallbackError(e, nameof(MuteChanged));
            }
        }
    }

    private static int Index(SoundTrack track)
    {
        if ((uint)track >= TrackCount)
        {
            throw new ArgumentOutOfRangeException(nameof(track), track, "Unknown sound track.");
        }

        return (int)track;
    }
}
