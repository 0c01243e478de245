using QuilloTools;
using Vendaro.Content;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests;

/// <summary>The sounds of paying and stacking, which no feedback sequence of the game plays.</summary>
public sealed class PlayerSoundsTests
{
    [Fact]
    public void Paying_ticks_a_few_times_a_second_and_each_package_of_a_series_pops_an_equal_step_higher()
    {
        BuiltStore store = BuiltStore.Load();
        var plays = new List<SoundPlay>();
        store.world.GetSystem<SoundManager>().SoundPlayed += plays.Add;
        Transform player = store.Player.transform;

        // The office is offered once the first shelf and the register are owned.
        foreach (Interactable first in store.Level.Interactables.Where(i => i.name is "Shelf1" or "CashierRegister"))
        {
            first.AddPrice(-first.GetPrice());
        }

        store.runner.Step();
        Interactable office = store.Level.Interactables.Single(i => i.name == "HROffice");
        player.position = office.GetComponentInChildren<PaymentSensor>()!.transform.position;
        int start = store.world.Time.frameCount;
        Assert.True(store.runner.RunUntil(office.IsUnlocked, 10f), "the HR office was not paid for");
        int frames = store.world.Time.frameCount - start;
        int ticks = plays.Count(p => p.soundName == PlayerSounds.PaySound);
        Assert.True(ticks >= 2 && ticks * 4 <= frames, $"{ticks} payment ticks in {frames} frames");
        Assert.All(plays.Where(p => p.soundName == PlayerSounds.PaySound), p => Assert.Equal(SoundTrack.Sfx, p.track));

        // Boxes taken from a full delivery come in a quick series.
        int capacity = (int)store.content.assets.upgrades.PlayerStackCapacity.Value;
        PackageOffloader offloader = store.Level.GetComponentInChildren<PackageOffloader>()!;
        Assert.True(store.runner.RunUntil(() => offloader.PackagesLying >= capacity, 20f), "no delivery came");
        plays.Clear();
        player.position = store.Level.GetComponentInChildren<OffloaderSensor>()!.transform.position;
        Assert.True(store.runner.RunUntil(() => store.Player.PackagesStack.Count == capacity, 20f), "the player's stack did not fill");
        store.runner.Step();
        float[] pitches = plays.Where(p => p.soundName == PlayerSounds.StackSound).Select(p => p.pitch).ToArray();
        Assert.Equal(capacity, pitches.Length);
        Assert.True(pitches.Zip(pitches.Skip(1)).All(pair => pair.Second > pair.First), "pitches " + string.Join(", ", pitches));

        // Each step is the same ratio (6% of the pitch before it), so the rise is heard as even steps.
        float step = store.Player.GetComponent<PlayerSounds>()!.pitchStep;
        Assert.All(pitches.Zip(pitches.Skip(1)), pair => Assert.Equal(1f + step, pair.Second / pair.First, 0.0005f));
        Assert.Equal(0, plays.Count(p => p.soundName == PlayerSounds.PaySound));
    }
}
