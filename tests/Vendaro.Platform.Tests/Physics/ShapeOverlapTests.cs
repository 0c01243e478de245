/*
 * Checks the overlap verdict for pairs of boxes, spheres and capsules under scale and rotation,
 * and the handling of a collider whose position is not a number. Each theory row builds trigger A
 * and collider B through Add, steps the world once so that the trigger phase runs, and asks
 * TriggerWorld about the pair. Many rows come in twos that sit just inside and just outside
 * contact, so a small error in size or orientation flips a result.
 */
using System.Numerics;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Physics;

public class ShapeOverlapTests
{
    /// <summary>
    /// Trigger A (under a parent with uniform scale <paramref name="scaleA"/>, turned by yaw then roll degrees)
    /// against collider B at a position. Shapes: box2 (2x1x1), cube (1), floor (4x0.2x4),
    /// sphere (r 0.5), capsule (r 0.5, h 2), longcapsule (r 0.5, h 6).
    /// </summary>
    [Theory]
    [InlineData("box2", 1f, 0f, 0f, "sphere", 1.4f, 0f, 0f, true)]
    [InlineData("box2", 1f, 0f, 0f, "sphere", 1.6f, 0f, 0f, false)]
    [InlineData("box2", 1f, 90f, 0f, "sphere", 1.4f, 0f, 0f, false)] // turned, its long side runs along z
    [InlineData("box2", 1f, 90f, 0f, "sphere", 0f, 0f, 1.4f, true)]
    [InlineData("box2", 2f, 0f, 0f, "sphere", 2.4f, 0f, 0f, true)] // scaled to 4 long
    [InlineData("box2", 1f, 0f, 0f, "cube", 1.4f, 0f, 0f, true)]
    [InlineData("box2", 1f, 0f, 0f, "cube", 1.6f, 0f, 0f, false)]
    [InlineData("cube", 1f, 45f, 0f, "box2", 1.6f, 0f, 0f, true)] // the turned cube's corner reaches 0.707
    [InlineData("cube", 1f, 45f, 0f, "cube", 1.2f, 0f, 1.2f, false)] // bounds overlap, the shapes do not
    [InlineData("cube", 1f, 45f, 45f, "cube", 0.25f, 1f, 1.2f, false)] // only an edge-edge axis separates them
    [InlineData("capsule", 1f, 0f, 0f, "floor", 0f, -1.05f, 0f, true)]
    [InlineData("capsule", 1f, 0f, 0f, "floor", 0f, -1.2f, 0f, false)]
    [InlineData("capsule", 1f, 0f, 90f, "sphere", 1.3f, 0f, 0f, true)] // lying along x
    [InlineData("capsule", 1f, 0f, 0f, "sphere", 1.3f, 0f, 0f, false)]
    [InlineData("capsule", 1f, 0f, 0f, "capsule", 0.9f, 0f, 0f, true)]
    [InlineData("capsule", 1f, 0f, 0f, "capsule", 1.1f, 0f, 0f, false)]
    [InlineData("capsule", 1f, 0f, 0f, "capsule", 0f, 1.9f, 0f, true)]
    [InlineData("capsule", 1f, 0f, 0f, "capsule", 0f, 2.1f, 0f, false)]
    [InlineData("longcapsule", 1f, 0f, 90f, "cube", 0f, -0.95f, 0f, true)] // closest in the middle of the core
    [InlineData("longcapsule", 1f, 0f, 90f, "cube", 0f, -1.05f, 0f, false)]
    [InlineData("sphere", 2f, 0f, 0f, "sphere", 1.4f, 0f, 0f, true)]
    [InlineData("sphere", 1f, 0f, 0f, "sphere", 1.4f, 0f, 0f, false)]
    public void Shapes_overlap_as_their_geometry_says(
        string shapeA, float scaleA, float yawA, float rollA, string shapeB, float x, float y, float z, bool expected)
    {
        var world = new World { ThrowOnCallbackError = true };
        var parent = new GameObject(world, "parent");
        // Scale goes on the parent so that the collider has to pick it up through the hierarchy. A
        // box2 under scale 2 reaches 2 along x, and with the sphere's 0.5 that makes 2.5, so a
        // centre at 2.4 still touches.
        parent.transform.localScale = new Vector3(scaleA);
        var a = new GameObject(world, "a", parent.transform);
        // In a System.Numerics product the right-hand rotation applies first, so the shape rolls
        // about z and is then yawed. A capsule rolled by 90 degrees lies along x and reaches 1,
        // which with the sphere's 0.5 covers 1.3; upright it reaches 0.5 and misses.
        a.transform.rotation = MathUtil.Yaw(yawA) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollA * MathUtil.Deg2Rad);
        Collider ca = Add(a, shapeA);
        // A pair is tracked when at least one side is a trigger, so marking A is enough whatever B
        // is.
        ca.isTrigger = true;
        var b = new GameObject(world, "b");
        b.transform.position = new Vector3(x, y, z);
        Collider cb = Add(b, shapeB);

        // Overlaps are worked out during the step; asking before it would not reflect this
        // placement.
        world.Step(1 / 60f);
        Assert.Equal(expected, world.GetSystem<TriggerWorld>().IsOverlapping(ca, cb));
    }

    [Fact]
    public void Collider_with_a_non_finite_placement_is_ignored_and_reported_once()
    {
        var world = new World { ThrowOnCallbackError = true };
        var log = new App.CapturingLogSink();
        world.Log.AddSink(log);
        var zone = new GameObject(world, "zone").AddComponent<BoxCollider>();
        zone.isTrigger = true;
        var broken = new GameObject(world, "broken").AddComponent<SphereCollider>();
        broken.transform.position = new Vector3(float.NaN, 0f, 0f);
        world.Step(1 / 60f);
        // The second step matters: a report repeated on each frame would leave two errors in the
        // log and fail Assert.Single.
        world.Step(1 / 60f);
        Assert.Equal(0, world.GetSystem<TriggerWorld>().OverlapCount);
        Assert.Single(log.Errors);

        // Being ignored is not permanent. Once the position is finite again, the next step pairs
        // the collider with the zone at the origin.
        broken.transform.position = Vector3.Zero;
        world.Step(1 / 60f);
        Assert.True(world.GetSystem<TriggerWorld>().IsOverlapping(zone, broken));
    }

    private static Collider Add(GameObject go, string shape)
    {
        switch (shape)
        {
            case "box2":
                return Box(go, new Vector3(2f, 1f, 1f));
            case "cube":
                return Box(go, Vector3.One);
            case "floor":
                return Box(go, new Vector3(4f, 0.2f, 4f));
            case "sphere":
                // Spheres and the plain capsule keep the component defaults, so the distances in
                // the rows depend on those: two spheres of radius 0.5 touch up to 1.0 apart.
                return go.AddComponent<SphereCollider>();
            case "capsule":
                return go.AddComponent<CapsuleCollider>();
            // The rows reach this arm with "longcapsule". Any other unlisted name lands here too,
            // so a new shape needs its own case above.
            default:
                var c = go.AddComponent<CapsuleCollider>();
                c.height = 6f;
                return c;
        }
    }

    private static BoxCollider Box(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }
}
