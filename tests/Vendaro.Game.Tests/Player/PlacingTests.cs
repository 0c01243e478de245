/*
 * Tests moving carried packages onto shelves: the order they leave the stack, when the carrying
 * pose ends, how movement pauses the work, and which shelf a landing belongs to. Build sets up an
 * offloader and a shelf and loads the player through Carry, so a test begins with packages in
 * hand. Place then opens the Placing state, and stepping the runner starts jumps and lands them
 * over later frames. Shown counts the products visible on a shelf, which is checked against
 * FillCount and the packages left on the stack.
 */
using System.Numerics;

namespace Vendaro.Tests.Player;

public sealed class PlacingTests
{
    private static (PlayerStore s, VehicleOffloader offloader, Shelf shelf) Build(int slots, int carried)
    {
        VehicleOffloader? offloader = null;
        Shelf? shelf = null;
        var s = new PlayerStore((g, w, root) =>
        {
            offloader = StoreParts.Offloader(w, root, "Offloader_Data", g.upgrades, 3, 3);
            shelf = StoreParts.Shelf(w, root, "Shelf_Data", slots);
            shelf.transform.position = new Vector3(5f, 0f, 0f);
        });
        // Carry needs the offloader created in the callback above, so it can only run once the
        // store is built.
        s.Carry(offloader!, carried);
        return (s, offloader!, shelf!);
    }

    private static int Shown(Shelf shelf)
    {
        int n = 0;
        // Passing true brings in inactive products too; the count then rests on each product's own
        // active flag.
        foreach (ShelfProduct p in shelf.GetComponentsInChildren<ShelfProduct>(true))
        {
            n += p.gameObject.activeSelf ? 1 : 0;
        }

        return n;
    }

    [Fact]
    public void Three_carried_onto_two_free_slots_places_two_top_first_and_keeps_one_with_the_pose()
    {
        var (s, _, shelf) = Build(slots: 2, carried: 3);
        Package[] before = s.player.Carried;

        s.Place(shelf);
        s.store.runner.Step();
        // Carried lists the top package first. One frame takes off only before[0]; once both slots
        // are used, the bottom one, before[2], is left.
        Assert.Equal(before[1..], s.player.Carried);
        s.store.runner.RunFor(1f);

        Assert.Equal(new[] { before[2] }, s.player.Carried);
        Assert.Equal(2, Shown(shelf));
        Assert.True(shelf.IsFull());
        Assert.True(s.player.Lifting);
        Assert.Equal(1f, s.player.rig.CarryIkRig.weight);
        // A placed package is hidden and handed back to the shared holder; what the shelf shows is
        // its own product objects.
        Assert.False(before[0].gameObject.activeSelf);
        Assert.Same(s.game.game.GetPackagesHandler().PackagesHolder, before[0].transform.parent);
        Assert.True(s.store.coordinator.StockedContainerAvailable());
    }

    [Fact]
    public void Two_carried_onto_five_free_slots_releases_the_pose_when_the_second_lands()
    {
        var (s, _, shelf) = Build(slots: 5, carried: 2);
        // Taken as a baseline because loading the player may already have advanced the tutorial;
        // each placed package then adds one step.
        int tutorial = s.game.tutorial.NextSteps;
        var liftingAtLanding = new List<bool>();

        s.Place(shelf);
        // Stepping frame by frame catches the pose in the very frame a product appears, which a
        // longer run would miss. It must still be on after the first landing and off with the
        // second.
        for (int frame = 0; frame < 60; frame++)
        {
            int shown = Shown(shelf);
            s.store.runner.Step();
            if (Shown(shelf) != shown)
            {
                liftingAtLanding.Add(s.player.Lifting);
            }
        }

        Assert.Equal(new[] { true, false }, liftingAtLanding);
        Assert.Equal(0, s.Carried);
        Assert.Equal(0f, s.player.rig.CarryIkRig.weight);
        Assert.Equal(tutorial + 2, s.game.tutorial.NextSteps);
    }

    [Fact]
    public void Entering_with_nothing_carried_does_nothing()
    {
        var (s, _, shelf) = Build(slots: 5, carried: 1);
        s.Place(shelf);
        s.store.runner.RunFor(1f);
        Assert.Equal(1, Shown(shelf));

        // The second entry finds an empty stack, so the shelf stays at the one product from the
        // first.
        s.Place(shelf);
        s.store.runner.RunFor(1f);
        Assert.Equal(1, Shown(shelf));
        Assert.Equal(1, shelf.FillCount);
    }

    [Fact]
    public void Moving_pauses_placing_between_packages()
    {
        var (s, _, shelf) = Build(slots: 5, carried: 3);
        s.Place(shelf);
        s.store.runner.Step();
        // The first package is already on its way and still lands, but the other two wait until
        // the stick is released.
        s.player.stick.value = new Vector2(-0.3f, 0f);
        s.store.runner.RunFor(1f);
        Assert.Equal(1, Shown(shelf));

        s.player.stick.value = Vector2.Zero;
        s.store.runner.RunFor(1f);
        Assert.Equal(3, Shown(shelf));
    }

    [Fact]
    public void A_landing_fills_the_shelf_its_slot_was_reserved_on_even_after_entering_another()
    {
        VehicleOffloader? offloader = null;
        Shelf? a = null;
        Shelf? b = null;
        var s = new PlayerStore((g, w, root) =>
        {
            offloader = StoreParts.Offloader(w, root, "Offloader_Data", g.upgrades, 3, 3);
            a = StoreParts.Shelf(w, root, "ShelfA_Data", 3);
            b = StoreParts.Shelf(w, root, "ShelfB_Data", 3);
        });
        s.Carry(offloader!, 3);

        s.Place(a!);
        s.store.runner.Step();
        // The first package is still in flight to shelf a when b is entered. It must count for a,
        // and the remaining two go to b, giving one and two.
        s.Place(b!);
        s.store.runner.RunFor(1f);

        Assert.Equal(1, Shown(a!));
        Assert.Equal(1, a!.FillCount);
        Assert.Equal(2, Shown(b!));
        Assert.Equal(2, b!.FillCount);
        Assert.Empty(s.game.log.Errors);
        Assert.Equal(0, s.Carried);
    }

    [Fact]
    public void A_product_taken_from_a_full_shelf_loses_no_package_and_the_freed_slot_is_filled_once_free()
    {
        var (s, _, shelf) = Build(slots: 2, carried: 3);
        s.Place(shelf);
        s.store.runner.RunFor(1f);
        Assert.Equal(1, s.Carried);

        // A customer takes the top product; until it reaches the cart its slot is neither free nor counted.
        ShelfProduct? taken = shelf.GetItemToGrab();
        Assert.NotNull(taken);
        // The shelf is no longer full, yet it has no free slot either. A package taken off the
        // stack now would have nowhere to land, so the player must keep it.
        Assert.False(shelf.IsFull());
        s.store.runner.RunFor(1f);
        Assert.Equal(1, s.Carried);
        Assert.True(s.player.Lifting);
        Assert.Equal(PlayerStates.Placing, s.player.State);

        // This call frees the slot. The waiting package then goes in without the state being
        // entered again, and the same product object is shown once more.
        shelf.ItemRemovedFromShelf(taken!);
        Assert.False(taken!.gameObject.activeSelf);
        s.store.runner.RunFor(1f);

        Assert.Equal(0, s.Carried);
        Assert.True(taken.gameObject.activeSelf);
        Assert.Equal(2, shelf.FillCount);
        Assert.False(s.player.Lifting);
        Assert.Empty(s.game.log.Errors);
    }
}
