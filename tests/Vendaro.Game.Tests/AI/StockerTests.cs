/*
 * Checks the stocker's round in a simulated store: Idle, toOffloader, stacking Packages, going to
 * shelf, Placing packages in shelf, then Idle again. Tests that need a prepared situation start
 * the store without stockers, set it up, then call Hire and, where packages are wanted in hand,
 * Carry. This order matters because a hired stocker looks for work as soon as frames run. Results
 * are read from the controller's state, its package stack, the shelves' fill counts, the arms and
 * the counts of log lines, some of them exact to the frame.
 */
using System.Numerics;

namespace Vendaro.Tests;

public sealed class StockerTests
{
    private static bool Lifting(StockerController s) => s.stockerRigRef.Anim.GetBool(ConstantStrings.Lifting_Param);

    private static float Movement(StockerController s) => s.stockerRigRef.Anim.GetFloat(ConstantStrings.Movement_Param);

    /// <summary>A store that activates without stockers; the test hires them when it is ready.</summary>
    private static AIStore Store(AIStoreLayout layout) => new AIStore(layout).Start();

    /// <summary>
    /// Raises the hire upgrade, which adds a stocker to the started store, and takes the last in
    /// the list as the new one.
    /// </summary>
    private static StockerController Hire(AIStore store)
    {
        store.upgrades.UpgradeData(UpgradeID.HireStocker, true);
        return store.Stockers.Last();
    }

