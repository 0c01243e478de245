/*
 * Checks how the player's state machine switches: which store object each state demands, and that
 * a refused switch leaves the open state untouched. The tests build a store with one shelf, switch
 * through the PlayerStore helpers or call SetState directly, then compare the CurrentState
 * instance, its StateON flag and the recorded StateChanged events. The last test goes round the
 * machine and calls OpenState on states it constructs itself.
 */
namespace Vendaro.Tests.Player;

public sealed class InteractionStatesTests
{
    private static (PlayerStore s, Shelf shelf) Build()
    {
        // The shelf is assigned inside the callback given to PlayerStore, so the callback has to
        // run before the constructor returns; shelf! relies on that.
        Shelf? shelf = null;
        var s = new PlayerStore((g, w, root) => shelf = StoreParts.Shelf(w, root, "Shelf_Data", 3));
        return (s, shelf!);
    }

    [Fact]
    public void The_character_starts_idle_and_switching_to_idle_again_only_reopens_it()
    {
        var (s, _) = Build();
        Assert.Equal(PlayerStates.Idle, s.player.State);
        Assert.IsType<Idle_Player>(s.states.CurrentState);
        Assert.True(s.states.CurrentState!.StateON);
        var changes = new List<PlayerStates>();
        // Subscribing only now keeps earlier switches out of the list, so the single Idle entry
        // can only come from the call below.
        s.states.StateChanged += changes.Add;

        s.Idle();

        Assert.Equal(new[] { PlayerStates.Idle }, changes);
        Assert.True(s.states.CurrentState!.StateON);
    }

    [Fact]
    public void A_switch_without_its_store_object_or_to_an_unknown_state_is_refused_and_changes_nothing()
    {
        var (s, shelf) = Build();
        s.Place(shelf);
        I_InteractionStates placing = s.states.CurrentState!;

        Assert.Throws<ArgumentNullException>(() => s.states.SetState(PlayerStates.Stacking, null, null, shelf, null));
        Assert.Throws<ArgumentNullException>(() => s.states.SetState(PlayerStates.Paying, null, null, null, null));
        // The cast yields a value that the enum type accepts but SetState must reject, and with a
        // different exception from the one for a missing object.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.states.SetState((PlayerStates)7, null, null, null, null));

        Assert.Equal(PlayerStates.Placing, s.player.State);
        Assert.Same(placing, s.states.CurrentState);
        Assert.True(placing.StateON);
    }

    // Each working state checks its own store object before the open state is closed; the other arguments,
    // given or not, do not stand in for it.
    [Theory]
    [InlineData(PlayerStates.Stacking, "offloader")]
    [InlineData(PlayerStates.Placing, "container")]
    [InlineData(PlayerStates.Paying, "unlockable")]
    [InlineData(PlayerStates.WorkingRegister, "register")]
    public void A_working_state_without_its_own_store_object_is_refused_before_the_open_state_closes(PlayerStates state, string missing)
    {
        var (s, shelf) = Build();
        s.Place(shelf);
        I_InteractionStates placing = s.states.CurrentState!;
        var changes = new List<PlayerStates>();
        s.states.StateChanged += changes.Add;

        // The shelf fills both the unlockable and the container place, except where that argument
        // is the one under test. For Placing it is still passed as the unlockable, and for Paying
        // as the container, so a check of the wrong argument would let the switch through.
        var error = Assert.Throws<ArgumentNullException>(() => s.states.SetState(
            state,
            null,
            missing == "unlockable" ? null : shelf,
            missing == "container" ? null : shelf,
            null));

        // The parameter name proves which check threw; the exception type alone would not.
        Assert.Equal(missing, error.ParamName);
        Assert.Same(placing, s.states.CurrentState);
        Assert.True(placing.StateON);
        Assert.Equal(PlayerStates.Placing, s.states.CurrentStateId);
        Assert.Empty(changes);
    }

    [Fact]
    public void The_working_states_open_without_an_argument_only_as_the_interface_demands()
    {
        var (s, _) = Build();
        Stack<Package> stack = new();
        var stacking = new Stacking_Player(s.player.rig, stack, s.upgrades, s.player.input);
        var placing = new Placing_Player(stack, s.player.rig, s.player.input);
        var paying = new Unlocking_Player(s.player.input);
        var register = new WorkingRegister_Player(s.player.input);

        // Opened without an argument, these two still turn on and at least one logs an error,
        // while the other two throw and must stay off.
        stacking.OpenState();
        paying.OpenState();

        Assert.True(stacking.StateON);
        Assert.True(paying.StateON);
        Assert.True(s.game.log.Contains("Stacking State ON..."));
        Assert.Contains(s.game.log.Errors, l => l.Message == "Should be opening other open state method instead");
        Assert.Throws<NotImplementedException>(placing.OpenState);
        Assert.Throws<NotImplementedException>(register.OpenState);
        Assert.False(placing.StateON);
        Assert.False(register.StateON);
    }
}
