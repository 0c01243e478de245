/*
 * Runs the same stack-and-place cycle twice and requires the second to allocate no managed memory
 * on the test's thread; the first absorbs one-time allocations.
 */
namespace Vendaro.Tests.Player;

public sealed class PlayerAllocationTests
{
    [Fact]
    public void Stacking_and_placing_allocate_nothing_once_warm()
    {
        VehicleOffloader? offloader = null;
        Shelf? shelf = null;
        var s = new PlayerStore((g, w, root) =>
        {
            offloader = StoreParts.Offloader(w, root, "Offloader_Data", g.upgrades, 8, 8);
            shelf = StoreParts.Shelf(w, root, "Shelf_Data", 6);
        }, stackCapacity: 3f, offloadCapacity: 8f);
        s.Until(() => offloader!.PackagesLying == 8, "the offloader is full");

        // No refills from here on: a landing's diagnostic line is the offloader's own string.
        s.upgrades.offloadedPackageCount._value = 0f;
        // The test log keeps its lines, and storing them would count as allocation.
        s.game.world.Log.RemoveSink(s.game.log);

        void Cycle()
        {
            s.Stack(offloader!);
            s.store.runner.RunFor(1f);
            s.Place(shelf!);
            s.store.runner.RunFor(1f);
        }

        Cycle();
        Assert.Equal(3, shelf!.FillCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        // Read before the asserts so that their own allocations stay out. Two cycles of three fill
        // the six slots and leave 8 - 6 = 2 packages lying.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(6, shelf.FillCount);
        Assert.Equal(2, offloader!.PackagesLying);
        Assert.Equal(0, s.Carried);
    }
}
