using System.Numerics;
using Vendaro.Platform.Navigation;

namespace Vendaro.Platform.Tests.Navigation;

public class NavMeshAgentTests
{
    // Walkability is judged at cell centres, so a circle may reach up to half a cell's diagonal into the grown box.
    private const float CellSlack = 0.18f;

    [Fact]
    public void Agent_walks_around_an_obstacle_to_a_target_inside_a_box_and_passes_the_arrival_test()
    {
        var scene = new NavScene(-10f, -10f, 10f, 10f);
        NavObstacle wall = scene.Obstacle(0f, 0f, 8f, 1f, "Wall");
        NavObstacle shelf = scene.Obstacle(0f, 5f, 4f, 1f, "Shelf");
        NavMeshAgent agent = scene.Agent(0f, -5f);
        scene.runner.Step(2);

        // A first request while standing, then a second one to a point inside the shelf.
        agent.SetDestination(new Vector3(5f, 0f, -5f));
        scene.runner.Step(30);
        Assert.True(agent.hasPath);
        // The new request must discard the old path at once. The infinite distance and the pending
        // flag keep the arrival test from passing on leftovers of the first one.
        agent.SetDestination(shelf.transform.position);
        Assert.True(agent.pathPending);
        Assert.False(agent.hasPath);
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);
        Assert.False(NavScene.Arrived(agent));

        float worst = float.NegativeInfinity;
        bool arrived = scene.runner.RunUntil(
            () =>
            {
                worst = MathF.Max(worst, MathF.Max(NavScene.Intrusion(agent, wall), NavScene.Intrusion(agent, shelf)));
                return NavScene.Arrived(agent);
            },
            10f);

        Assert.True(arrived);
        Assert.True(worst < CellSlack, $"agent reached {worst} into an obstacle");

