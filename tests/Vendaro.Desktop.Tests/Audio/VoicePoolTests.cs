/*
 * Tests how the voice pool answers requests, with no audio involved. Each test makes a new pool,
 * sends requests with a kind, a time in seconds, a frame, a pitch and a volume, and reads the
 * action, voice, pitch and volume that come back. The pool remembers earlier requests, so their
 * order and times decide the results.
 */
using Vendaro.Desktop.Audio;

namespace Vendaro.Desktop.Tests.Audio;

public class VoicePoolTests
{
    private const float CoinLength = 0.3f;

    /// <summary>
    /// Gives each kind the same length, so the tests can work out when a voice ends without the
    /// real sounds.
    /// </summary>
    private static VoicePool Pool() => new(Enum.GetValues<SoundKind>().Select(_ => CoinLength).ToArray());

    /// <summary>
    /// The times lie on either side of the merge window: 16 ms still merges, 31 ms starts a new
    /// voice. A changed pitch starts one even at the same moment.
    /// </summary>
    public static TheoryData<string, double, int, float, VoiceAction> SecondRequests => new()
    {
        { "same frame, same pitch", 0.0, 0, 1f, VoiceAction.Louder },
        { "next frame, within the window", 0.016, 1, 1f, VoiceAction.Merged },
        { "same frame, a series step higher", 0.0, 0, 1.06f, VoiceAction.Start },
        { "after the window", 0.031, 2, 1f, VoiceAction.Start },
    };

    [Theory]
    [MemberData(nameof(SecondRequests))]
    public void A_second_request_merges_only_when_it_is_the_same_sound_within_the_window(string what, double at, int frame, float pitch, VoiceAction expected)
    {
        VoicePool pool = Pool();
        VoiceChoice first = pool.Request(SoundKind.MoneyCollected, 0.0, 0, 1f, 0.8f);
        VoiceChoice second = pool.Request(SoundKind.MoneyCollected, at, frame, pitch, 0.8f);

        Assert.True(expected == second.action, what);
        if (expected == VoiceAction.Start)
        {
            Assert.NotEqual(first.voice, second.voice);
        }
        else
        {
            Assert.Equal(first.voice, second.voice);
            // Only a request from the same frame raises the volume; one from a later frame joins
            // the voice and leaves it at 0.8.
            Assert.Equal(expected == VoiceAction.Louder ? 0.8f * VoicePool.MergeGainStep : 0.8f, second.volume, 0.0001f);
        }
    }

    [Fact]
    public void Many_copies_in_one_frame_get_at_most_3_dB_louder()
    {
        VoicePool pool = Pool();
        VoiceChoice last = default;
        for (int i = 0; i < 20; i++)
        {
            last = pool.Request(SoundKind.MoneyCollected, 0.0, 7, 1f, 1f);
        }

        Assert.Equal(VoicePool.MergeGainLimit, last.volume, 0.0001f);
    }

    [Fact]
    public void A_voice_is_only_taken_again_once_its_sound_has_finished()
    {
        // A request every merge window, with the pitch lowered so the sounds last longer than the pool expects.
        VoicePool pool = Pool();
        // The time each voice falls silent, by voice index; zero means free from the start.
        var ends = new double[pool.VoiceCount(SoundKind.MoneyCollected)];
        int merged = 0;
        for (int i = 0; i < 200; i++)
        {
            double now = i * 0.031;
            // Half pitch doubles the playing time, from 0.3 s to 0.6 s.
            float pitch = i % 2 == 0 ? 1f : 0.5f;
            VoiceChoice choice = pool.Request(SoundKind.MoneyCollected, now, i, pitch, 1f);
            if (choice.action == VoiceAction.Start)
            {
                Assert.True(ends[choice.voice] <= now, $"voice {choice.voice} restarted at {now:0.000} s while playing until {ends[choice.voice]:0.000} s");
                ends[choice.voice] = now + CoinLength / pitch;
            }
            else
            {
                merged++;
            }
        }

        // The check in the loop runs only for started voices, so a pool that merged everything
        // would pass it untested.
        Assert.True(merged < 200, "every request merged");
    }

    [Fact]
    public void Pitch_and_volume_out_of_range_are_clamped_not_passed_on()
    {
        VoicePool pool = Pool();
        VoiceChoice loud = pool.Request(SoundKind.Click, 0.0, 0, 9f, 3f);
        VoiceChoice odd = pool.Request(SoundKind.Checkout, 0.0, 0, float.NaN, float.NaN);

        Assert.Equal((VoicePool.MaxPitch, 1f), (loud.pitch, loud.volume));
        // NaN slips through ordinary comparisons, so it has its own results: pitch 1 and volume 0.
        Assert.Equal((1f, 0f), (odd.pitch, odd.volume));
    }
}
