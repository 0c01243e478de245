/*
 * Puts a TestPlayer into a StoreGame and drives the player's state controller for tests. The
 * constructor builds the store, installs the player, starts the level and steps once more. Each
 * state helper passes only the target its state needs and null for the rest, while Until runs
 * frames and fails the test on time-out.
 */
using Vendaro.Platform.Scene;

namespace Vendaro.Tests;

/// <summary>A <see cref="StoreGame"/> with the player's character in it; the states are switched directly or through zones.</summary>
internal sealed class PlayerStore
{
    public readonly StoreGame store;
    public readonly TestPlayer player;

    public PlayerStore(Action<StoreGame, World, Transform> content, float stackCapacity = 3f, float offloadCapacity = 3f, float offloadTime = 0.1f, float registerTime = 1f)
    {
        store = new StoreGame(content, offloadTime, offloadCapacity, registerTime);
        // StoreGame's constructor has already written 3 here, so this must follow it, and it
        // precedes Start so the level loads with the requested capacity.
        store.upgrades.playerStackCapacity._value = stackCapacity;
        player = TestPlayer.Install(store.test);
        store.Start();
        store.runner.Step();
    }

    public TestGame game => store.test;

    public UpgradaleData upgrades => store.upgrades;

    public InteractionStatesController states => player.states;

    public int Carried => player.states.PackagesStack.Count;

    public void Stack(PackageOffloader offloader) => states.SetState(PlayerStates.Stacking, offloader, null, null, null);

    public void Place(IPlaceable shelf) => states.SetState(PlayerStates.Placing, null, null, shelf, null);

    public void Work(Register register) => states.SetState(PlayerStates.WorkingRegister, null, null, null, register);

    public void Idle() => states.SetState(PlayerStates.Idle, null, null, null, null);

    public void Until(Func<bool> condition, string what, float timeout = 10f)
        => Assert.True(store.runner.RunUntil(condition, timeout), $"timed out waiting until {what}");

    /// <summary>Stacks <paramref name="count"/> packages from <paramref name="offloader"/> and leaves its zone.</summary>
    public void Carry(PackageOffloader offloader, int count)
    {
        Until(() => offloader.PackagesLying > 0, "the offloader has a package");
        Stack(offloader);
        // Tests for equality, so a count that is never reached ends in the time-out assertion.
        Until(() => Carried == count, $"{count} packages are carried");
        Idle();
    }
}
