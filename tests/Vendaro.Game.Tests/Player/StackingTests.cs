/*
 * Tests picking up packages at an offloader: the capacity limit, stack heights, the carrying pose
 * and its blend, and jumps still in flight when the state is left or entered again. Build waits
 * for a full offloader, Stack and Idle open and close the state, and the runner plays the jumps. A
 * package leaves the offloader when its jump starts but counts as carried only when it lands, and
 * several tests act in the frames between. AssertHeights then checks the finished stack from the
 * bottom up.
 */
using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests.Player;

public sealed class StackingTests
{
    private static (PlayerStore s, VehicleOffloader offloader) Build(float stackCapacity, bool unlocked = true)
    {
        VehicleOffloader? offloader = null;
        var s = new PlayerStore((g, w, root) => offloader = StoreParts.Offloader(w, root, "Offloader_Data", g.upgrades, 5, 5, unlocked), stackCapacity, offloadCapacity: 5f);
        // A locked offloader is expected to stay empty, so the wait is then for zero packages.
        s.Until(() => offloader!.PackagesLying == (unlocked ? 5 : 0), "the offloader is full");
        return (s, offloader!);
    }

    private static float[] Heights(PlayerStore s)
    {
        Package[] carried = s.player.Carried;
        // Carried lists the top package first; reversing gives the heights from the bottom up. The
        // reversal happens in place, on the array Carried returned.
        Array.Reverse(carried);
        return Array.ConvertAll(carried, p => p.transform.localPosition.Y);
    }

    private static void AssertHeights(PlayerStore s, params float[] expected)
    {
        float[] actual = Heights(s);
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            // Compared to four decimals, since the heights are floats and need not match exactly.
            Assert.Equal(expected[i], actual[i], 4);
        }

