/*
 * Drives a SoundOutput opened without a device from a real SoundManager and reads its request
 * count to tell which sounds reached it.
 */
using Vendaro.Desktop.Audio;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Tests.Audio;

public class SoundOutputTests
{
    [Fact]
    public void Without_an_audio_device_sounds_are_taken_silently_and_a_muted_track_sends_none()
    {
        var world = new World { ThrowOnCallbackError = true };
        SoundManager sounds = world.GetSystem<SoundManager>();
        using var output = new SoundOutput(openDevice: false);
        output.Attach(sounds);

        Assert.True(sounds.PlaySound("coin", SoundTrack.Sfx, pitch: 1.3f));
        Assert.False(output.isReady);
        Assert.Equal(1, output.requestCount);
        Assert.Equal(SoundKind.MoneyCollected, output.lastKind);

        sounds.MuteTrack(SoundTrack.Sfx);
        Assert.False(sounds.PlaySound("checkout", SoundTrack.Sfx));
        Assert.Equal(1, output.requestCount);

        // Detaching comes before the unmute, so when "checkout" plays again only the detachment
        // can keep the count at 1.
        output.Detach();
        sounds.UnmuteTrack(SoundTrack.Sfx);
        sounds.PlaySound("checkout", SoundTrack.Sfx);
        Assert.Equal(1, output.requestCount);
    }
}
