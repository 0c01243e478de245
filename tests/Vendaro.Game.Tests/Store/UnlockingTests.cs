/*
 * Covers how a store object is bought, saved and restored. AddPrice lowers the remaining price and
 * unlocks the object once it reaches 0; progress is saved under the data asset's name, as an int
 * of 1 when bought, and under that name plus "_remaining" as a float. StoreWithShelf starts a game
 * with one such object, optionally on an existing store, and the tests then pay, restart or plant
 * saved values. They compare the label, events, sounds, ad events, haptics and written keys, since
 * a purchase has to be noticed while a restore should be silent.
 */
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Tests.Store;

public sealed class UnlockingTests
{
    /// <summary>
    /// The data asset's name, which is also the save key. Events carry it without the "_Data"
    /// ending, as in "unlock Shelf_1 now".
    /// </summary>
    private const string ShelfKey = "Shelf_1_Data";

    /// <summary>
    /// A store from another host that hands back one float it never checked (the platform's stores refuse
    /// non-finite values), until the game writes that key itself.
    /// </summary>
    private sealed class UncheckedFloatStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore inner = new();
        private readonly string key;
        private readonly float raw;

        public UncheckedFloatStore(string key, float raw) => (this.key, this.raw) = (key, raw);

        /// <summary>
        /// Reports the planted key as present from the start, so the game takes the raw value for a
        /// saved one.
        /// </summary>
        public bool HasKey(string k) => k == key || inner.HasKey(k);

        public int GetInt(string k) => inner.GetInt(k);

        public void SetInt(string k, int value) => inner.SetInt(k, value);

        /// <summary>
        /// The planted value is returned only until the inner store has the key. After the game's
        /// first SetFloat its own number wins, so tests can read back what was really written.
        /// </summary>
        public float GetFloat(string k) => k == key && !inner.HasKey(k) ? raw : inner.GetFloat(k);

        public void SetFloat(string k, float value) => inner.SetFloat(k, value);

