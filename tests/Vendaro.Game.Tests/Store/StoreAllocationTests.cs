/*
 * Checks that a busy store allocates no managed memory on the game thread over 300 frames. It sets
 * up two long refills, a long checkout and a component that polls the store each frame, lets them
 * run for 60 frames, and then compares the thread's allocation counter before and after the
 * measured stretch.
 */
using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests.Store;

public sealed class StoreAllocationTests
{
    [Fact]
    public void Flights_a_running_checkout_and_polling_every_frame_allocate_nothing()
    {
        VehicleOffloader? offloader = null;
        Shelf? shelf = null;
        RegisterCashier? register = null;
        var game = new StoreGame((g, w, root) =>
        {
            offloader = StoreParts.Offloader(w, root, "Offloader_Data", g.upgrades, 4, 4, unlocked: true);
            shelf = StoreParts.Shelf(w, root, "Shelf_Data", 6);
            register = StoreParts.Register<RegisterCashier>(w, root, "Cashier_Data", g.upgrades);
        }, offloadTime: 0.5f, capacity: 4f, registerTime: 30f).Start();
        game.runner.RunFor(2.2f);

        // Two overlapping refills, each now 10 s long, and a 30 s checkout.
        game.upgrades.offloadTime._value = 10f;
        offloader!.RetreivePackage();
        offloader.PackageRetreived();
        offloader.RetreivePackage();
        offloader.PackageRetreived();
        CustomerController customer = StoreParts.Customer(game.world, "Customer", new Vector3(0f, 0f, 20f));
        customer.SetState(CustomerStates.GoToRegister, null, register, false);
        register!.AddCustomerToQue(customer);
        register.AttendToMe();
        var driver = new GameObject(game.world, "Driver").AddComponent<Poller>();
        driver.register = register;
        driver.shelf = shelf!;
        driver.offloader = offloader;
        // The capturing sink is taken off so that whatever it stores for a logged line isn't
        // counted as the game's own allocation.
        game.world.Log.RemoveSink(game.log);
        // Warm-up frames: one-time costs such as first calls and growing collections fall here,
        // ahead of the first counter reading.
        game.runner.Step(60);

        // The counter covers the current thread alone, so work done on another thread would not
        // show up in the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.runner.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proof that the load lasted to the end. If the flights or the checkout had finished
        // early, a result of 0 bytes would describe an idle store.
        Assert.Equal(2, offloader.FlightsInAir);
        Assert.True(register.IsWorkingRegister);
    }

    /// <summary>
    /// Stands in for the callers that work the register and query the shelf and offloader each
    /// frame, so those paths are part of the measurement.
    /// </summary>
    private sealed class Poller : Component
    {
        public Register register = null!;
        public Shelf shelf = null!;
        public PackageOffloader offloader = null!;
        public int full;

        protected override void Update()
        {
            register.WorkRegister();
            if (shelf.IsFull() || shelf.IsEmpty() || offloader.IsPackageAvailable())
            {
                full++;
            }
        }
    }
}
