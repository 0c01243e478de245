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
        c.animator.SetBool("IsLifting", false);
        c.carryRig = new GameObject(world, "Carry").AddComponent<Rig>();
        c.carryRig.weight = 0.25f;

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
        CharacterVisual unset = Character(world, withAnimator: true);

        PoseTracker.Targets(plain, PoseTracker.FullSpeed / 2f, out float half, out _, out _);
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

        PoseTracker.Targets(c, 0f, out _, out _, out float always);
        c.handRig = new GameObject(world, "Hands").AddComponent<Rig>();
        c.handRig.weight = 0.4f;
        PoseTracker.Targets(c, 0f, out _, out _, out float weighted);

        Assert.Equal(1f, always);
        Assert.Equal(0.4f, weighted);
    }
}
