/*
 * Checks that the effects volume multiplies a play's own volume on the Sfx track and leaves UI and
 * Music plays unchanged.
 */
using Vendaro.Desktop.Audio;
using Vendaro.Platform.Feedback;

namespace Vendaro.Desktop.Tests.Audio;

public class SfxVolumeTests
{
    /// <summary>
    /// Settings clamp to 0 to 1, so 7 still gives 0.8 and -1 gives 0; NaN counts as full volume.
    /// </summary>
    [Theory]
    [InlineData(SoundTrack.Sfx, 0.8f, 0.5f, 0.4f)]
    [InlineData(SoundTrack.Sfx, 0.8f, 0f, 0f)]
    [InlineData(SoundTrack.Sfx, 0.8f, 1f, 0.8f)]
    [InlineData(SoundTrack.Sfx, 0.8f, 7f, 0.8f)]
    [InlineData(SoundTrack.Sfx, 0.8f, -1f, 0f)]
    [InlineData(SoundTrack.Sfx, 0.8f, float.NaN, 0.8f)]
    [InlineData(SoundTrack.UI, 0.8f, 0.5f, 0.8f)]
    [InlineData(SoundTrack.Music, 0.6f, 0f, 0.6f)]
    public void The_players_volume_scales_sound_effects_only(SoundTrack track, float own, float sfxVolume, float heard)
    {
        var play = new SoundPlay("coin", track, 1f, own, null, 0);

        Assert.Equal(heard, SoundOutput.VolumeOf(play, sfxVolume), 5);
    }
}
