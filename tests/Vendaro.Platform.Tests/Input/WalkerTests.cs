/*
 * Runs a CharacterWalker, and a camera that follows it, in a headless world with a flat 20 by 20
 * floor. Build places the walker beside a scripted input and an animation recorder on one
 * GameObject; a test then sets the stick, advances the runner and inspects positions. The nested
 * classes stand at the walker's and the camera's edges: two feed in input and one captures what
 * the walker reports. Obstacles are added after Build, so the walker has to cope with changes to
 * the surface it stands on.
 */
using System.Numerics;
using Vendaro.Platform.App;
using Vendaro.Platform.Input;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Input;

public class WalkerTests
{
    private sealed class ScriptedInput : MovementInputProvider
    {
        public Vector2 stick;
        /// <summary>
        /// Logs the queries in order, so a test can see which inputs one frame asks for.
        /// </summary>
        public readonly List<string> calls = new();

        public override float GetHorizontalMovementInput()
        {
            calls.Add("h");
            return stick.X;
        }

        public override float GetVerticalMovementInput()
        {
            calls.Add("v");
            return stick.Y;
        }

        public override bool IsJumpKeyPressed()
        {
            calls.Add("jump");
            return false;
        }
    }

    private sealed class MovementRecorder : Component, IMovementAnimationSink
    {
        /// <summary>
        /// Starts at -1, which lets a reported 0 be told apart from no report at all.
        /// </summary>
        public float last = -1f;

        public void SetMovement(float movement01) => last = movement01;
    }

    private sealed class ScriptedCameraInput : CameraInputProvider
    {
        public float h;

        public override float GetHorizontalCameraInput() => h;

        public override float GetVerticalCameraInput() => 0f;
    }

    private static (World world, HeadlessRunner runner, CharacterWalker walker, ScriptedInput input, MovementRecorder anim) Build(Vector3 start)
    {
        var world = new World { ThrowOnCallbackError = true };
        world.GetSystem<NavSurface>().AddWalkableArea(new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, 10f));
        var go = new GameObject(world, "Player");
        go.transform.position = start;
        // The walker gets no reference to the input or the recorder, so sharing its GameObject is
        // what connects them.
        ScriptedInput input = go.AddComponent<ScriptedInput>();
        MovementRecorder anim = go.AddComponent<MovementRecorder>();
        CharacterWalker walker = go.AddComponent<CharacterWalker>();
        return (world, new HeadlessRunner(world), walker, input, anim);
    }

    private static NavObstacle Box(World world, Vector3 center, Vector3 size)
    {
        var go = new GameObject(world, "Box");
        go.transform.position = center;
        var o = go.AddComponent<NavObstacle>();
        o.size = size;
        return o;
    }

    [Fact]
    public void Walker_is_stopped_by_a_wall_and_slides_along_it()
    {
        var (world, runner, walker, input, anim) = Build(Vector3.Zero);

        // A wall whose face is at x = 2; the stick pushes up and right into it.
        Box(world, new Vector3(2.5f, 1f, 0f), new Vector3(1f, 2f, 16f));
        input.stick = new Vector2(1f, 1f);
        runner.Step();
        // One step must query each input once, in this order; later steps keep adding to the list.
        Assert.Equal(new[] { "h", "v", "jump" }, input.calls);

        runner.RunFor(2f);

        Vector3 p = walker.transform.position;
        // The walker's centre stops one radius short of the face at x = 2.
        Assert.InRange(p.X, 2f - walker.radius - 0.01f, 2f - walker.radius + 1e-3f);
        // A diagonal stick does not add speed: at full speed its share along z is the square root
        // of one half, about 0.71. The range below allows for a little less or more than two
        // seconds of sliding.
        float sliding = walker.movementSpeed * MathF.Sqrt(0.5f);
        Assert.InRange(p.Z, sliding * 1.8f, sliding * 2.05f);

        // Only the part along the wall moves it, and the animation hears that.
        Assert.InRange(walker.movement01, 0.65f, 0.75f);
        Assert.Equal(walker.movement01, anim.last);
        Vector3 f = walker.transform.forward;
        // It faces where the stick points, halfway between x and z, although it moves along z
        // only.
        Assert.True(MathF.Abs(f.X - f.Z) < 0.05f && f.X > 0.6f, $"facing {f}");

        // Straight into the wall: no motion at all, and the animation stands.
        input.stick = new Vector2(1f, 0f);
        runner.RunFor(0.5f);
        Assert.InRange(walker.transform.position.X, 2f - walker.radius - 0.01f, 2f - walker.radius + 1e-3f);
        Assert.Equal(0f, anim.last, 3);
    }

    [Fact]
    public void Walker_keeps_to_the_floor_and_is_pushed_out_of_an_obstacle_switched_on_under_it()
    {
        var (world, runner, walker, input, _) = Build(new Vector3(0f, 0f, -8f));
        input.stick = new Vector2(-1f, -1f);
        runner.RunFor(3f);
        Vector3 p = walker.transform.position;
        Assert.Equal(-10f + walker.radius, p.X, 2);
        Assert.Equal(-10f + walker.radius, p.Z, 2);

        input.stick = Vector2.Zero;
        // The box covers x from -10 to -8 and z from -10.5 to -7.5. Two of its sides lie at or
        // beyond the floor's edge. Leaving by x = -8 takes 2 units and by z = -7.5 takes 2.5, so x
        // is expected.
        NavObstacle box = Box(world, new Vector3(-9f, 0.5f, -9f), new Vector3(2f, 1f, 3f));
        runner.Step();

        // Out through the nearest free side, without leaving the floor.
        p = walker.transform.position;
        Assert.Equal(-8f + walker.radius, p.X, 2);
        Assert.InRange(p.Z, -10f + walker.radius - 0.01f, -7.5f);
        // The smaller radius leaves slack, as the walker now touches the box and a full-radius
        // test would hinge on rounding.
        Assert.True(world.GetSystem<NavSurface>().IsWalkable(p, walker.radius - 0.2f));
        Assert.True(box.isActiveAndEnabled);
    }

    [Fact]
    public void Camera_follows_its_target_at_the_offset_and_turns_only_by_its_input()
    {
        var (world, runner, walker, input, _) = Build(Vector3.Zero);
        var cam = new GameObject(world, "Camera");
        ScriptedCameraInput camInput = cam.AddComponent<ScriptedCameraInput>();
        CameraController controller = cam.AddComponent<CameraController>();
        controller.target = walker.transform;
        controller.offset = new Vector3(0f, 10f, -8f);

        input.stick = new Vector2(0f, 1f);
        runner.RunFor(1f);
        Vector3 t = walker.transform.position;
        Assert.True(Vector3.Distance(cam.transform.position, t + controller.offset) < 1e-4f);
        // A dot product above 0.9999 means the view is within about 0.8 degrees of the look-at
        // point.
        Assert.True(Vector3.Dot(cam.transform.forward, Vector3.Normalize(t + controller.lookAtOffset - cam.transform.position)) > 0.9999f);

        // Full input for half a second swings the camera a quarter turn at 180 degrees per second.
        controller.turnSpeed = 180f;
        camInput.h = 1f;
        input.stick = Vector2.Zero;
        runner.RunFor(0.5f);
        Vector3 rel = cam.transform.position - walker.transform.position;
        // The horizontal offset keeps its length of 8 while turning, from (0, -8) to (-8, 0) in x
        // and z.
        Assert.Equal(-8f, rel.X, 2);
        Assert.Equal(0f, rel.Z, 2);
    }
}
