using System.Numerics;
using Vendaro.Platform.Rendering;

namespace Vendaro.Desktop.Rendering.Characters;

/// <summary>
/// Emits a posed low-poly character (and its cart) as instances of the unit meshes. Part sizes are for a
/// character of the standard height, scaled to the visual's height; local space has the feet at the origin
/// and the face towards +z.
/// </summary>
public sealed class CharacterPainter
{
    /// <summary>
    /// Equal to LegLength so that the soles rest at height 0; changing one alone lifts the feet or
    /// sinks them into the floor.
    /// </summary>
    private const float HipHeight = 0.84f;
    private const float HipSpread = 0.12f;
    private const float LegLength = 0.84f;
    private const float ShoulderHeight = 1.42f;
    private const float ShoulderSpread = 0.28f;
    private const float ArmLength = 0.6f;
    /// <summary>
    /// This and the three angles below are in radians: 0.55 is about 32 degrees either way.
    /// </summary>
    private const float LegSwing = 0.55f;
    private const float ArmSwing = 0.45f;
    private const float LiftAngle = 0.98f;
    /// <summary>
    /// Tuned to the cart: at this angle the hands come to about 1.08 high and 0.46 ahead, close to
    /// the handle bar at 1.02 and 0.52. Change it together with the arm length, shoulder height or
    /// handle position.
    /// </summary>
    private const float CartAngle = 0.93f;

    /// <summary>How far ahead of the feet the pushed cart's basket reaches, in the standard character's units.</summary>
    public const float CartReach = 1.38f;

    // A parked cart stands beside its owner, its basket level with the body, clear of the counter or shelf ahead.
    private static readonly Vector3 CartParked = new(0.7f, 0f, -1f);

    private static readonly Color ShoeColor = new(0.22f, 0.2f, 0.2f);
    private static readonly Color EyeColor = new(0.16f, 0.16f, 0.2f);
    private static readonly Color WheelColor = new(0.2f, 0.21f, 0.24f);

    private readonly DrawBatcher batcher;

    public CharacterPainter(DrawBatcher batcher) => this.batcher = batcher;

    /// <summary>Queues the character's parts; <paramref name="root"/> is its object's game-space matrix.</summary>
    public void Draw(CharacterVisual visual, in Matrix4x4 root, in CharacterPose pose)
    {
        float scale = visual.height > 0f ? visual.height / CharacterVisual.StandardHeight : 1f;
        Matrix4x4 body = Matrix4x4.CreateScale(scale) * root;
        float swing = MathF.Sin(pose.phase) * pose.movement;
        float bob = MathF.Abs(MathF.Cos(pose.phase)) * 0.035f * pose.movement;

        Leg(body, -1f, swing * LegSwing, visual.limbColor);
        Leg(body, 1f, -swing * LegSwing, visual.limbColor);

        var lift = new Vector3(0f, bob, 0f);
        Part(MeshLibrary.CapsuleFor(new Vector3(0.44f, 0.76f, 0.32f), out Vector3 torso), torso, Matrix4x4.CreateTranslation(new Vector3(0f, 1.13f, 0f) + lift), body, visual.bodyColor);
        Part(MeshLibrary.Sphere, new Vector3(0.34f), Matrix4x4.CreateTranslation(new Vector3(0f, 1.63f, 0.01f) + lift), body, visual.headColor);
        Part(MeshLibrary.Sphere, new Vector3(0.35f), Matrix4x4.CreateTranslation(new Vector3(0f, 1.67f, -0.035f) + lift), body, visual.hairColor);
        Part(MeshLibrary.SmallSphere, new Vector3(0.05f), Matrix4x4.CreateTranslation(new Vector3(-0.07f, 1.64f, 0.165f) + lift), body, EyeColor);
        Part(MeshLibrary.SmallSphere, new Vector3(0.05f), Matrix4x4.CreateTranslation(new Vector3(0.07f, 1.64f, 0.165f) + lift), body, EyeColor);

        // Arms: swinging opposite the legs, blended towards the carry pose, then towards the cart handle.
        float hands = visual.pushesProp ? pose.hands * (1f - pose.park) : pose.hands * 0.6f;
        Arm(body, -1f, ArmAngle(swing, pose.lift, hands), pose, lift, visual);
        Arm(body, 1f, ArmAngle(-swing, pose.lift, hands), pose, lift, visual);

        if (visual.pushesProp)
        {
            Cart(Matrix4x4.CreateTranslation(CartOffset(pose.park)) * body, visual.propColor);
        }
    }

    /// <summary>The cart's shift in the character's local space: none while pushed, beside the body once parked.</summary>
    public static Vector3 CartOffset(float park) => CartParked * Math.Clamp(park, 0f, 1f);

    /// <summary>
    /// Blends in two steps, so hands wins over lift: at hands 1 the result is 0.93 whatever the
    /// rest. With swing 1, lift 0.5 and hands 0, the arm goes from -0.45 halfway to 0.98, giving
    /// 0.265.
    /// </summary>
    private static float ArmAngle(float swing, float lift, float hands)
    {
        float angle = -swing * ArmSwing;
        angle += (LiftAngle - angle) * lift;
        return angle + (CartAngle - angle) * hands;
    }

