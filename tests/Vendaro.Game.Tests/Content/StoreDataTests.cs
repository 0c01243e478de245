/*
 * Builds the store through BuiltStore and checks its authored data and what a purchase changes.
 * Tests buy an object directly by adding its negative price, which leaves nothing to pay, so no
 * player has to walk to a zone. Some then step the runner once before looking at effects that take
 * a frame. The restored case loads with everything bought and expects the same end state without
 * the sounds and bursts of a purchase.
 */
using QuilloTools;
using Vendaro.Content;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests;

/// <summary>The authored data: a fresh store's starting state, unique save keys, and the unlock sequences.</summary>
public sealed class StoreDataTests
{
    [Fact]
    public void A_fresh_store_has_600_money_the_delivery_vehicle_and_nothing_else()
    {
        BuiltStore store = BuiltStore.Load();
        Assert.Equal(600f, CurrencyController.Instance!.GetMoney());
        var interactables = store.Level.Interactables;
        Assert.Equal(11, interactables.Count);
        foreach (Interactable item in interactables)
        {
            // The package offloader is the delivery, and it alone starts unlocked.
            Assert.Equal(item is PackageOffloader, item.IsUnlocked());
        }

        Assert.True(store.Level.AIInteractableHandler.AvailableOffloaders.Count == 1);
        Assert.Empty(store.Level.AIInteractableHandler.CustomerControllers);
    }

    [Fact]
    public void Every_save_key_of_the_game_is_unique_and_every_key_written_is_one_of_them()
    {
        BuiltStore store = BuiltStore.Load();
        StoreAssets assets = store.content.assets;
        // Collects the keys from the objects that own them, so a clash between two different
        // owners shows up as a duplicate.
        var keys = new List<string>();
        foreach (InteractableData data in assets.prices.All)
        {
            keys.Add(data.name);
            keys.Add(data.RemainingKey);
        }

        foreach (UpgradaleData.UpgradableDataItem item in assets.Upgrades)
        {
            keys.Add(item.key + item.price_key_suffix);
            keys.Add(item.key + item.value_key_suffix);
        }

        keys.Add(assets.currency.moneyKey);
        keys.Add(store.content.gameManager.tutorialHandler.hasWatchedTuorial_Key);
        keys.Add(assets.settings._sfxKey);
        keys.Add(assets.settings._hapticKey);
        keys.AddRange(new PlayMinuteKeys(PlayStatistics.KeptMinutes).All);
        keys.Add(AwayEarnings.LastSeenKey);
        keys.Add(AwayEarnings.PendingKey);

        // Keys are compared ordinally, so two that differ only in case count as different.
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
        // Eleven objects and eight upgrades give two keys each, 22 + 16 = 38. Money, tutorial,
        // sound and haptics add 4, and the away earnings 2. The rest, seven per kept minute and 2
        // more, comes from PlayMinuteKeys. A new key source must be added both to the list and to
        // this sum.
        Assert.Equal(11 * 2 + 8 * 2 + 4 + 2 + (PlayStatistics.KeptMinutes * 7) + 2, keys.Count);
        // The literals pin the stored names: after a rename, values in existing saves would no
        // longer be found under them.
        Assert.Contains("Money_Key", keys);
        Assert.Contains("HasWatchedTutorial_Key", keys);
        Assert.Contains("sfx_key", keys);
        Assert.Contains("haptic_key", keys);

        // Play long enough to buy objects and upgrades: every key written is a known one.
        Content.Bot.Autoplay.Attach(store.world);
        store.runner.RunFor(240f);
        // Without a purchase of an upgrade, the check on written keys would not cover the upgrade
        // keys.
        Assert.True(assets.UpgradesBought > 0, "the bot bought no upgrade in 4 minutes");
        // Only unknown keys fail here; a known key that was not written in this run is fine.
        Assert.Empty(store.store.WrittenKeys.Except(keys, StringComparer.Ordinal));
    }

    [Fact]
    public void Every_unlock_sequence_has_one_sound_step_with_the_fixed_label_and_no_haptic_step()
    {
        BuiltStore store = BuiltStore.Load();
        foreach (Interactable item in store.Level.Interactables)
        {
            List<FeedbackStep> steps = item.unlockFb.steps;
            FeedbackStep sound = Assert.Single(steps, s => s is SoundStep);
            Assert.Equal(Interactable.UnlockSoundLabel, sound.label);
            // The label must be unique among steps of every kind, not only among the sound steps.
            Assert.Single(steps, s => s.label == Interactable.UnlockSoundLabel);
            Assert.DoesNotContain(steps, s => s is HapticStep);
        }
    }

