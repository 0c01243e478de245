/*
 * Checks how a level gathers its interactables when it is initialised, and how it restores those
 * already bought. Tests place their own objects through TestGame.levelContent, which has to be set
 * before Start builds the level. The probes write to the game's shared event list, so one
 * comparison covers the order of AI set-up, initialisation and unlocking across objects.
 */
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Tests.Core;

public sealed class LevelTests
{
    [Fact]
    public void Init_collects_only_interactables_active_at_that_moment_in_hierarchy_order()
    {
        var game = new TestGame();
        ProbeInteractable? hidden = null;
        game.levelContent = (w, root) =>
        {
            var aisle = new GameObject(w, "Aisle", root);
            Probe(game, w, aisle.transform, "Shelf_A_Data");
            Probe(game, w, aisle.transform, "Shelf_B_Data");
            hidden = Probe(game, w, root, "Hidden_Data");
            // Switched off while the level is still being built, hence before Init looks for
            // active objects.
            hidden.gameObject.SetActive(false);
            Probe(game, w, root, "Door_Data");
        };

        game.Start();

        // HRDept comes first although this test never adds it: it belongs to the level itself. The
        // names are the data names without "_Data".
        Assert.Equal(
            new[] { "HRDept", "Shelf_A", "Shelf_B", "Door" },
            Array.ConvertAll(game.LoadedLevel.Interactables.ToArray(), i => i.name));
        Assert.Equal(new[] { "ai init", "init Shelf_A", "init Shelf_B", "init Door" }, game.events);
        // The empty price text shows that the hidden probe was never initialised, not merely left
        // out of the list.
        Assert.Equal("", hidden!.priceText.text);
    }

    [Fact]
    public void Bought_objects_are_restored_silently_without_haptics_or_ad_events()
    {
        var disk = new MemoryKeyValueStore();
        // A stored 1 under the data name marks the object as bought.
        disk.SetInt("Shelf_A_Data", 1);
        var game = new TestGame(disk);
        game.game.OnHapticButtonClicked(true);
        ProbeInteractable? bought = null;
        ProbeInteractable? locked = null;
        game.levelContent = (w, root) =>
        {
            bought = Probe(game, w, root, "Shelf_A_Data");
            locked = Probe(game, w, root, "Shelf_B_Data");
        };

        game.Start();

        Assert.Equal(new[] { "ai init", "init Shelf_A", "unlock Shelf_A restore", "init Shelf_B" }, game.events);
        Assert.True(StoreObjects.LooksUnlocked(bought!));
        Assert.False(StoreObjects.LooksUnlocked(locked!));
        Assert.Equal(0, game.SoundsPlayed);
        // The single haptic comes from turning the switch on before Start; restoring adds none.
        Assert.Equal(1, game.haptic.playCount);
        Assert.Empty(game.ads.Events);
        // The sound step is active after the silent restore, so the silence does not carry over to
        // later unlocks.
        Assert.True(bought!.unlockFb.FindStep(Interactable.UnlockSoundLabel)!.active);
    }

    [Fact]
    public void An_object_authored_as_unlocked_is_restored_without_a_saved_entry()
    {
        var game = new TestGame();
        ProbeInteractable? owned = null;
        game.levelContent = (w, root) => owned = Probe(game, w, root, "Offloader_Data", authoredUnlocked: true);

        game.Start();

        Assert.Contains("unlock Offloader restore", game.events);
        Assert.True(StoreObjects.LooksUnlocked(owned!));
        // Restoring from the authored flag must not write to the save.
        Assert.Empty(game.store.WrittenKeys);
    }

    [Fact]
    public void The_hr_camera_follows_the_last_switch()
    {
        var game = new TestGame().Start();
        Level level = game.LoadedLevel;

        level.ActivateHRCamera(true);
        Assert.True(level.hrCamera.activeSelf);
        Assert.True(level.CamActivated);

        level.ActivateHRCamera(false);
        Assert.False(level.hrCamera.activeSelf);
        Assert.False(level.CamActivated);
    }

    private static ProbeInteractable Probe(TestGame game, World w, Transform parent, string dataName, bool authoredUnlocked = false)
    {
        ProbeInteractable probe = StoreObjects.Add<ProbeInteractable>(w, parent, dataName, 100f, authoredUnlocked);
        // Sharing the game's list puts probe events in sequence with "ai init".
        probe.events = game.events;
        return probe;
    }
}
