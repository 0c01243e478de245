/*
 * Checks that ScreenUpright turns bodies so they look vertical in the window without moving their
 * feet or leaning too far in the world. One test plays a store with the bot, samples the walking
 * customers in view and keeps the worst angles for the corrected and the uncorrected body. The
 * other feeds hand-picked views from Views straight to ScreenUpright.Lean and compares the lean
 * with a known angle.
 */
using System.Numerics;
using Vendaro.Content;
using Vendaro.Content.Bot;
using Vendaro.Desktop.Rendering;
using Vendaro.Desktop.Rendering.Characters;
using Vendaro.Desktop.Tests.Support;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Tests.Rendering;

public class ScreenUprightTests
{
    private static readonly Vector2 Window = new(1280f, 720f);

    // Head over feet: how far the drawn body's up axis turns from the window's vertical, in degrees.
    private static float ScreenTilt(in ScreenProjector projector, in Matrix4x4 root)
    {
        Vector3 feet = Vector3.Transform(Vector3.Zero, root), head = Vector3.Transform(new Vector3(0f, CharacterVisual.StandardHeight, 0f), root);
        // The single & evaluates both sides, so both points are assigned before they are used
        // below; && would not compile here.
        Assert.True(projector.TryProject(feet, out Vector2 a, out _) & projector.TryProject(head, out Vector2 b, out _));
        Vector2 d = b - a;
        // Window Y grows downwards, so -d.Y is positive when the head is above the feet. A head 10
        // px aside and 100 px up gives about 5.7 degrees.
        return MathF.Abs(MathF.Atan2(d.X, -d.Y)) * MathUtil.Rad2Deg;
    }

    [Fact]
    public void Walking_customers_of_a_real_store_are_drawn_upright_on_screen_wherever_the_follow_view_sees_them()
    {
        using var temp = new TempFolder();
        // The save is written before it is opened, so the game starts with the grown store and its
        // customers.
        StoreSave.Write(temp.Path, 1000f, (u => u.StockerCount, 4f), (u => u.CustomerCount, 10f));
        using SqliteKeyValueStore save = SqliteKeyValueStore.Open(temp.Path).StoreOrThrow();
        var world = new World(1);
        StoreGame.Start(world, save);
        Autoplay.Attach(world);

        float worstDrawn = 0f, worstStraight = 0f, worstWorld = 0f;
        int seen = 0;
        for (int frame = 1; frame <= 2400; frame++)
        {
            world.Step(1f / 60f);
            save.DispatchEvents();
            // Every tenth frame is measured, 240 samples over 40 seconds of game time.
            if (frame % 10 != 0)
            {
                continue;
            }

            // The view follows the player, so it is read again for each sample.
            ViewCamera view = WorldRenderer.ViewOf(world);
            var basis = new CameraBasis(view);
            var projector = new ScreenProjector(view, Window);
            foreach (CustomerController customer in world.FindObjectsOfType<CustomerController>())
            {
                Transform t = customer.transform;
                // Customers who are nearly still or whose feet fall outside the window are not
                // measured.
                if (customer.navAgent.velocity.Length() < 1f
                    || !projector.TryProject(t.position, out Vector2 at, out _) || at.X < 0f || at.X > Window.X || at.Y < 0f || at.Y > Window.Y)
                {
                    continue;
                }

                seen++;
                Matrix4x4 drawn = ScreenUpright.Root(t, basis);
                worstDrawn = MathF.Max(worstDrawn, ScreenTilt(projector, drawn));
                // The same transform without the correction is the yardstick that shows how far a
                // body would lean.
                worstStraight = MathF.Max(worstStraight, ScreenTilt(projector, RenderSpace.Compose(t.lossyScale, t.rotation, t.position)));

                // Turned about the feet only: they stay where the customer walks.
                Assert.True(Vector3.Distance(Vector3.Transform(Vector3.Zero, drawn), t.position) < 1e-3f);
                Vector3 up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, drawn));
                // For a unit vector, up.Y is the cosine of its angle to the world's vertical. The
                // clamp keeps rounding just past 1 from making Acos return NaN.
                worstWorld = MathF.Max(worstWorld, MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * MathUtil.Rad2Deg);
            }
        }

        // The run shows customers near the window's edge, where a body standing straight up leans far outwards.
        Assert.True(seen > 100 && worstStraight > 25f, $"{seen} walking customers seen, straight up they lean at most {worstStraight:0.#} degrees");
        Assert.True(worstDrawn < 3f, $"a walking customer is drawn leaning {worstDrawn:0.#} degrees on screen");
        Assert.True(worstWorld <= ScreenUpright.MaxLeanDegrees + 0.01f);
    }

    /// <summary>
    /// Each row holds a name, the eye, the forward direction, the feet and the expected lean in
    /// degrees.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, float> Views() => new()
    {
        // A level view sees every vertical straight: nothing leans.
        { "level view, off to the side", new Vector3(0f, 1f, -10f), new Vector3(0f, 0f, 1f), new Vector3(6f, 0f, 0f), 0f },
        // The middle column of any view is its own vertical plane.
        { "steep view, middle column", new Vector3(0f, 12f, -9f), Vector3.Normalize(new Vector3(0f, -11f, 9f)), new Vector3(0f, 0f, 4f), 0f },
        // Straight down at a body far to the side: laid down no further than the limit.
        { "from straight above", new Vector3(0f, 10f, 0f), new Vector3(0f, -1f, 0f), new Vector3(30f, 0f, 0f), ScreenUpright.MaxLeanDegrees },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_body_leans_only_where_the_view_would_show_it_leaning_and_never_past_the_limit(string name, Vector3 eye, Vector3 forward, Vector3 feet, float expected)
    {
        // Looking straight down, UnitY would be parallel to forward and leave the camera's
        // sideways axis undefined, so UnitZ serves as up. The steep row, with forward.Y near
        // -0.77, keeps UnitY.
        var view = new ViewCamera { position = eye, forward = forward, up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY, fieldOfView = 45f, nearClip = 0.1f, farClip = 100f };
        Matrix4x4 lean = ScreenUpright.Lean(new CameraBasis(view), feet);
        Vector3 up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, lean));

        // The feet must be the fixed point of the lean, or the body would slide off its place.
        Assert.True(Vector3.Distance(Vector3.Transform(feet, lean), feet) < 1e-4f, name);
        Assert.Equal(expected, MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * MathUtil.Rad2Deg, 1);
    }
}
