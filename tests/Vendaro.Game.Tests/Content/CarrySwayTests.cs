/*
 * Drives the sway component on a bare carrier with a stack holder, using fixed steps of a sixtieth
 * of a second. Each test loads the holder with an empty object as the package, records the largest
 * tilt or dip while stepping, then checks that the holder is back at its starting pose.
 */
using System.Numerics;
using Vendaro.Content;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests;

/// <summary>The carried stack's sway and landing bounce move only the holder, and settle back where it was put.</summary>
public sealed class CarrySwayTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_walking_carrier_sways_its_loaded_stack_and_a_standing_one_comes_back_to_rest()
    {
        (World world, GameObject carrier, Transform holder) = Carrier();
        new GameObject(world, "Package", holder);

        float widest = 0f;
        for (int i = 0; i < 120; i++)
        {
            // Moves 3 units a second, so 6 units over the 120 steps.
            carrier.transform.localPosition += new Vector3(0f, 0f, 3f * Dt);
            world.Step(Dt);
            widest = MathF.Max(widest, MathF.Abs(holder.gameObject.GetComponent<CarrySway>()!.Tilt));
        }

        Assert.InRange(widest, CarrySway.SwayAngle * 0.5f, CarrySway.SwayAngle);

        for (int i = 0; i < 120; i++)
        {
            world.Step(Dt);
        }

        AssertAtRest(holder);
    }

    [Fact]
    public void A_package_landing_dips_the_stack_after_its_jump_and_it_rings_out()
    {
        (World world, _, Transform holder) = Carrier();
        CarrySway sway = holder.gameObject.GetComponent<CarrySway>()!;
        // Steps once with the holder empty, so the package arrives as a change and not as the
        // starting load.
        world.Step(Dt);
        new GameObject(world, "Package", holder);

        float deepest = 0f;
        float firstDip = -1f;
        for (float t = 0f; t < Stacking_Player.JumpDuration + CarrySway.BounceDuration + 0.2f; t += Dt)
        {
            world.Step(Dt);
            // The -1 means no dip yet. The recorded t is the time before this step, one Dt behind
            // the world, which the 2 Dt tolerance below covers.
            if (sway.Dip > 0f && firstDip < 0f)
            {
                firstDip = t;
            }

            deepest = MathF.Max(deepest, sway.Dip);
        }

        Assert.InRange(firstDip, Stacking_Player.JumpDuration - 2f * Dt, Stacking_Player.JumpDuration + 2f * Dt);
        Assert.InRange(deepest, CarrySway.BounceDepth * 0.5f, CarrySway.BounceDepth);
        AssertAtRest(holder);
        Assert.Equal(1, holder.childCount);
    }

    private static void AssertAtRest(Transform holder)
    {
        Assert.True(Vector3.Distance(CharacterParts.StackHolderOffset, holder.localPosition) < 1e-3f, $"holder at {holder.localPosition}");
        // The dot product is the cosine of half the turn, so 0.99999 allows about half a degree.
        // Abs is needed because a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, holder.localRotation)) > 0.99999f, $"holder turned {holder.localRotation}");
    }

    private static (World world, GameObject carrier, Transform holder) Carrier()
    {
        var world = new World(1) { ThrowOnCallbackError = true };
        world.MakeCurrent();
        var carrier = new GameObject(world, "Carrier");
        Transform holder = CharacterParts.AddStackHolder(carrier);
        return (world, carrier, holder);
    }
}
