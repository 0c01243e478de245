/*
 * Drives a shelf through its slot cycle inside a started store and checks what the shelf and the
 * store's coordinator then report. A slot is reserved with GetItemToPlace, shown with PlaceItem,
 * handed to a customer by GetItemToGrab and freed by ItemRemovedFromShelf, and the calls must come
 * in that order for a given slot. Fill counts follow reservations, while the coordinator's stocked
 * list follows products that have landed, so the two can disagree while a product is on its way.
 * Every test builds its own store through StoreWithShelf, so no state passes between them.
 */
using Vendaro.Platform.Scene;

namespace Vendaro.Tests.Store;

public sealed class ShelfTests
{
    /// <summary>
    /// The shelf is created inside the callback given to StoreGame and caught in a local, which is
    /// set by the time Start returns. Reading it any earlier would give null.
    /// </summary>
    private static (StoreGame game, Shelf shelf) StoreWithShelf(int slots, bool unlocked = true)
    {
        Shelf? shelf = null;
        var game = new StoreGame((g, w, root) => shelf = StoreParts.Shelf(w, root, "Shelf_A_Data", slots, unlocked)).Start();
        return (game, shelf!);
    }

    /// <summary>
    /// Reserves and lands a slot in one go, for tests that don't care about the time in between. It
    /// throws when no slot is free, so a test that overfills its shelf stops here and not at a
    /// later, less clear assertion.
    /// </summary>
    private static GameObject Place(Shelf shelf)
    {
        GameObject slot = shelf.GetItemToPlace() ?? throw new InvalidOperationException("no free slot");
        shelf.PlaceItem(slot);
        return slot;
    }

    [Fact]
    public void Init_hides_every_slot_and_a_restored_shelf_is_available_but_not_stocked()
    {
        var (game, shelf) = StoreWithShelf(3);

        Assert.Equal(3, shelf.SlotCount);
        // The true argument brings in inactive objects. The slots are hidden at this point, so a
        // search of active ones alone would leave nothing to check.
        Assert.All(shelf.GetComponentsInChildren<ShelfProduct>(true), p => Assert.False(p.gameObject.activeSelf));
        Assert.True(game.coordinator.IsInteractableAvailable<Container>());
        Assert.False(game.coordinator.StockedContainerAvailable());
    }

    [Fact]
    public void A_locked_shelf_is_not_offered_until_bought()
    {
        var (game, shelf) = StoreWithShelf(2, unlocked: false);
        Assert.False(game.coordinator.IsInteractableAvailable<Container>());

        // AddPrice takes a signed change, so adding the negated price brings what is left to
        // exactly 0, which is what unlocks the shelf.
        shelf.AddPrice(-shelf.GetPrice());

        Assert.True(game.coordinator.IsInteractableAvailable<Container>());
    }

    [Fact]
    public void Slots_are_reserved_in_order_full_at_the_last_reservation_and_then_none_is_given()
    {
        var (game, shelf) = StoreWithShelf(2);
        ShelfProduct[] slots = shelf.GetComponentsInChildren<ShelfProduct>(true);

        // Both slots are only reserved here, never landed, yet they count as filled: after the
        // second of two reservations FillCount is 2 and IsFull is true while both objects stay
        // hidden.
        Assert.Same(slots[0].gameObject, shelf.GetItemToPlace());
        Assert.False(shelf.IsFull());
        Assert.Same(slots[1].gameObject, shelf.GetItemToPlace());
        Assert.True(shelf.IsFull());

        Assert.Null(shelf.GetItemToPlace());
        Assert.Equal(2, shelf.FillCount);
        Assert.All(slots, s => Assert.False(s.gameObject.activeSelf));
    }

    [Fact]
    public void A_placement_shows_the_slot_bounces_the_content_and_lists_the_shelf_as_stocked()
    {
        var (game, shelf) = StoreWithShelf(3);
        // A baseline, so that haptics played during start-up don't affect the count; only the one
        // added by the placement is checked.
        int haptics = game.Haptics;

        GameObject slot = Place(shelf);

        Assert.True(slot.activeSelf);
        Assert.Equal(haptics + 1, game.Haptics);
        Assert.Equal(1, shelf.placeItemFb.playCount);
        Assert.True(game.coordinator.StockedContainerAvailable());
        Assert.True(game.coordinator.IsInteractableAvailable<Container>());

        // The bounce takes 0.3 s: after 0.15 s the height is down to 0.9, and after another 0.15 s
        // it is back. The last check has no tolerance, so the scale must end on exactly 1 or
        // repeated placements could leave the content slightly off size.
        game.runner.RunFor(0.15f);
        Assert.Equal(0.9f, shelf.contentHolder.localScale.Y, 4);
        game.runner.RunFor(0.15f);
        Assert.Equal(1f, shelf.contentHolder.localScale.Y);
    }

    [Fact]
    public void Two_placements_within_the_bounce_give_one_bounce_but_two_haptics_and_the_next_one_bounces_while_the_scale_returns()
    {
        var (game, shelf) = StoreWithShelf(4);
        int haptics = game.Haptics;

        Place(shelf);
        // Three frames leave the first bounce still shrinking, so the second placement must fill
        // its slot and give its haptic without restarting the effect.
        game.runner.Step(3);
        GameObject second = Place(shelf);

        Assert.True(second.activeSelf);
        Assert.Equal(2, shelf.FillCount);
        Assert.Equal(haptics + 2, game.Haptics);
        Assert.Equal(1, shelf.placeItemFb.playCount);

        // By now more than 0.15 s have passed since the first placement and the scale is growing
        // back, so the third placement does start a new bounce.
        game.runner.RunFor(0.15f);
        Place(shelf);
        Assert.Equal(2, shelf.placeItemFb.playCount);
    }