    private void Leg(in Matrix4x4 body, float side, float angle, Color color)
    {
        // Rotates about the hip first and then moves there; the other order would swing the leg
        // around the feet. The angle is negated because a positive X rotation would carry a
        // hanging limb backwards.
        Matrix4x4 pivot = Matrix4x4.CreateRotationX(-angle) * Matrix4x4.CreateTranslation(side * HipSpread, HipHeight, 0f);
        Part(MeshLibrary.CapsuleFor(new Vector3(0.17f, LegLength, 0.17f), out Vector3 leg), leg, Matrix4x4.CreateTranslation(0f, -LegLength * 0.5f + 0.04f, 0f) * pivot, body, color);
        // The shoe shares the leg's pivot and so tilts with it. Its centre is 0.8 below the hip
        // and it is 0.08 tall, which puts the sole at 0.84, exactly the hip height.
        Part(MeshLibrary.Box, new Vector3(0.15f, 0.08f, 0.25f), Matrix4x4.CreateTranslation(0f, -LegLength + 0.04f, 0.05f) * pivot, body, ShoeColor);
    }

    private void Arm(in Matrix4x4 body, float side, float angle, in CharacterPose pose, Vector3 bob, CharacterVisual visual)
    {
        // Holding something brings the hands a little inwards.
        float inward = 0.2f * MathF.Max(pose.lift, pose.hands);
        // The sideways tilt goes from 0.08 outwards at rest to 0.12 inwards when fully holding;
        // side mirrors it. The bob is part of the pivot, so the shoulders rise with the torso.
        Matrix4x4 pivot = Matrix4x4.CreateRotationZ(side * (0.08f - inward)) * Matrix4x4.CreateRotationX(-angle)
            * Matrix4x4.CreateTranslation(new Vector3(side * ShoulderSpread, ShoulderHeight, 0f) + bob);
        Part(MeshLibrary.CapsuleFor(new Vector3(0.13f, ArmLength, 0.13f), out Vector3 arm), arm, Matrix4x4.CreateTranslation(0f, -ArmLength * 0.5f + 0.05f, 0f) * pivot, body, visual.bodyColor);
        Part(MeshLibrary.SmallSphere, new Vector3(0.12f), Matrix4x4.CreateTranslation(0f, -ArmLength + 0.02f, 0f) * pivot, body, visual.headColor);
    }

    private void Cart(in Matrix4x4 body, Color color)
    {
        Color dark = Color.Lerp(color, Color.Black, 0.25f);
        const float bottom = 0.64f, top = 1f, near = 0.62f, far = CartReach, halfWidth = 0.3f, wall = 0.03f;
        float midZ = (near + far) * 0.5f, depth = far - near, midY = (bottom + top) * 0.5f;
        Box(body, new Vector3(0f, bottom, midZ), new Vector3(halfWidth * 2f, wall, depth), dark);
        Box(body, new Vector3(-halfWidth, midY, midZ), new Vector3(wall, top - bottom, depth), color);
        Box(body, new Vector3(halfWidth, midY, midZ), new Vector3(wall, top - bottom, depth), color);
        Box(body, new Vector3(0f, midY, near), new Vector3(halfWidth * 2f, top - bottom, wall), color);
        Box(body, new Vector3(0f, midY, far), new Vector3(halfWidth * 2f, top - bottom, wall), color);

        // Handle bar across, on two struts from the basket's near edge.
        Matrix4x4 across = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1.02f, 0.52f);
        Part(MeshLibrary.Cylinder, new Vector3(0.05f, halfWidth * 2.1f, 0.05f), across, body, dark);
        Box(body, new Vector3(-halfWidth, 1.0f, 0.57f), new Vector3(0.03f, 0.06f, 0.12f), dark);
        Box(body, new Vector3(halfWidth, 1.0f, 0.57f), new Vector3(0.03f, 0.06f, 0.12f), dark);

        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -halfWidth + 0.04f : halfWidth - 0.04f;
            float z = i < 2 ? near + 0.06f : far - 0.06f;
            Box(body, new Vector3(x, (bottom + 0.1f) * 0.5f, z), new Vector3(0.03f, bottom - 0.1f, 0.03f), dark);
            Matrix4x4 wheel = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.07f, z);
            Part(MeshLibrary.Cylinder, new Vector3(0.13f, 0.05f, 0.13f), wheel, body, WheelColor);
        }
    }

    private void Box(in Matrix4x4 body, Vector3 centre, Vector3 size, Color color)
        => Part(MeshLibrary.Box, size, Matrix4x4.CreateTranslation(centre), body, color);

    private void Part(int meshId, Vector3 meshScale, in Matrix4x4 local, in Matrix4x4 body, Color color)
    {
        // Matrices apply left to right: size the unit mesh along its own axes, place it in the
        // body, then move to game space. Scaling after a rotation would skew tilted limbs.
        Matrix4x4 m = Matrix4x4.CreateScale(meshScale) * local * body;
        batcher.Add(meshId, m, color);
    }
}