    [Fact]
    public void Buying_swaps_the_locked_look_for_the_object_with_its_zones_and_obstacle()
    {
        BuiltStore store = BuiltStore.Load();
        // The door is left out because it works the other way round: its obstacle stands while it
        // is locked and goes when it is bought.
        foreach (Interactable item in store.Level.Interactables.Where(i => !i.IsUnlocked() && i is not Door))
        {
            // Inactive children are searched too, since most objects are not yet offered in a
            // fresh store and their zones are hidden.
            GameObject payment = item.GetComponentInChildren<PaymentSensor>(includeInactive: true)!.gameObject;
            GameObject locked = Child(item, "LockedLook");
            GameObject body = Child(item, "Body");
            Assert.False(body.activeSelf);

            item.AddPrice(-item.GetPrice());

            // No step is run after the payment, so the swap has to be complete when AddPrice
            // returns.
            Assert.True(item.IsUnlocked());
            Assert.False(payment.activeSelf, $"{item.name} still shows its payment zone");
            Assert.False(locked.activeSelf, $"{item.name} still shows its locked look");
            Assert.True(body.activeSelf, $"{item.name} does not show itself");
            Assert.True(body.GetComponent<NavObstacle>()!.isActiveAndEnabled, $"{item.name} stands in nobody's way");
        }
    }

    [Fact]
    public void Buying_the_door_opens_the_way_and_shows_the_extension_shelves()
    {
        BuiltStore store = BuiltStore.Load();
        Door door = store.All<Door>().Single();
        NavObstacle closed = door.GetComponentInChildren<NavObstacle>()!;
        Assert.True(closed.isActiveAndEnabled);
        // Relies on All returning the shelves in layout order, so that skipping
        // FirstExtensionShelf of them leaves those behind the door.
        Shelf[] extension = store.All<Shelf>().Skip(StoreLayout.FirstExtensionShelf).ToArray();

        door.AddPrice(-door.GetPrice());
        store.runner.Step();

        // The first extension shelf is offered at once, the second once the first is bought.
        Assert.False(closed.isActiveAndEnabled);
        Assert.True(Offered(extension[0]));
        Assert.False(Offered(extension[1]));
        extension[0].AddPrice(-extension[0].GetPrice());
        store.runner.Step();
        Assert.True(Offered(extension[1]));

        // A shelf counts as offered when its payment zone is active together with all its parents
        // and its locked look is switched on.
        bool Offered(Shelf shelf) => shelf.GetComponentInChildren<PaymentSensor>(includeInactive: true)!.gameObject.activeInHierarchy && Child(shelf, "LockedLook").activeSelf;
    }

    [Fact]
    public void A_restored_store_plays_no_unlock_sound_no_haptic_pulse_and_no_celebration()
    {
        BuiltStore store = BuiltStore.Load(allBought: true);
        Assert.All(store.Level.Interactables, i => Assert.True(i.IsUnlocked()));
        Assert.Equal(0, store.world.GetSystem<SoundManager>().CountRecent(StoreObjectKit.UnlockSound));

        // The only pulse is the one the haptics setting gives when it is applied at start, before the level loads.
        HapticPulse? last = store.world.GetSystem<HapticSystem>().LastPulse;
        Assert.True(store.world.GetSystem<HapticSystem>().PulseCount <= 1);
        // LastPulse is null when no pulse was played, which passes as well.
        Assert.True(last == null || last.Value.frame == 1, $"a pulse played in frame {last?.frame}");
        foreach (Interactable item in store.Level.Interactables)
        {
            Assert.False(item.GetComponentInChildren<PaymentSensor>(includeInactive: true)!.gameObject.activeSelf);

            // No confetti over every object at start; the steps stay on for the next purchase.
            List<FeedbackStep> celebration = item.unlockFb.steps.Where(s => s.label == Interactable.CelebrationLabel).ToList();
            Assert.NotEmpty(celebration);
            Assert.All(celebration, s => Assert.True(s.active, $"{item.name}'s celebration stays off after the restore"));
            // The step being active is not enough: a play count of 0 shows that the restore did
            // not set it off.
            Assert.All(celebration.OfType<ParticlesStep>(), s => Assert.Equal(0, s.effect!.playCount));
        }
    }

    [Fact]
    public void Buying_an_object_celebrates_it_with_its_burst()
    {
        BuiltStore store = BuiltStore.Load();
        Interactable item = store.Level.Interactables.First(i => !i.IsUnlocked() && i is not Door);
        // Single also requires that exactly one particle step carries the celebration label.
        ParticlesStep burst = item.unlockFb.steps.OfType<ParticlesStep>().Single(s => s.label == Interactable.CelebrationLabel);

        item.AddPrice(-item.GetPrice());
        store.runner.Step();

        Assert.Equal(1, burst.effect!.playCount);
    }

    /// <summary>
    /// Throws with the names of the item and the child, so a missing part fails with a clear
    /// message instead of a null reference.
    /// </summary>
    private static GameObject Child(Interactable item, string name)
        => item.transform.Find(name)?.gameObject ?? throw new InvalidOperationException($"{item.name} has no {name}.");
}