    [Fact]
    public void Filling_the_last_slot_withdraws_the_shelf_keeps_it_stocked_and_stops_the_indicator()
    {
        var (game, shelf) = StoreWithShelf(2);
        // Started by hand, because the final check that it isn't playing would prove nothing about
        // an indicator that never ran.
        shelf.packagesIndicator.Play();

        Place(shelf);
        Place(shelf);

        Assert.False(game.coordinator.IsInteractableAvailable<Container>());
        Assert.True(game.coordinator.StockedContainerAvailable());
        Assert.False(shelf.packagesIndicator.isPlaying);
    }

    [Fact]
    public void Removing_the_last_product_starts_the_indicator_delists_it_as_stocked_and_lists_it_as_available()
    {
        var (game, shelf) = StoreWithShelf(2);
        Place(shelf);
        Place(shelf);

        // One of two products leaves: the shelf has a free slot again, so it is offered for
        // filling, and it still holds a product, so it stays stocked. The indicator waits for the
        // removal that empties it.
        ShelfProduct first = shelf.GetItemToGrab()!;
        shelf.ItemRemovedFromShelf(first);
        Assert.False(first.gameObject.activeSelf);
        Assert.True(game.coordinator.StockedContainerAvailable());
        Assert.True(game.coordinator.IsInteractableAvailable<Container>());
        Assert.False(shelf.packagesIndicator.isPlaying);

        ShelfProduct last = shelf.GetItemToGrab()!;
        shelf.ItemRemovedFromShelf(last);

        Assert.True(shelf.packagesIndicator.isPlaying);
        Assert.False(game.coordinator.StockedContainerAvailable());
        Assert.True(game.coordinator.IsInteractableAvailable<Container>());
        Assert.Null(shelf.GetItemToGrab());
    }

    [Fact]
    public void A_taken_product_stays_shown_and_unreservable_until_it_is_reported_removed()
    {
        var (game, shelf) = StoreWithShelf(1);
        GameObject slot = Place(shelf);

        ShelfProduct taken = shelf.GetItemToGrab()!;
        Assert.Same(slot, taken.gameObject);
        Assert.True(slot.activeSelf);
        // Taking the product already lowers the count, so the shelf is no longer full, but its
        // only slot is still shown and can't be reserved. IsFull returning false is therefore no
        // promise that GetItemToPlace returns a slot; callers must handle null.
        Assert.False(shelf.IsFull());
        Assert.Null(shelf.GetItemToPlace());

        shelf.ItemRemovedFromShelf(taken);
        Assert.Same(slot, shelf.GetItemToPlace());
    }

    [Fact]
    public void A_customer_cannot_take_a_reserved_slot_and_takes_the_most_recently_filled_one()
    {
        var (game, shelf) = StoreWithShelf(4);
        GameObject a = shelf.GetItemToPlace()!;
        GameObject b = shelf.GetItemToPlace()!;
        GameObject c = shelf.GetItemToPlace()!;

        // Three slots are reserved and none has landed, so there is nothing to grab even though
        // FillCount is above 0.
        Assert.Null(shelf.GetItemToGrab());

        // Filled out of reservation order: c, then a; b is still in the air.
        shelf.PlaceItem(c);
        shelf.PlaceItem(a);

        // Products are taken last in, first out by landing and not by slot position: c landed
        // before a, so a goes first, then c. After that only the reserved b is left, and a grab
        // gives null.
        Assert.Same(a, shelf.GetItemToGrab()!.gameObject);
        Assert.Same(c, shelf.GetItemToGrab()!.gameObject);
        Assert.Null(shelf.GetItemToGrab());

        // The reserved slot is still the carrier's: its late landing shows it and it can be taken.
        shelf.PlaceItem(b);
        Assert.True(b.activeSelf);
        Assert.Same(b, shelf.GetItemToGrab()!.gameObject);
    }

    [Fact]
    public void A_shelf_left_with_only_reserved_slots_is_not_stocked_until_one_lands()
    {
        var (game, shelf) = StoreWithShelf(3);
        Place(shelf);
        GameObject reserved = shelf.GetItemToPlace()!;

        // This takes away the only landed product. The remaining reservation keeps IsEmpty false,
        // so stock has to be judged by landed products: a customer sent here now would find
        // nothing to take.
        shelf.ItemRemovedFromShelf(shelf.GetItemToGrab()!);

        Assert.False(game.coordinator.StockedContainerAvailable());
        Assert.False(shelf.IsEmpty());

        shelf.PlaceItem(reserved);
        Assert.True(game.coordinator.StockedContainerAvailable());
    }

    [Fact]
    public void Placing_a_slot_that_was_not_reserved_shows_nothing_and_logs_an_error()
    {
        var (game, shelf) = StoreWithShelf(2);
        GameObject stray = shelf.GetComponentsInChildren<ShelfProduct>(true)[1].gameObject;

        // An unreserved slot is refused without an exception: the call returns, the slot stays
        // hidden, the count stays 0 and the log entry is the only sign.
        shelf.PlaceItem(stray);

        Assert.False(stray.activeSelf);
        Assert.Equal(0, shelf.FillCount);
        Assert.Single(game.log.Errors, e => e.Message.Contains("without being reserved", StringComparison.Ordinal));
        Assert.False(game.coordinator.StockedContainerAvailable());
    }
}
