/*
 * Checks how a character's state becomes a drawn pose, at two levels. PoseTracker.Targets is
 * called statically and turns animator parameters, rig weights and speed into target values for
 * one moment. PoseTracker.Update is called on an instance that remembers each character between
 * frames, so those tests feed it positions and a rising time at 60 steps a second and look at the
 * pose after each stretch. Character builds the visual for both, with or without an animator.
 */
using System.Numerics;
using Vendaro.Desktop.Rendering.Characters;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Tests.Rendering;

public class PoseTargetTests
{
    private static CharacterVisual Character(World world, bool withAnimator)
    {
        var go = new GameObject(world, "Character");
        CharacterVisual visual = go.AddComponent<CharacterVisual>();
        if (withAnimator)
        {
            // Only the parameter names are set here, and the animator holds no values until a test
            // sets them.
            visual.animator = go.AddComponent<Animator>();
            visual.strideParameter = "Stride";
            visual.carryParameter = "Holding";
        }

        return visual;
    }

    [Fact]
    public void Legs_follow_the_named_stride_parameter_and_arms_the_named_carry_flag_times_the_carry_weight()
    {
        var world = new World();
        CharacterVisual c = Character(world, withAnimator: true);
        c.animator!.SetFloat("Stride", 0.6f);
        c.animator.SetBool("Holding", true);
        // Parameters the visual was not told about move nothing.
        c.animator.SetFloat("Movement", 0.1f);
        // The decoy values contradict the named ones, so reading "Movement" or "IsLifting" would
        // give 0.1 or no lift and fail below.
        c.animator.SetBool("IsLifting", false);
        c.carryRig = new GameObject(world, "Carry").AddComponent<Rig>();
        c.carryRig.weight = 0.25f;

        // The speed of 9 must be ignored because the stride parameter has a value. Lift is the
        // carry flag times the rig weight, 1 x 0.25, and hands stay at 0 as this character pushes
        // no prop.
        PoseTracker.Targets(c, speed: 9f, out float movement, out float lift, out float hands);

        Assert.Equal(0.6f, movement);
        Assert.Equal(0.25f, lift);
        Assert.Equal(0f, hands);

        c.animator.SetBool("Holding", false);
        PoseTracker.Targets(c, 0f, out _, out lift, out _);
        Assert.Equal(0f, lift);
    }

    [Fact]
    public void Without_a_movement_parameter_the_legs_follow_the_speed()
    {
        var world = new World();
        CharacterVisual plain = Character(world, withAnimator: false);
        // This one names "Stride" but never sets it, which must fall back to the speed just like
        // having no animator at all.
        CharacterVisual unset = Character(world, withAnimator: true);

        PoseTracker.Targets(plain, PoseTracker.FullSpeed / 2f, out float half, out _, out _);
        // Three times full speed must be capped at 1 rather than give 3.
        PoseTracker.Targets(unset, PoseTracker.FullSpeed * 3f, out float full, out _, out _);

        Assert.Equal(0.5f, half, 4);
        Assert.Equal(1f, full);
    }

    [Fact]
    public void Hands_hold_the_pushed_prop_by_the_hand_rig_weight_or_always_without_one()
    {
        var world = new World();
        CharacterVisual c = Character(world, withAnimator: true);
        c.pushesProp = true;

        // Without a hand rig the hands hold the prop fully, at 1. Once a rig is attached, its
        // weight of 0.4 takes over.
        PoseTracker.Targets(c, 0f, out _, out _, out float always);
        c.handRig = new GameObject(world, "Hands").AddComponent<Rig>();
        c.handRig.weight = 0.4f;
        PoseTracker.Targets(c, 0f, out _, out _, out float weighted);

        Assert.Equal(1f, always);
        Assert.Equal(0.4f, weighted);
    }

    // The store's registers: the front customer stands 1 unit from the counter's face.
    private const float CounterGap = 1f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_customer_who_stops_at_a_register_parks_the_cart_beside_them_clear_of_the_counter_and_takes_it_again_to_walk(bool pushes)
    {
        var world = new World();
        CharacterVisual c = Character(world, withAnimator: false);
        c.pushesProp = pushes;
        var tracker = new PoseTracker();
        var stand = new Vector3(-8f, 0f, 5.5f);
        const float gap = CounterGap;

        // Walking up to the stand point at full speed, then standing there for a second, then walking off.
        float time = 0f;
        CharacterPose pose = default;
        // The offset shrinks by FullSpeed / 60 per frame, which is full speed at this time step,
        // and reaches zero at i = 60, so the walk ends exactly on the stand point.
        for (int i = 0; i <= 60; i++, time += 1f / 60f)
        {
            pose = tracker.Update(c, stand + new Vector3(0f, 0f, (60 - i) * PoseTracker.FullSpeed / 60f), time);
        }

        Assert.True(pose.park < 0.1f, $"parked while walking ({pose.park})");
        // Pushed, the basket would reach into the counter ahead.
        Assert.True(CharacterPainter.CartReach > gap);

        for (int i = 0; i < 60; i++, time += 1f / 60f)
        {
            pose = tracker.Update(c, stand, time);
        }

        if (!pushes)
        {
            // Someone without a cart has nothing to park, so the value must be exactly 0 and the
            // cart checks below do not apply.
            Assert.Equal(0f, pose.park);
            return;
        }

        Assert.True(pose.park > 0.95f, $"not parked after a second at the counter ({pose.park})");
        Vector3 parked = CharacterPainter.CartOffset(pose.park);
        // CartOffset must pull the cart back along Z: its reach plus that offset has to end at
        // least 0.2 short of the counter, so below 0.8 for a gap of 1.
        Assert.True(CharacterPainter.CartReach + parked.Z < gap - 0.2f, $"the parked cart reaches {CharacterPainter.CartReach + parked.Z} of the {gap} to the counter");
        Assert.True(parked.X > 0.6f, "the parked cart stands in the body's place");

        // The time runs on from the earlier loops, so the tracker sees one unbroken walk, stop and
        // walk.
        for (int i = 0; i < 60; i++, time += 1f / 60f)
        {
            pose = tracker.Update(c, stand + new Vector3(i * PoseTracker.FullSpeed / 60f, 0f, 0f), time);
        }

        Assert.True(pose.park < 0.1f, $"the cart stayed parked while walking off ({pose.park})");
    }

    [Fact]
    public void A_character_who_arrives_after_another_left_starts_at_rest_not_in_the_pose_the_other_left_behind()
    {
        var world = new World();
        CharacterVisual walker = Character(world, withAnimator: false);
        var tracker = new PoseTracker();
        float time = 0f;
        CharacterPose pose = default;
        for (int i = 0; i < 60; i++, time += 1f / 60f)
        {
            pose = tracker.Update(walker, new Vector3(i * PoseTracker.FullSpeed / 60f, 0f, 0f), time);
            tracker.EndFrame();
        }

        Assert.True(pose.movement > 0.9f, $"the walker barely walked ({pose.movement})");

        // The walker is no longer drawn; long enough for the tracker to forget it.
        for (int i = 0; i < 300; i++)
        {
            // No Update comes between these calls, which is how the tracker learns that the walker
            // is gone.
            tracker.EndFrame();
        }

        CharacterVisual newcomer = Character(world, withAnimator: false);
        // A first sighting has no earlier position to take a speed from, so the values are
        // expected to be exactly 0 and not merely small.
        pose = tracker.Update(newcomer, new Vector3(5f, 0f, 5f), time);
        Assert.Equal(0f, pose.movement);
        Assert.Equal(0f, pose.lift);
        Assert.Equal(0f, pose.park);
    }
}