        // The path ends at the walkable point nearest the shelf's centre on the side the agent came from
        // (the shelf's edge, 4.5, less the radius), and the agent stops within its stopping distance of it.
        Vector3 end = agent.pathEndPosition;
        Assert.InRange(end.Z, 4.1f - 0.25f, 4.1f);
        Assert.InRange(end.X, -0.25f, 0.25f);
        Vector3 p = agent.transform.position;
        Assert.True(Vector3.Distance(p, end) < agent.stoppingDistance);
        // Arrival has to last: thirty more steps may not move the agent or undo the result.
        scene.runner.Step(30);
        Assert.True(NavScene.Arrived(agent));
        Assert.True(Vector3.Distance(p, agent.transform.position) < 1e-4f);
    }

    [Fact]
    public void Agent_sent_to_its_own_position_stops_at_once()
    {
        var scene = new NavScene(-10f, -10f, 10f, 30f);
        NavMeshAgent agent = scene.Agent(0f, -8f);
        agent.SetDestination(new Vector3(0f, 0f, 25f));
        scene.runner.RunFor(1.5f);
        // The agent must be near full speed here, or the sudden stop below would prove nothing.
        Assert.True(agent.velocity.Length() > agent.speed * 0.9f);

        agent.SetDestination(agent.transform.position);
        Assert.True(agent.pathPending);
        scene.runner.Step();

        Assert.False(agent.pathPending);
        Assert.Equal(0f, agent.remainingDistance);
        // Arrived needs a speed below 0.08, so a single step has to end the motion rather than
        // brake over several.
        Assert.True(NavScene.Arrived(agent));
        Vector3 stopped = agent.transform.position;
        scene.runner.Step(10);
        Assert.Equal(stopped, agent.transform.position);
    }

    [Fact]
    public void Ten_agents_sent_to_one_point_all_arrive_within_five_seconds()
    {
        var scene = new NavScene(-12f, -12f, 12f, 12f);
        scene.Obstacle(0f, 3f, 3f, 1f);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 10; i++)
        {
            // Spaces the agents 36 degrees apart on a circle of radius 8, starting at (8, 0).
            float a = i * MathF.Tau / 10f;
            agents.Add(scene.Agent(8f * MathF.Cos(a), 8f * MathF.Sin(a), $"Agent {i}"));
        }

        var point = new Vector3(0f, 0f, 0f);
        foreach (NavMeshAgent a in agents)
        {
            a.SetDestination(point);
        }

        // All ten must pass in the same check, so an agent pushed away again after arriving counts
        // as not there.
        bool all = scene.runner.RunUntil(() => agents.TrueForAll(NavScene.Arrived), 5f);

        Assert.True(all, string.Join(", ", agents.FindAll(a => !NavScene.Arrived(a)).ConvertAll(a => $"{a.name} {a.remainingDistance:0.00} {a.velocity.Length():0.00}")));
    }

    [Fact]
    public void Two_agents_meeting_head_on_in_a_narrow_corridor_both_arrive_close_to_their_free_walking_time()
    {
        // A corridor 1.5 wide and 12 long between two walls.
        var scene = new NavScene(-6f, -4f, 6f, 16f);
        // Each wall is 3 wide, so the inner faces lie at x = -0.75 and 0.75, and z runs from 0 to
        // 12.
        scene.Obstacle(-2.25f, 6f, 3f, 12f);
        scene.Obstacle(2.25f, 6f, 3f, 12f);
        NavMeshAgent a = scene.Agent(0f, -2f, "A");
        NavMeshAgent b = scene.Agent(0f, 14f, "B");
        a.SetDestination(b.transform.position);
        b.SetDestination(a.transform.position);

        // Distance over speed, plus the loss from speeding up and slowing down: each costs speed /
        // (2 × acceleration), together speed / acceleration.
        float freeTime = 16f / a.speed + a.speed / a.acceleration;
        float aTime = -1f;
        float bTime = -1f;
        float closest = float.PositiveInfinity;
        // The timeout is longer than the limits asserted below, so a slow agent still gets its
        // real time recorded. One that never arrives keeps -1 and fails the lower bound.
        scene.runner.RunUntil(
            () =>
            {
                float t = scene.world.Time.time;
                closest = MathF.Min(closest, Vector3.Distance(a.transform.position, b.transform.position));
                if (aTime < 0f && NavScene.Arrived(a))
                {
                    aTime = t;
                }

                if (bTime < 0f && NavScene.Arrived(b))
                {
                    bTime = t;
                }

                return aTime >= 0f && bTime >= 0f;
            },
            freeTime + 10f);

        Assert.InRange(aTime, 0f, freeTime + 3f);
        Assert.InRange(bTime, 0f, freeTime + 3f);

        // They stepped aside rather than walking through each other (the free width allows only a little).
        Assert.True(closest > 0.3f, $"closest {closest}");
        Assert.True(a.transform.position.Z > 13f && b.transform.position.Z < -1f);
    }

    [Fact]
    public void Obstacle_switched_on_across_the_path_makes_agents_replan_and_moves_one_standing_in_it()
    {
        var scene = new NavScene(-10f, -10f, 10f, 10f);
        NavObstacle gate = scene.Obstacle(0f, 0f, 10f, 1f, "Gate");
        gate.enabled = false;
        NavMeshAgent walker = scene.Agent(0f, -8f, "Walker");
        // Stands inside the gate's box, which spans z from -0.5 to 0.5, while the gate is still
        // off.
        NavMeshAgent bystander = scene.Agent(1f, 0.1f, "Bystander");
        walker.SetDestination(new Vector3(0f, 0f, 8f));
        scene.runner.Step(30);
        Assert.True(walker.transform.position.Z < -1f);

        // Switched on in the middle of a frame's work: the surface sees it before this frame's navigation step.
        gate.enabled = true;
        Assert.False(scene.surface.IsWalkable(new Vector3(0f, 0f, 0f), walker.radius));
        scene.runner.Step();

        // A single step must both push the bystander out and give the walker its new path.
        Assert.True(NavScene.Intrusion(bystander, gate) < CellSlack);
        Assert.False(walker.pathPending);
        var corners = new List<Vector3>();
        walker.GetPathCorners(corners);
        // The gate reaches from x = -5 to 5, so a route around it needs a corner beyond one of
        // those ends.
        Assert.Contains(corners, c => MathF.Abs(c.X) > 5f);

        float worst = float.NegativeInfinity;
        Assert.True(scene.runner.RunUntil(
            () =>
            {
                worst = MathF.Max(worst, NavScene.Intrusion(walker, gate));
                return NavScene.Arrived(walker);
            },
            15f));
        Assert.True(worst < CellSlack, $"walker reached {worst} into the gate");

        // Switched off again: the straight way is open.
        gate.gameObject.SetActive(false);
        // The gate goes away through its GameObject this time, not through its own enabled flag.
        walker.SetDestination(new Vector3(0f, 0f, -8f));
        scene.runner.Step();
        walker.GetPathCorners(corners);
        // Just start and end. The list held the detour before, so this also shows that
        // GetPathCorners replaces its contents.
        Assert.Equal(2, corners.Count);
    }

    /// <summary>
    /// An agent on a moving platform (its object a child of another): when the parent is moved and turned under
    /// it mid-walk, the agent walks on from where that put it and faces its motion again, so nothing it keeps
    /// of its own position or heading goes stale.
    /// </summary>
    [Fact]
    public void Agent_whose_parent_moves_and_turns_walks_on_from_there_facing_its_motion()
    {
        var scene = new NavScene(-10f, -10f, 10f, 10f);
        var platform = new Vendaro.Platform.Scene.GameObject(scene.world, "Platform");
        NavMeshAgent agent = scene.Agent(-6f, -4f);
        agent.transform.SetParent(platform.transform, true);
        agent.SetDestination(new Vector3(6f, 0f, -4f));
        scene.runner.RunFor(1f);
        Assert.True(agent.velocity.X > 1f);

        platform.transform.position = new Vector3(0f, 0f, 3f);
        platform.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Vector3 moved = agent.transform.position;
        scene.runner.Step();
        Assert.True(Vector3.Distance(moved, agent.transform.position) < 0.2f, $"from {moved} to {agent.transform.position}");

        scene.runner.RunFor(0.7f);
        Vector3 v = agent.velocity;
        Vector3 f = agent.transform.forward;
        Assert.True(v.Length() > 1f);
        Assert.True(Vector3.Dot(Vector3.Normalize(v), f) > 0.95f, $"moving {v}, facing {f}");
        Assert.True(scene.runner.RunUntil(() => NavScene.Arrived(agent), 10f));
        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(6f, 0f, -4f)) < 0.6f);
    }
}