        public bool DeleteKey(string k) => inner.DeleteKey(k);
    }

    /// <summary>
    /// Starts a game whose level holds one priced object. Passing a store lets a test restore
    /// earlier progress; without one the object begins unsaved. Haptics are switched on before the
    /// start so that a purchase can be counted.
    /// </summary>
    private static (TestGame game, ProbeInteractable shelf) StoreWithShelf(IKeyValueStore? disk = null, float price = 100f)
    {
        var game = new TestGame(disk);
        game.game.OnHapticButtonClicked(true);
        ProbeInteractable? shelf = null;
        game.levelContent = (w, root) =>
        {
            shelf = StoreObjects.Add<ProbeInteractable>(w, root, ShelfKey, price);
            // The object writes its unlock events to the game's own list, so one list shows
            // everything in the order it happened.
            shelf.events = game.events;
        };
        game.Start();
        return (game, shelf!);
    }

    [Fact]
    public void Init_shows_the_authored_price_with_the_money_sprite()
    {
        var (game, shelf) = StoreWithShelf(price: 1500f);

        Assert.Equal("1.50K\n<sprite=0>", shelf.priceText.text);
        Assert.Same(game.game.mainCamera, shelf.uiCanvas.worldCamera);
        Assert.False(shelf.IsUnlocked());
        Assert.Equal(1500f, shelf.GetPrice());
    }

    /// <summary>
    /// Overpaying must not leave a negative price: -250 against 100 ends at 0, not -150, and
    /// behaves exactly like the even payment.
    /// </summary>
    [Theory]
    [InlineData(-100f)]
    [InlineData(-250f)]
    public void A_payment_equal_to_or_above_the_price_unlocks_at_exactly_0(float payment)
    {
        var (game, shelf) = StoreWithShelf();

        shelf.AddPrice(payment);

        Assert.Equal(0f, shelf.GetPrice());
        // A label rewritten by AddPrice ends in a space, while the one set during Init doesn't.
        // The comparisons are exact, so each test has to use the form that fits its path.
        Assert.Equal("0\n<sprite=0> ", shelf.priceText.text);
        Assert.True(shelf.IsUnlocked());
        Assert.Equal(1, game.store.GetInt(ShelfKey));
        Assert.Equal(new[] { "unlock Shelf_1 now" }, game.events.FindAll(e => e.StartsWith("unlock")));
        Assert.Equal(1, game.SoundsPlayed);
        Assert.Equal(new[] { AdsEvent.OnInteractableUnlocked }, game.ads.Events);
        // One haptic is already counted before the payment, so 2 means that the unlock added a
        // single one. A silent restore leaves the count at 1.
        Assert.Equal(2, game.haptic.playCount);
        Assert.True(StoreObjects.LooksUnlocked(shelf));
    }

    /// <summary>
    /// A payment of 0 is valid: it leaves 100 and still rewrites the label. At -99.5 half a unit
    /// remains, which must not be rounded down into an unlock.
    /// </summary>
    [Theory]
    [InlineData(0f, "100\n<sprite=0> ", 100f)]
    [InlineData(-40f, "60\n<sprite=0> ", 60f)]
    [InlineData(-99.5f, "0.5\n<sprite=0> ", 0.5f)]
    public void A_payment_below_the_price_only_lowers_it_and_rewrites_the_label(float payment, string label, float left)
    {
        var (game, shelf) = StoreWithShelf();

        shelf.AddPrice(payment);

        Assert.Equal(label, shelf.priceText.text);
        Assert.Equal(left, shelf.GetPrice());
        Assert.False(shelf.IsUnlocked());
        Assert.DoesNotContain("unlock Shelf_1 now", game.events);
        Assert.Equal(0, game.SoundsPlayed);
        Assert.Empty(game.ads.Events);
    }

    [Fact]
    public void A_payment_step_still_in_flight_after_the_unlock_does_nothing()
    {
        var (game, shelf) = StoreWithShelf();
        shelf.AddPrice(-100f);
        // Cleared so that the empty list checked below speaks only for the two late payments, not
        // for the purchase itself.
        game.store.WrittenKeys.Clear();

        shelf.AddPrice(-20f);
        shelf.AddPrice(0f);

        Assert.Single(game.events, e => e == "unlock Shelf_1 now");
        Assert.Equal(1, game.SoundsPlayed);
        Assert.Single(game.ads.Events);
        Assert.Equal(2, game.haptic.playCount);
        Assert.Empty(game.store.WrittenKeys);
        Assert.Equal(0f, shelf.GetPrice());
        Assert.Equal("0\n<sprite=0> ", shelf.priceText.text);
    }

    [Fact]
    public void A_bought_object_comes_back_unlocked_and_silent_after_a_restart()
    {
        using var disk = new SaveFolder();
        var (_, first) = StoreWithShelf(disk.Open());
        first.AddPrice(-100f);

        // A second game on the reopened folder acts as the restart. It has to show the unlocked
        // look from the saved flag, marking its event "restore" and not "now", with no sound, ad
        // event or extra haptic.
        var (game, shelf) = StoreWithShelf(disk.Reopen());

        Assert.True(shelf.IsUnlocked());
        Assert.True(StoreObjects.LooksUnlocked(shelf));
        Assert.Contains("unlock Shelf_1 restore", game.events);
        Assert.Equal(0, game.SoundsPlayed);
        Assert.Empty(game.ads.Events);
        Assert.Equal(1, game.haptic.playCount);
        Assert.Equal("0\n<sprite=0>", shelf.priceText.text);
    }

    [Fact]
    public void A_partly_paid_object_keeps_its_remaining_price_across_a_restart()
    {
        using var disk = new SaveFolder();
        var (_, first) = StoreWithShelf(disk.Open());
        first.AddPrice(-30f);
        first.AddPrice(-25f);

        var (game, shelf) = StoreWithShelf(disk.Reopen());
        // 100 - 30 - 25 leaves 45. The bought flag must not exist yet, because its value decides
        // whether the next start unlocks the object.
        Assert.Equal(45f, game.store.GetFloat(ShelfKey + "_remaining"));
        Assert.False(game.store.HasKey(ShelfKey));

        Assert.Equal("45\n<sprite=0>", shelf.priceText.text);
        Assert.Equal(45f, shelf.GetPrice());
        Assert.False(shelf.IsUnlocked());

        // Paying just the saved 45 is enough. Had the restart gone back to the authored 100, 55
        // would still be owed and the object would stay locked.
        shelf.AddPrice(-45f);

        Assert.True(shelf.IsUnlocked());
        Assert.Equal(1, game.SoundsPlayed);
        // Only this session's writes are listed, the bought flag ahead of the remaining price. In
        // that order, a stop between the two leaves the object bought and not merely partly paid.
        Assert.Equal(new[] { ShelfKey, ShelfKey + "_remaining" }, game.store.WrittenKeys);

        var (thirdRun, third) = StoreWithShelf(disk.Reopen());
        Assert.True(third.IsUnlocked());
        Assert.Equal(1, thirdRun.store.GetInt(ShelfKey));
        Assert.Equal(0, thirdRun.SoundsPlayed);
        Assert.Equal("0\n<sprite=0>", third.priceText.text);
    }

    /// <summary>
    /// Only the price is planted, without the bought flag. The restore has to work out from a value
    /// of 0 or less that the object is paid for, unlock it silently and write the missing flag
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void A_saved_remaining_price_of_0_or_less_unlocks_on_restore(float saved)
    {
        var disk = new MemoryKeyValueStore();
        disk.SetFloat(ShelfKey + "_remaining", saved);

        var (game, shelf) = StoreWithShelf(disk);

        Assert.True(shelf.IsUnlocked());
        Assert.Equal(1, disk.GetInt(ShelfKey));
        Assert.Contains("unlock Shelf_1 restore", game.events);
        Assert.Equal(0, game.SoundsPlayed);
        Assert.Equal("0\n<sprite=0>", shelf.priceText.text);
    }

    // NaN reads as neither above nor below 0, and −∞ as below it: taken as saved, either would hand the
    // object over for free, and +∞ would make it unpayable. The authored price stands instead.
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.PositiveInfinity)]
    public void A_saved_remaining_price_that_is_not_finite_never_unlocks_and_the_authored_price_stands(float saved)
    {
        var disk = new UncheckedFloatStore(ShelfKey + "_remaining", saved);

        var (game, shelf) = StoreWithShelf(disk);

        Assert.False(shelf.IsUnlocked());
        // The flag must stay unwritten too; otherwise the bad price would cost nothing now but
        // hand over the object at the next start.
        Assert.False(disk.HasKey(ShelfKey));
        Assert.Equal(100f, shelf.GetPrice());
        Assert.Equal("100\n<sprite=0>", shelf.priceText.text);
        Assert.DoesNotContain("unlock Shelf_1 restore", game.events);
        Assert.False(StoreObjects.LooksUnlocked(shelf));

        // The first payment counts from the authored 100, and the resulting 60 replaces the
        // planted value in the store.
        shelf.AddPrice(-40f);

        Assert.Equal(60f, disk.GetFloat(ShelfKey + "_remaining"));
        Assert.False(shelf.IsUnlocked());
    }

    [Fact]
    public void An_object_without_a_saved_entry_starts_locked_at_its_authored_price()
    {
        var (game, shelf) = StoreWithShelf(price: 300f);

        Assert.False(shelf.IsUnlocked());
        Assert.Equal(300f, shelf.GetPrice());
        Assert.False(StoreObjects.LooksUnlocked(shelf));
        // Starting the game writes nothing for an untouched object, so a later change to its
        // authored price still reaches players who have paid nothing towards it.
        Assert.Empty(game.store.WrittenKeys);
    }

    [Fact]
    public void A_data_asset_renamed_after_a_payment_saves_the_next_under_its_new_name()
    {
        var (game, shelf) = StoreWithShelf();
        shelf.AddPrice(-10f);

        // The save key follows the asset's current name and isn't fixed at the first payment. The
        // price carries on in memory, so 90 stays under the old key and 80 goes under the new one.
        shelf.interactableData.name = "Shelf_2_Data";
        shelf.AddPrice(-10f);

        Assert.Equal(90f, game.store.GetFloat(ShelfKey + "_remaining"));
        Assert.Equal(80f, game.store.GetFloat("Shelf_2_Data_remaining"));
        Assert.Equal("Shelf_2_Data_remaining", shelf.interactableData.RemainingKey);
    }

    [Fact]
    public void A_payment_that_is_not_a_number_is_refused_and_loses_nothing()
    {
        var (game, shelf) = StoreWithShelf();
        shelf.AddPrice(-10f);

        // The refusal has to come before any change: both the price in memory and the saved one
        // still read 90 afterwards.
        Assert.Throws<ArgumentException>(() => shelf.AddPrice(float.NaN));

        Assert.Equal(90f, shelf.GetPrice());
        Assert.Equal(90f, game.store.GetFloat(ShelfKey + "_remaining"));
        Assert.False(shelf.IsUnlocked());
    }

    [Fact]
    public void Doors_and_the_hr_department_unlock_with_the_base_behaviour()
    {
        var game = new TestGame();
        Door? door = null;
        game.levelContent = (w, root) => door = StoreObjects.Add<Door>(w, root, "Door_Data", 3000f);
        game.Start();
        HRDept hr = game.LoadedLevel.GetHRDept();

        door!.AddPrice(-3000f);
        hr.AddPrice(-400f);

        Assert.True(door.IsUnlocked());
        Assert.True(hr.IsUnlocked());
        Assert.Equal(2, game.ads.Count(AdsEvent.OnInteractableUnlocked));
        // Neither of these two types hands anything to the AI or adds an event when bought, so the
        // only entry is the one from start-up.
        Assert.Empty(game.ai.Added);
        Assert.Equal(new[] { "ai init" }, game.events);
    }

    [Fact]
    public void A_restore_without_the_labelled_sound_step_is_reported_and_still_shows_the_unlocked_look()
    {
        var disk = new MemoryKeyValueStore();
        disk.SetInt("Mute_Data", 1);
        disk.SetInt("After_Data", 1);
        var game = new TestGame(disk);
        // With this off, Start isn't cut short by an error in a callback, and the checks below can
        // look for exceptions in the log.
        game.world.ThrowOnCallbackError = false;
        Door? door = null;
        Door? after = null;
        game.levelContent = (w, root) =>
        {
            door = StoreObjects.Add<Door>(w, root, "Mute_Data", 10f);
            // The restore finds the sound step by its label "Sound" in order to keep it quiet.
            // Relabelled, the step can't be found and plays, which accounts for the one sound
            // counted below; the second door, with its label intact, adds none.
            door.unlockFb.steps[0].label = "Chime";
            after = StoreObjects.Add<Door>(w, root, "After_Data", 10f);
        };

        game.Start();

        Assert.True(StoreObjects.LooksUnlocked(door!));
        Assert.Contains(game.log.Errors, l => l.Message.Contains("no step labelled \"Sound\""));

        // The missing label is reported once and raises nothing else: every step played, the sound included,
        // and the level went on to restore the next bought object silently.
        Assert.Single(game.log.Errors, l => l.Message.Contains("Mute"));
        Assert.DoesNotContain(game.log.Errors, l => l.Message.Contains("Exception"));
        Assert.Equal(1, game.SoundsPlayed);
        Assert.True(StoreObjects.LooksUnlocked(after!));
    }

    [Fact]
    public void A_data_asset_without_a_name_is_a_clear_error()
    {
        new TestGame().Start();
        var data = new InteractableData();

        // The save key is built from the asset's name, so reading the state of a nameless asset
        // throws instead of looking up a key that other nameless assets would share.
        var error = Assert.Throws<InvalidOperationException>(() => data.IsUnlocked);

        Assert.Contains("no name", error.Message);
    }
}
