/*
 * Tests path searches on a NavSurface: a target that cannot be reached, a search too long for one
 * frame, and a gap that fits some radii only. Two tests call CalculatePath, which fills a corner
 * list straight away. Agents sent with SetDestination get their path through the runner's steps
 * instead, where the per-frame work limit applies.
 */
using System.Numerics;
using Vendaro.Platform.Navigation;

namespace Vendaro.Platform.Tests.Navigation;

public class NavSurfaceTests
{
    [Fact]
    public void Target_in_a_closed_room_is_projected_to_the_nearest_reachable_point_without_searching_the_floor()
    {
        var scene = new NavScene(-20f, -20f, 20f, 20f);

        // A sealed room around (10, 10), walls 0.5 thick.
        scene.Obstacle(10f, 7f, 6.5f, 0.5f);
        scene.Obstacle(10f, 13f, 6.5f, 0.5f);
        scene.Obstacle(7f, 10f, 0.5f, 6.5f);
        scene.Obstacle(13f, 10f, 0.5f, 6.5f);
        var corners = new List<Vector3>();

        Assert.True(scene.surface.CalculatePath(new Vector3(-15f, 0f, -15f), new Vector3(10f, 0f, 10f), 0.4f, corners));

        // The end lies just outside a wall, and the search stayed far below the grid's 25,600 cells.
        Vector3 end = corners[^1];
        // Gives the distance beyond the room's outer faces at 6.75 and 13.25, negative between
        // them. An end at (6.3, 6.3) gives 0.45 on both axes; the lower bound of 0.4 is the
        // radius.
        float outsideX = MathF.Max(6.75f - end.X, end.X - 13.25f);
        float outsideZ = MathF.Max(6.75f - end.Z, end.Z - 13.25f);
        Assert.InRange(MathF.Max(outsideX, outsideZ), 0.4f, 0.8f);
        Assert.True(scene.surface.lastSearchExpanded < 2000, $"expanded {scene.surface.lastSearchExpanded}");

        // An agent sent there arrives at that point.
        NavMeshAgent agent = scene.Agent(-15f, -15f);
        agent.SetDestination(new Vector3(10f, 0f, 10f));
        Assert.True(scene.runner.RunUntil(() => NavScene.Arrived(agent), 20f));
        Assert.True(Vector3.Distance(agent.pathEndPosition, end) < 0.5f);
    }

    [Fact]
    public void A_long_search_spreads_over_frames_within_the_work_bound_and_still_arrives()
    {
        var scene = new NavScene(-20f, -20f, 20f, 20f);

        // A comb of walls forces a winding search.
        for (int i = 0; i < 6; i++)
        {
            float x = -15f + i * 6f;
            // Walls alternate: even ones leave z from -20 to -14 open, odd ones 14 to 20, so the
            // route swings from side to side.
            scene.Obstacle(x, i % 2 == 0 ? 3f : -3f, 0.5f, 34f);
        }

        scene.surface.maxSearchWorkPerFrame = 300;
        NavMeshAgent agent = scene.Agent(-18f, 0f);
        agent.SetDestination(new Vector3(18f, 0f, 0f));
        scene.runner.Step();
        Assert.True(agent.pathPending);
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);

        int frames = 1;
        while (agent.pathPending && frames < 200)
        {
            scene.runner.Step();
            frames++;
        }

        // The loop gives up at 200 frames, so 199 as the upper bound turns a search that never
        // ends into a failure.
        Assert.InRange(frames, 3, 199);
        Assert.True(agent.hasPath);
        // 36 is the straight distance from x = -18 to 18, which the walls rule out.
        Assert.True(agent.remainingDistance > 36f);
        Assert.True(scene.runner.RunUntil(() => NavScene.Arrived(agent), 60f));
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.8f, false)]
    public void Gap_admits_only_agents_narrow_enough(float radius, bool throughGap)
    {
        // A wall across the floor with a gap 1.5 wide at x = 0, and open ends far away at |x| > 14.
        var scene = new NavScene(-20f, -10f, 20f, 10f);
        // This half spans x from -14 to -0.75. A radius of 0.3 needs 0.6 of the 1.5 gap; 0.8 needs
        // 1.6 and must go round an end.
        scene.Obstacle(-7.375f, 0f, 13.25f, 0.5f);
        scene.Obstacle(7.375f, 0f, 13.25f, 0.5f);
        var corners = new List<Vector3>();

        scene.surface.CalculatePath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), radius, corners);

        bool straight = corners.TrueForAll(c => MathF.Abs(c.X) < 1f);
        Assert.Equal(throughGap, straight);
        // The wide agent must reach the exact target too, so its detour is a complete path.
        Assert.True(Vector3.Distance(corners[^1], new Vector3(0f, 0f, 5f)) < 0.01f);
    }
}
