namespace Vendaro.Platform.Feedback;

/// <summary>Mixer tracks; muting <see cref="Master"/> silences all of them.</summary>
public enum SoundTrack
{
    Master = 0,
    Sfx = 1,
    Music = 2,
    UI = 3,
}
