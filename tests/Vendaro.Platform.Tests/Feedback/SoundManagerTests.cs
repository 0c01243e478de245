/*
 * Exercises SoundManager through its public calls, taking it from a new World in each test so that
 * counts and mutes start afresh. One test compares the return value, the event and the two
 * counters for the same request, because they have to agree on whether it was heard. The others
 * overfill the record of recent plays and send requests that must be refused.
 */
using System.Numerics;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Feedback;

public class SoundManagerTests
{
    /// <summary>
    /// Muting Master also silences Sfx and UI, while muting a sibling track leaves the played one
    /// audible.
    /// </summary>
    [Theory]
    [InlineData(SoundTrack.Sfx, SoundTrack.Sfx, false)]
    [InlineData(SoundTrack.Master, SoundTrack.Sfx, false)]
    [InlineData(SoundTrack.Master, SoundTrack.UI, false)]
    [InlineData(SoundTrack.Sfx, SoundTrack.UI, true)]
    [InlineData(SoundTrack.Music, SoundTrack.Sfx, true)]
    public void A_muted_track_plays_nothing_and_unmuting_restores_it(SoundTrack muted, SoundTrack played, bool heard)
    {
        var sounds = new World().GetSystem<SoundManager>();
        int raised = 0;
        sounds.SoundPlayed += _ => raised++;

        sounds.MuteTrack(muted);
        Assert.Equal(heard, sounds.PlaySound("coin", played));
        Assert.Equal(heard ? 1 : 0, sounds.PlayedCount);
        Assert.Equal(heard ? 1 : 0, raised);
        Assert.Equal(heard ? 0 : 1, sounds.SuppressedCount);

        sounds.UnmuteTrack(muted);
        Assert.True(sounds.PlaySound("coin", played, 1.2f, new Vector3(1, 2, 3)));
        SoundPlay last = sounds.LastPlayed!.Value;
        Assert.Equal(("coin", played, 1.2f, new Vector3(1, 2, 3)), (last.soundName, last.track, last.pitch, last.position!.Value));
    }

    [Fact]
    public void The_record_keeps_the_newest_plays_in_order_once_full()
    {
        var sounds = new World().GetSystem<SoundManager>();
        int total = SoundManager.RecentCapacity + 6;
        for (int i = 0; i < total; i++)
        {
            sounds.PlaySound(i % 2 == 0 ? $"even{i}" : "odd", SoundTrack.Sfx);
        }

        Assert.Equal(total, sounds.PlayedCount);
        Assert.Equal(SoundManager.RecentCapacity, sounds.RecentCount);
        // Index 0 is the newest play. With RecentCapacity + 6 plays, numbers 0 to 5 have been
        // dropped, so the last valid index holds number 6. The alternating names make half of the
        // kept plays "odd".
        Assert.Equal("odd", sounds.GetRecent(0).soundName);
        Assert.Equal($"even{total - 2}", sounds.GetRecent(1).soundName);
        Assert.Equal("even6", sounds.GetRecent(SoundManager.RecentCapacity - 1).soundName);
        Assert.Equal(SoundManager.RecentCapacity / 2, sounds.CountRecent("odd"));
        Assert.Throws<ArgumentOutOfRangeException>(() => sounds.GetRecent(SoundManager.RecentCapacity));
    }

    [Fact]
    public void Bad_requests_get_a_clear_error_and_change_nothing()
    {
        var sounds = new World().GetSystem<SoundManager>();
        Assert.Throws<ArgumentException>(() => sounds.PlaySound("", SoundTrack.Sfx));
        Assert.Throws<ArgumentOutOfRangeException>(() => sounds.PlaySound("coin", SoundTrack.Sfx, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => sounds.PlaySound("coin", (SoundTrack)9));
        Assert.Throws<ArgumentOutOfRangeException>(() => sounds.MuteTrack((SoundTrack)(-1)));
        // Suppressed stays at zero too: a refused request is an error, not a muted play.
        Assert.Equal((0, 0, 0), (sounds.PlayedCount, sounds.SuppressedCount, sounds.RecentCount));
    }
}
