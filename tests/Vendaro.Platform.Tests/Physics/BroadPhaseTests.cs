/*
 * Compares the pairs held by TriggerWorld with a brute-force check over the same colliders. 150
 * colliders of three shapes are scattered afresh for each of 30 frames, the world is stepped, and
 * every pair is then tested directly with ShapeOverlap. The two must agree pair by pair and in
 * total.
 */
using System.Numerics;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Physics;

public class BroadPhaseTests
{
    [Fact]
    public void Sweep_finds_exactly_the_pairs_that_testing_every_pair_finds()
    {
        var world = new World { ThrowOnCallbackError = true };
        var triggers = world.GetSystem<TriggerWorld>();
        // The fixed seed repeats the same sequence on a given runtime, so a failing frame can be
        // reproduced.
        var random = new System.Random(7);
        var colliders = new List<Collider>();
        for (int i = 0; i < 150; i++)
        {
            var go = new GameObject(world, "c" + i);
            Collider c = (i % 3) switch
            {
                0 => go.AddComponent<BoxCollider>(),
                1 => go.AddComponent<SphereCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            // Every fourth collider is a trigger while shapes repeat every three, so each shape
            // occurs both as a trigger and as a solid.
            c.isTrigger = i % 4 == 0;
            colliders.Add(c);
        }

        for (int frame = 0; frame < 30; frame++)
        {
            foreach (Collider c in colliders)
            {
                c.transform.position = new Vector3(Next(random, 7f), Next(random, 1f), Next(random, 7f));
                c.transform.rotation = MathUtil.Yaw(Next(random, 180f));
                c.enabled = random.Next(10) != 0;
            }

            world.Step(1 / 60f);
            int expected = 0;
            for (int i = 0; i < colliders.Count; i++)
            {
                // Starting at i + 1 visits each unordered pair once and skips self-pairs: 150 *
                // 149 / 2 = 11175 checks a frame.
                for (int j = i + 1; j < colliders.Count; j++)
                {
                    Collider a = colliders[i];
                    Collider b = colliders[j];
                    bool overlap = a.enabled && b.enabled && (a.isTrigger || b.isTrigger) && ShapeOverlap.Test(a.shape, b.shape);
                    Assert.True(overlap == triggers.IsOverlapping(a, b), $"frame {frame}: {a.name} and {b.name} should overlap: {overlap}");
                    expected += overlap ? 1 : 0;
                }
            }

            Assert.Equal(expected, triggers.OverlapCount);
            // Guards against a scatter so sparse that both sides agree merely because nearly
            // nothing overlaps.
            Assert.True(expected > 20, $"only {expected} pairs");
        }
    }

    /// <summary>
    /// Maps a random value from 0..1 onto -range..range: 0.75 with a range of 7 gives 0.5 * 7 =
    /// 3.5.
    /// </summary>
    private static float Next(System.Random random, float range) => (float)((random.NextDouble() * 2.0) - 1.0) * range;
}
