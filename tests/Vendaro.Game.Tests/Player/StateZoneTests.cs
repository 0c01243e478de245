/*
 * Tests the link between trigger zones and player states: entering a zone opens its state with the
 * object it belongs to, and leaving sets the player idle. Build lines up four zones along x, for
 * the offloader, the shelf, the door and the register, and parks the player away from them. The
 * tests teleport the player in and out and step the runner so that the zones react. They then
 * check the state and its effect on the store object.
 */
using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests.Player;

public sealed class StateZoneTests
{
    /// <summary>
    /// The fields are filled by Build, most of them inside the callback that creates the level, and
    /// can be used only after it returns.
    /// </summary>
    private sealed class Store
    {
        public PlayerStore s = null!;
        public VehicleOffloader offloader = null!;
        public Shelf shelf = null!;
        public Door door = null!;
        public RegisterCashier register = null!;
    }

    private static Store Build()
    {
        var store = new Store();
        store.s = new PlayerStore((g, w, root) =>
        {
            g.coordinator.customerStartPoints = new[] { new GameObject(w, "Exit", root).transform };
            store.offloader = StoreParts.Offloader(w, root, "Offloader_Data", g.upgrades, 3, 3);
            Zones.Add<OffloaderSensor>(store.offloader.transform, new Vector3(-9f, 0f, 0f)).packageOffloader = store.offloader;
            store.shelf = StoreParts.Shelf(w, root, "Shelf_Data", 3);
            Zones.Add<PlacementSensor>(store.shelf.transform, new Vector3(-3f, 0f, 0f));
            store.door = StoreObjects.Add<Door>(w, root, "Door_Data", 500f);
            Zones.Add<PaymentSensor>(store.door.transform, new Vector3(3f, 0f, 0f));
            store.register = StoreParts.Register<RegisterCashier>(w, root, "Cashier_Data", g.upgrades);
            Zones.Add<RegisterSensor>(store.register.transform, new Vector3(9f, 0f, 0f));
        });
        // Moved off the line of zones before the wait, so that no state opens and takes packages
        // while the offloader fills.
        store.s.player.Teleport(new Vector3(0f, 0f, 10f));
        store.s.Until(() => store.offloader.PackagesLying == 3, "the offloader is full");
        return store;
    }

    [Theory]
    [InlineData(-9f, PlayerStates.Stacking)]
    [InlineData(-3f, PlayerStates.Placing)]
    [InlineData(3f, PlayerStates.Paying)]
    [InlineData(9f, PlayerStates.WorkingRegister)]
    public void Entering_a_zone_opens_its_state_with_its_object_and_leaving_sets_the_player_idle(float x, PlayerStates expected)
    {
        Store store = Build();
        PlayerStore s = store.s;
        // Drops the setup's lines, because the register case compares the whole log and the final
        // check wants no errors.
        s.game.log.Clear();

        s.player.Teleport(new Vector3(x, 0f, 0f));
        s.store.runner.RunFor(1f);
        Assert.Equal(expected, s.player.State);

        switch (expected)
        {
            case PlayerStates.Stacking:
                Assert.Equal(3, s.Carried);
                Assert.True(s.player.Lifting);
                break;
            case PlayerStates.Placing:
                // Nothing is carried here, so the state opens and the shelf stays empty; the next
                // test covers real placing.
                Assert.Equal(0, store.shelf.FillCount);
                break;
            case PlayerStates.Paying:
                // Any drop proves that the door reached the state; the exact amount would depend
                // on the player's money and the step timing.
                Assert.True(store.door.GetPrice() < 500f);
                break;
            case PlayerStates.WorkingRegister:
                Assert.Equal(new[] { "Work Register Trigger", "Register State" }, s.game.log.Lines.Select(l => l.Message));
                break;
        }

        // Keeps x and moves only along z, back to the row where no zone lies; one frame must be
        // enough to notice the exit.
        s.player.Teleport(new Vector3(x, 0f, 10f));
        s.store.runner.Step();
        Assert.Equal(PlayerStates.Idle, s.player.State);
        Assert.Empty(s.game.log.Errors);
    }

    [Fact]
    public void Carried_packages_placed_through_the_zone_fill_the_zone_s_shelf()
    {
        Store store = Build();
        PlayerStore s = store.s;
        s.player.Teleport(new Vector3(-9f, 0f, 0f));
        s.store.runner.RunFor(1f);
        // Goes straight from one zone into the next, so one is left and the other entered
        // together. The idle set on leaving must not end up replacing the Placing state.
        s.player.Teleport(new Vector3(-3f, 0f, 0f));
        s.store.runner.RunFor(1f);

        Assert.Equal(PlayerStates.Placing, s.player.State);
        Assert.Equal(3, store.shelf.FillCount);
        Assert.True(store.shelf.IsFull());
        Assert.Equal(0, s.Carried);
        Assert.False(s.player.Lifting);
    }
}