    /// <summary>
    /// Puts packages straight into the stocker's hands, skipping the offloader. The height is taken
    /// from the stack count before the push, so three packages sit at 0, 0.312 and 0.624. Arm
    /// weight and lifting flag are left alone; a test that needs them raised sets them itself.
    /// </summary>
    private static void Carry(AIStore store, StockerController s, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Package p = store.test.game.GetPackagesHandler().GetPackage();
            p.transform.SetParent(s.stockerRigRef.PackagesStackHolder, false);
            p.transform.localPosition = new Vector3(0f, 0.312f * s.PackagesStack.Count, 0f);
            p.gameObject.SetActive(true);
            s.PackagesStack.Push(p);
        }
    }

    [Fact]
    public void A_stocker_is_idle_with_empty_hands_right_after_Init()
    {
        var store = new AIStore(new AIStoreLayout { locked = true }).Start();
        StockerController s = Hire(store);

        Assert.Equal("Idle", s.State);
        Assert.IsType<Idle_Stocker>(s.CurrentState);
        Assert.Empty(s.PackagesStack);
        Assert.Equal(0f, Movement(s));
        Assert.Equal(s.transform.position, s.navAgent.destination);
        Assert.Contains(s.transform.position, store.stockerStarts.Select(p => p.position));
        Assert.Equal(ConstantStrings.StockerTag, s.gameObject.tag);
    }

    /// <summary>
    /// A fractional capacity still admits the package that passes it: 2 is below 2.5, so a third is
    /// taken, and 0 is below 0.5, so one is taken.
    /// </summary>
    [Theory]
    [InlineData(3f, 3)]
    [InlineData(2.5f, 3)]
    [InlineData(0.5f, 1)]
    public void A_stocker_stacks_up_to_its_capacity_rounded_up_then_walks_to_a_container_with_room(float capacity, int expected)
    {
        var store = Store(new AIStoreLayout { stockers = 1, stockerCapacity = capacity, offloaderCapacity = 4 });
        StockerController s = store.Stocker(0);
        VehicleOffloader offloader = store.offloaders[0];

        Assert.True(store.RunUntil(() => s.State == "toOffloader", 1f));
        Assert.Equal(offloader.transform.position, s.navAgent.destination);
        Assert.True(store.RunUntil(() => s.State == "stacking Packages", 20f));
        Assert.Equal(0f, Movement(s));
        Assert.True(Lifting(s));

        Assert.True(store.RunUntil(() => s.State == "going to shelf", 10f));
        Assert.Equal(expected, s.PackagesStack.Count);
        Assert.Equal(1, store.Logged("Stocker Max Capacity"));
        Assert.Equal(store.shelves[0].transform.position, s.navAgent.destination);
        // A Stack lists its top first; Reverse puts the bottom package at index 0, which must lie
        // at height 0.
        float[] heights = s.PackagesStack.Reverse().Select(p => p.transform.localPosition.Y).ToArray();
        for (int i = 0; i < expected; i++)
        {
            Assert.Equal(0.312f * i, heights[i], 4);
        }

        Assert.All(s.PackagesStack, p =>
        {
            Assert.Same(s.stockerRigRef.PackagesStackHolder, p.transform.parent);
            Assert.Equal(Quaternion.Identity, p.transform.localRotation);
            Assert.True(p.gameObject.activeSelf);
        });

        // Every package taken made the offloader deliver again.
        Assert.True(store.RunUntil(() => offloader.PackagesLying == 4, 5f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_stocker_without_stack_capacity_stays_idle(float capacity)
    {
        var store = Store(new AIStoreLayout { stockers = 1, stockerCapacity = capacity });
        StockerController s = store.Stocker(0);
        Vector3 start = s.transform.position;

        store.Run(3f);

        Assert.Equal("Idle", s.State);
        Assert.Empty(s.PackagesStack);
        Assert.True(Vector3.Distance(start, s.transform.position) < 0.01f);
        Assert.Equal(0, store.Logged("Stocker Max Capacity"));
    }

    [Theory]
    [InlineData("no room", 0)]
    [InlineData("no room", 2)]
    [InlineData("no offloader", 2)]
    public void A_stocker_stays_idle_while_no_container_has_room_or_no_offloader_is_unlocked(string missing, int carried)
    {
        var store = Store(new AIStoreLayout { slotsPerShelf = 2 });
        if (missing == "no room")
        {
            store.Stock(store.shelves[0], 2);
        }
        else
        {
            // Room on the shelf and two packages in hand are not enough: without a listed
            // offloader the stocker does not set off even to place them.
            store.ai.RemoveFromAvailableInteractables(store.offloaders[0]);
        }

        StockerController s = Hire(store);
        Carry(store, s, carried);
        Vector3 start = s.transform.position;
        store.Run(3f);

        Assert.Equal("Idle", s.State);
        Assert.Equal(carried, s.PackagesStack.Count);
        Assert.True(Vector3.Distance(start, s.transform.position) < 0.01f);
    }

    [Fact]
    public void Three_packages_onto_two_free_slots_leave_one_carried_for_another_shelf()
    {
        var store = Store(new AIStoreLayout { shelves = 2, slotsPerShelf = 4 });
        // Two products in four slots leave two free on each shelf, so three packages cannot all go
        // to one.
        store.Stock(store.shelves[0], 2);
        store.Stock(store.shelves[1], 2);
        StockerController s = Hire(store);
        Carry(store, s, 3);
        // Carry leaves the arms as they are; they are raised here so that the later checks can
        // tell kept up from lowered.
        s.stockerRigRef.CarryIkRig.weight = 1f;
        s.stockerRigRef.Anim.SetBool(ConstantStrings.Lifting_Param, true);

        Assert.True(store.RunUntil(() => s.State == "going to shelf", 1f));
        Shelf first = store.shelves.Single(sh => sh.transform.position == s.navAgent.destination);
        Shelf other = store.shelves.Single(sh => sh != first);

        Assert.True(store.RunUntil(() => s.State == "Placing packages in shelf", 20f));
        Assert.True(store.RunUntil(() => s.State != "Placing packages in shelf", 2f));
        Assert.Equal("Idle", s.State);
        Assert.Equal(4, first.FillCount);
        Assert.Single(s.PackagesStack);
        Assert.True(Lifting(s));
        Assert.Equal(1f, s.stockerRigRef.CarryIkRig.weight);

        // Full from the moment the last slot is reserved: refused and logged each frame of that flight, then agreed.
        Assert.Equal(10, store.Logged("shelf is full"));

        Assert.True(store.RunUntil(() => s.State == "going to shelf", 1f));
        Assert.Equal(other.transform.position, s.navAgent.destination);
        Assert.True(store.RunUntil(() => s.State == "Idle" && s.PackagesStack.Count == 0, 20f));
        Assert.Equal(3, other.FillCount);
        Assert.False(Lifting(s));
    }

    [Fact]
    public void Two_packages_onto_five_free_slots_are_placed_in_one_chain_and_the_arms_come_down()
    {
        // Five slots leave three free after both packages, so the shelf does not fill up and the
        // chain ends because the hands are empty.
        var store = Store(new AIStoreLayout { slotsPerShelf = 5 });
        StockerController s = Hire(store);
        Carry(store, s, 2);
        s.stockerRigRef.CarryIkRig.weight = 1f;

        Assert.True(store.RunUntil(() => s.State == "Placing packages in shelf", 20f));
        int frames = 0;
        while (s.State == "Placing packages in shelf" && frames < 60)
        {
            store.test.runner.Step();
            frames++;
        }

        // Two 0.15 s jumps back to back: the second starts in the frame the first lands.
        Assert.Equal("Idle", s.State);
        // Two jumps take 0.3 s, or 18 frames of 1/60 s, and the change to Idle shows in the 19th.
        // A frame lost between the jumps would give 20.
        Assert.Equal(19, frames);
        Assert.Empty(s.PackagesStack);
        Assert.Equal(2, store.shelves[0].FillCount);
        Assert.False(Lifting(s));
        Assert.Equal(0, store.Logged("shelf is full"));

        // The arm weight fades and does not snap: partly down after 0.1 s, fully down by 0.3 s.
        store.Run(0.1f);
        Assert.InRange(s.stockerRigRef.CarryIkRig.weight, 0.01f, 0.99f);
        store.Run(0.2f);
        Assert.Equal(0f, s.stockerRigRef.CarryIkRig.weight);
    }

    [Fact]
    public void A_stocker_walking_to_a_shelf_refuses_every_change_and_finds_it_filled_meanwhile()
    {
        var store = Store(new AIStoreLayout { slotsPerShelf = 3 });
        StockerController s = Hire(store);
        Carry(store, s, 2);
        Assert.True(store.RunUntil(() => s.State == "going to shelf", 1f));

        s.SetState(StockerStates.Idle, null, null);
        // This request has a valid target, so it is the walk that refuses it and not a missing
        // argument.
        s.SetState(StockerStates.ToOffloader, store.offloaders[0], null);
        Assert.Equal("going to shelf", s.State);

        // The player fills the shelf while the stocker walks.
        store.Stock(store.shelves[0], 3);
        Assert.True(store.RunUntil(() => store.Logged("shelf is full") == 1, 20f));
        Assert.Equal("Idle", s.State);
        Assert.Equal(2, s.PackagesStack.Count);
        store.Run(1f);
        Assert.Equal("Idle", s.State);
    }

    [Fact]
    public void The_offloader_walk_agrees_to_close_only_once_its_walking_step_has_run()
    {
        var store = Store(new AIStoreLayout());
        StockerController s = Hire(store);
        store.test.runner.Step();
        Assert.Equal("toOffloader", s.State);
        GoToOflloader_Stocker walk = s.ToOffloaderState;
        Assert.True(walk.StateON);

        // The first step enters the state; this second one lets its walking step run, after which
        // the request is granted.
        store.test.runner.Step();
        s.SetState(StockerStates.Idle, null, null);

        Assert.Equal("Idle", s.State);
        // StateON stays true after the state is left, so it does not tell whether this state is
        // the current one.
        Assert.True(walk.StateON);
    }

    [Fact]
    public void Target_less_entries_of_the_targeted_states_are_not_supported()
    {
        var store = Store(new AIStoreLayout { locked = true });
        StockerController s = Hire(store);

        Assert.Throws<NotImplementedException>(() => s.ToOffloaderState.OpenState());
        Assert.Throws<NotImplementedException>(() => s.ToShelfState.OpenState());
        Assert.Throws<NotImplementedException>(() => s.PlacingState.OpenState());
        // Stacking is the exception: its entry needs no target and works. Opened directly, it does
        // not become the controller's state, which is still Idle at the end.
        s.StackingState.OpenState();
        Assert.True(s.StackingState.StateON);
        Assert.Equal(1, store.Logged("Stocker Stacking State ON..."));
        // Assert.Throws wants the exact type, so a derived ArgumentNullException would fail here.
        Assert.Throws<ArgumentException>(() => s.SetState(StockerStates.ToShelf, null, null));
        Assert.Equal("Idle", s.State);
    }
}