        foreach (Package p in s.player.Carried)
        {
            Assert.Same(s.player.rig.PackagesStackHolder, p.transform.parent);
            Assert.Equal(0f, p.transform.localPosition.X);
            Assert.Equal(Quaternion.Identity, p.transform.localRotation);
            Assert.True(p.gameObject.activeSelf);
        }
    }

    /// <summary>
    /// Another package is taken while fewer than the capacity are carried. With 2.5, two is still
    /// below it, so a third comes and then stacking stops; with 1 it stops after the first.
    /// </summary>
    [Theory]
    [InlineData(3f, 3)]
    [InlineData(2.5f, 3)]
    [InlineData(1f, 1)]
    public void Standing_at_an_offloader_stacks_up_to_the_capacity_then_logs_Max_Capacity_once_until_reentry(float capacity, int expected)
    {
        var (s, offloader) = Build(capacity);

        s.Stack(offloader);
        s.store.runner.RunFor(3f);

        // Each package lies 0.312 above the one below; the slice keeps as many heights as the row
        // expects.
        AssertHeights(s, new[] { 0f, 0.312f, 0.624f }[..expected]);
        Assert.Equal(1, s.game.log.Count("Max Capacity"));
        Assert.Equal(expected, s.game.tutorial.NextSteps);
        Assert.Equal(5, offloader.PackagesLying);
        Assert.True(s.player.Lifting);
        Assert.Equal(1f, s.player.rig.CarryIkRig.weight);

        // Once the limit has been reported, raising it changes nothing while the player stays: the
        // count must hold until the state is entered again.
        s.upgrades.playerStackCapacity._value = 10f;
        s.store.runner.RunFor(1f);
        Assert.Equal(expected, s.Carried);

        s.Idle();
        s.Stack(offloader);
        s.store.runner.RunFor(3f);
        // Ten is more than the offloader holds at once, so this also depends on it refilling while
        // the player stacks.
        Assert.Equal(10, s.Carried);
        Assert.Equal(2, s.game.log.Count("Max Capacity"));
    }

    [Fact]
    public void Each_landing_gives_one_haptic_pulse()
    {
        var (s, offloader) = Build(3f);
        // The baseline leaves out pulses from the setup, so the difference is one for each of the
        // three landings.
        int before = s.store.Haptics;

        s.Stack(offloader);
        s.store.runner.RunFor(2f);

        Assert.Equal(before + 3, s.store.Haptics);
    }

    [Fact]
    public void Moving_pauses_stacking_between_packages_but_a_started_jump_still_lands()
    {
        var (s, offloader) = Build(3f);

        s.Stack(offloader);
        // One frame starts the first jump. The stick is pushed only after that, so this package
        // lands while the next two wait.
        s.store.runner.Step();
        s.player.input.SetCanMove(true);
        s.player.stick.value = new Vector2(0f, 0.5f);
        s.store.runner.RunFor(1f);
        Assert.Equal(1, s.Carried);

        // A deflection this small counts as standing still, and stacking goes on without a new
        // entry.
        s.player.stick.value = new Vector2(0.1f, 0.1f);
        s.store.runner.RunFor(1f);
        Assert.Equal(3, s.Carried);
    }

    [Fact]
    public void Entering_puts_on_the_pose_even_at_an_empty_offloader_and_leaving_with_nothing_carried_takes_it_off()
    {
        var (s, offloader) = Build(3f, unlocked: false);

        s.Stack(offloader);
        Assert.True(s.player.Lifting);
        s.store.runner.RunFor(0.1f);
        // The weight blends over time: partly on after 0.1 seconds and fully on by 0.4, with the
        // same check for taking it off.
        Assert.InRange(s.player.rig.CarryIkRig.weight, 0.01f, 0.99f);
        s.store.runner.RunFor(0.3f);
        Assert.Equal(1f, s.player.rig.CarryIkRig.weight);
        Assert.Equal(0, s.Carried);

        s.Idle();
        Assert.False(s.player.Lifting);
        s.store.runner.RunFor(0.1f);
        Assert.InRange(s.player.rig.CarryIkRig.weight, 0.01f, 0.99f);
        s.store.runner.RunFor(0.3f);
        Assert.Equal(0f, s.player.rig.CarryIkRig.weight);
    }

    [Fact]
    public void Leaving_with_the_first_package_in_flight_releases_the_pose_and_the_package_still_lands()
    {
        var (s, offloader) = Build(3f);

        s.Stack(offloader);
        s.store.runner.Step();
        // The package in the air does not count as carried yet, so leaving now releases the pose,
        // and its later landing must not bring the pose back.
        Assert.Equal(0, s.Carried);
        s.Idle();
        Assert.False(s.player.Lifting);

        s.store.runner.RunFor(1f);
        AssertHeights(s, 0f);
        Assert.False(s.player.Lifting);
        Assert.Equal(0f, s.player.rig.CarryIkRig.weight);
        Assert.Equal(5, offloader.PackagesLying);

        // Leaving with a package carried keeps the pose.
        s.Stack(offloader);
        s.Idle();
        Assert.True(s.player.Lifting);
    }

    [Fact]
    public void Reentering_with_the_third_package_in_flight_still_carries_three_one_per_height()
    {
        var (s, offloader) = Build(3f);

        s.Stack(offloader);
        s.Until(() => s.Carried == 2, "two are carried");
        // This frame puts the third package in flight while only two count as carried. Entering
        // again must still allow for it; going by the two alone would take a fourth or put two at
        // the same height.
        s.store.runner.Step();
        Assert.Equal(2, s.Carried);
        s.Idle();
        s.Stack(offloader);
        s.store.runner.RunFor(3f);

        AssertHeights(s, 0f, 0.312f, 0.624f);
        Assert.Equal(1, s.game.log.Count("Max Capacity"));
        Assert.Equal(5, offloader.PackagesLying);
    }

    [Fact]
    public void A_landing_tells_the_offloader_the_package_came_from_even_after_entering_another()
    {
        VehicleOffloader? a = null;
        VehicleOffloader? b = null;
        Shelf? shelf = null;
        var s = new PlayerStore((g, w, root) =>
        {
            a = StoreParts.Offloader(w, root, "OffloaderA_Data", g.upgrades, 3, 3);
            b = StoreParts.Offloader(w, root, "OffloaderB_Data", g.upgrades, 3, 3);
            b.transform.position = new Vector3(10f, 0f, 0f);
            shelf = StoreParts.Shelf(w, root, "Shelf_Data", 10);
        }, stackCapacity: 2f);
        s.Until(() => a!.PackagesLying == 3 && b!.PackagesLying == 3, "both offloaders are full");

        s.Stack(a!);
        s.store.runner.Step();
        // The package has left a while its landing is still to come; entering b now separates the
        // open offloader from the one that is owed the landing.
        Assert.Equal(2, a!.PackagesLying);
        s.Stack(b!);
        s.store.runner.RunFor(2f);

        Assert.Equal(2, s.Carried);
        // Both are back at three with nothing in the air, so each has replaced the package it
        // gave.
        Assert.Equal(3, a.PackagesLying);
        Assert.Equal(3, b!.PackagesLying);
        Assert.Equal(0, a.FlightsInAir + b.FlightsInAir);

        // A goes on refilling after every take.
        s.Idle();
        s.Place(shelf!);
        s.Until(() => s.Carried == 0, "both are placed");
        // The higher capacity lets three packages be taken from a in one visit, which shows that
        // it still refills after the switch.
        s.upgrades.playerStackCapacity._value = 3f;
        s.Stack(a);
        s.store.runner.RunFor(2f);
        Assert.Equal(3, s.Carried);
        Assert.Equal(3, a.PackagesLying);
    }
}
