using System.Numerics;
using Vendaro.Platform.Input;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Navigation;

/// <summary>The player's character among the agents: a body they keep off and make way for, which they never move.</summary>
public class NavBodyTests
{
    private const float QuarterRadius = 0.25f;

    private sealed class Stick : MovementInputProvider
    {
        public Vector2 value;

        public override float GetHorizontalMovementInput() => value.X;

        public override float GetVerticalMovementInput() => value.Y;

        public override bool IsJumpKeyPressed() => false;
    }

    private static (CharacterWalker walker, Stick stick) Player(NavScene scene, float x, float z)
    {
        var go = new GameObject(scene.world, "Player");
        go.transform.position = new Vector3(x, 0f, z);
        Stick stick = go.AddComponent<Stick>();
        CharacterWalker walker = go.AddComponent<CharacterWalker>();
        walker.acceleration = 0f;
        return (walker, stick);
    }

    /// <summary>
    /// The player walked by the stick straight through a standing crowd, on its rows and between them: those in the
    /// way step aside, so in no frame does anyone stand a quarter radius inside the player or another, and afterwards
    /// they walk back to their places.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void The_player_walks_through_a_standing_crowd_that_makes_way(float offset)
    {
        var scene = new NavScene(-10f, -6f, 10f, 6f);
        List<NavMeshAgent> standing = scene.StandingCrowd();
        Assert.True(scene.runner.RunUntil(() => standing.TrueForAll(NavScene.Arrived), 2f));
        (CharacterWalker walker, Stick stick) = Player(scene, -9f, offset);
        stick.value = Vector2.UnitX;
        int overlapped = 0;
        bool through = scene.runner.RunUntil(() =>
        {
            overlapped += scene.surface.CountOverlappingBodies(QuarterRadius) > 0 ? 1 : 0;
            return walker.transform.position.X > 8f;
        }, 10f);

        Assert.True(through, $"the player stopped at {walker.transform.position}");
        Assert.Equal(0, overlapped);
        Assert.Equal(standing.Count + 1, scene.surface.bodyCount);

        stick.value = Vector2.Zero;
        scene.runner.Step(120);
        Assert.True(standing.TrueForAll(NavScene.Arrived), string.Join(", ", standing.FindAll(a => !NavScene.Arrived(a)).ConvertAll(a => a.name)));
    }

    /// <summary>
    /// Agents sent past the standing player, head on and along its line: they go round it and arrive, nobody
    /// overlaps it, and it is never moved. Switched off, the player is no body any more.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void Agents_go_round_the_standing_player_and_never_move_it(float offset)
    {
        var scene = new NavScene(-10f, -6f, 10f, 6f);
        (CharacterWalker walker, _) = Player(scene, 0f, 0f);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 4; i++)
        {
            NavMeshAgent a = scene.Agent(-3f - (i * 1.5f), offset, $"Walker {i}");
            a.SetDestination(new Vector3(8f - (i * 1.5f), 0f, offset));
            agents.Add(a);
        }

        int overlapped = 0;
        float deepest = 0f;
        bool arrived = scene.runner.RunUntil(() =>
        {
            overlapped += scene.surface.CountOverlappingBodies(QuarterRadius) > 0 ? 1 : 0;
            foreach (NavMeshAgent a in agents)
            {
                float inside = a.radius + walker.radius - Vector3.Distance(a.transform.position, walker.transform.position);
                deepest = MathF.Max(deepest, inside / MathF.Min(a.radius, walker.radius));
            }

            return agents.TrueForAll(NavScene.Arrived);
        }, 20f);

        Assert.True(arrived, string.Join(", ", agents.FindAll(a => !NavScene.Arrived(a)).ConvertAll(a => $"{a.name} at {a.transform.position}")));
        Assert.Equal(0, overlapped);
        Assert.True(deepest < QuarterRadius, $"an agent came {deepest:0.00} of a radius inside the player");
        Assert.Equal(Vector3.Zero, walker.transform.position);

        walker.enabled = false;
        Assert.Equal(agents.Count, scene.surface.bodyCount);
    }
}
