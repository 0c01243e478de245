using System.Numerics;
using Vendaro.Platform.Navigation;

namespace Vendaro.Platform.Tests.Navigation;

/// <summary>Crowds: agents sent to one point each get a spot of their own around it and stand apart there.</summary>
public sealed class NavCrowdTests
{
    private const float QuarterRadius = 0.25f;

    /// <summary>Sent at once to one point, inside a shelf (as the game's customers are) or on open floor ahead of it (as a stocker to its drop-off).</summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(12, true)]
    [InlineData(2, false)]
    [InlineData(12, false)]
    public void Agents_sent_to_one_point_each_arrive_at_their_own_spot_near_it(int count, bool intoShelf)
    {
        var scene = new NavScene(-15f, -15f, 15f, 15f);
        NavObstacle shelf = scene.Obstacle(0f, 1f, 4f, 1f, "Shelf");
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            agents.Add(scene.Agent(12f * MathF.Cos(a), 12f * MathF.Sin(a), $"Agent {i}"));
        }

        Vector3 point = intoShelf ? shelf.transform.position : shelf.transform.position + new Vector3(0f, 0f, -3f);
        foreach (NavMeshAgent a in agents)
        {
            a.SetDestination(point);
        }

        // Two that reach one spot at once may both stop there for a moment (parted where they stand) before one
        // moves on to another: wait until all have stood apart for half a second.
        int steady = 0;
        bool all = scene.runner.RunUntil(() =>
        {
            bool apart = agents.TrueForAll(NavScene.Arrived) && scene.surface.CountOverlappingBodies(QuarterRadius) == 0;
            steady = apart ? steady + 1 : 0;
            return steady >= 30;
        }, 20f);

        Assert.True(all, string.Join(", ", agents.FindAll(a => !NavScene.Arrived(a)).ConvertAll(a => $"{a.name} {a.remainingDistance:0.00} {a.velocity.Length():0.00}")));
        scene.runner.Step(30);
        Assert.Equal(0, scene.surface.CountOverlappingBodies(QuarterRadius));
        foreach (NavMeshAgent a in agents)
        {
            Assert.True(NavScene.Arrived(a), a.name);
            Assert.True(NavScene.Intrusion(a, shelf) < 0.18f, $"{a.name} stands in the shelf");

            // Each stands at the end of its own path, and the spots lie around the shelf: within its half
            // diagonal plus a spot's spacing (about a body and a half) per ring of spots.
            Assert.True(Vector3.Distance(a.transform.position, a.pathEndPosition) < a.stoppingDistance);
            float reach = 2.1f + (1.2f * (1f + MathF.Sqrt(count)));
            Assert.True(Vector3.Distance(a.transform.position, point) < reach, $"{a.name} at {a.transform.position}");
        }
    }

    /// <summary>
    /// Bodies standing against a thin wall, or sent into a shelf, while a stream of walkers presses through them:
    /// whoever is pushed aside stays on open floor and on its own side of the wall, every frame.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bodies_pushed_about_by_a_crowd_never_go_into_obstacles_or_through_walls(bool intoShelf)
    {
        var scene = new NavScene(-12f, -6f, 12f, 6f);
        NavObstacle wall = scene.Obstacle(0f, 0f, 24f, 0.2f, "Wall");
        NavObstacle? shelf = intoShelf ? scene.Obstacle(0f, -4.2f, 4f, 1f, "Shelf") : null;
        var standing = new List<NavMeshAgent>();
        for (int i = 0; i < 12; i++)
        {
            // A row along the wall's south face, close together.
            NavMeshAgent a = scene.Agent(-5.5f + i, -0.55f, $"Standing {i}");
            a.SetDestination(shelf != null ? shelf.transform.position : a.transform.position);
            standing.Add(a);
        }

        var walkers = new List<NavMeshAgent>();
        for (int i = 0; i < 12; i++)
        {
            // Two streams along the wall from either end, each to the other end.
            bool west = i % 2 == 0;
            NavMeshAgent a = scene.Agent(west ? -11f : 11f, -0.6f - (0.8f * (i / 2 % 3)), $"Walker {i}");
            a.SetDestination(new Vector3(west ? 11f : -11f, 0f, -0.6f - (0.8f * (i / 2 % 3))));
            walkers.Add(a);
        }

        var all = new List<NavMeshAgent>(standing);
        all.AddRange(walkers);
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            scene.runner.Step();
            foreach (NavMeshAgent a in all)
            {
                Assert.True(a.transform.position.Z < 0f, $"{a.name} went through the wall to {a.transform.position} at frame {frame}");
                Assert.True(NavScene.Intrusion(a, wall) < 0.18f, $"{a.name} stands in the wall at {a.transform.position} at frame {frame}");
                Assert.True(shelf == null || NavScene.Intrusion(a, shelf) < 0.18f, $"{a.name} stands in the shelf at {a.transform.position} at frame {frame}");
                Assert.True(scene.surface.IsWalkable(a.transform.position, a.radius), $"{a.name} off the floor at {a.transform.position} at frame {frame}");
            }
        }

        // The streams got through.
        Assert.True(walkers.TrueForAll(NavScene.Arrived), string.Join(", ", walkers.FindAll(a => !NavScene.Arrived(a)).ConvertAll(a => $"{a.name} at {a.transform.position} {a.remainingDistance:0.00} {a.velocity.Length():0.00}")));
    }

    /// <summary>
    /// A walker sent through a standing crowd (spots a body and a half apart, as a crowd round a shelf stands): the
    /// ones at rest step aside for it, so in no frame does anyone stand a quarter radius inside another, it gets
    /// through, and afterwards those it passed are back on their places.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    public void A_walker_crosses_a_standing_crowd_without_passing_into_anyone(float offset)
    {
        var scene = new NavScene(-10f, -6f, 10f, 6f);
        List<NavMeshAgent> standing = scene.StandingCrowd();

        Assert.True(scene.runner.RunUntil(() => standing.TrueForAll(NavScene.Arrived), 2f));
        NavMeshAgent walker = scene.Agent(-9f, offset, "Walker");
        walker.SetDestination(new Vector3(9f, 0f, offset));
        int overlapped = 0;
        bool through = scene.runner.RunUntil(() =>
        {
            overlapped += scene.surface.CountOverlappingBodies(QuarterRadius) > 0 ? 1 : 0;
            return NavScene.Arrived(walker);
        }, 15f);

        Assert.True(through, $"the walker stopped at {walker.transform.position}");
        Assert.Equal(0, overlapped);

        // Those pushed off their places walk back to them.
        scene.runner.Step(120);
        Assert.True(standing.TrueForAll(NavScene.Arrived), string.Join(", ", standing.FindAll(a => !NavScene.Arrived(a)).ConvertAll(a => a.name)));
        NavMeshAgent? off = standing.Find(a => Vector3.Distance(a.transform.position, a.pathEndPosition) > a.stoppingDistance);
        Assert.True(off == null, $"{off?.name} stands {Vector3.Distance(off?.transform.position ?? default, off?.pathEndPosition ?? default):0.00} off its place");
    }

    /// <summary>
    /// Two dense streams of ten, 0.8 apart, meeting head on in a 2 m aisle between shelves, in step and offset by
    /// part of a body: walkers closing in on one ahead step round it hard enough that the streams get through each
    /// other, rather than jam in the middle. Squeezing past they touch; this is about the jam, not the touching.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    public void Two_dense_streams_meeting_head_on_in_an_aisle_get_through(float offset)
    {
        var scene = new NavScene(-10f, -6f, 10f, 6f);
        scene.Obstacle(0f, 2.5f, 14f, 3f, "Shelf north");
        scene.Obstacle(0f, -2.5f, 14f, 3f, "Shelf south");
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 10; i++)
        {
            float z = ((i % 2) - 0.5f) * 0.6f;
            NavMeshAgent east = scene.Agent(-9f + (i * 0.8f), z, $"East {i}");
            east.SetDestination(new Vector3(9f, 0f, z));
            NavMeshAgent west = scene.Agent(9f - (i * 0.8f), z + offset, $"West {i}");
            west.SetDestination(new Vector3(-9f, 0f, z + offset));
            agents.Add(east);
            agents.Add(west);
        }

        bool through = scene.runner.RunUntil(() => agents.TrueForAll(NavScene.Arrived), 30f);

        Assert.True(through, string.Join(", ", agents.FindAll(a => !NavScene.Arrived(a)).ConvertAll(a => $"{a.name} at {a.transform.position}")));
    }

    /// <summary>
    /// A crowd standing round a shelf, all sent again to a point a little off the first (a queue's end moving, a
    /// shelf's point re-sent): each keeps the spot it has, so nobody crosses the crowd for a new one.
    /// </summary>
    [Fact]
    public void A_standing_crowd_sent_again_to_a_point_nearby_keeps_its_spots()
    {
        var scene = new NavScene(-15f, -15f, 15f, 15f);
        NavObstacle shelf = scene.Obstacle(0f, 1f, 4f, 1f, "Shelf");
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 16; i++)
        {
            agents.Add(scene.Agent(-6f + (i % 8 * 1.6f), -6f - (i / 8 * 1.6f), $"Agent {i}"));
        }

        foreach (NavMeshAgent a in agents)
        {
            a.SetDestination(shelf.transform.position);
        }

        Assert.True(scene.runner.RunUntil(() => agents.TrueForAll(NavScene.Arrived), 20f));
        scene.runner.Step(30);
        var before = agents.ConvertAll(a => a.transform.position);
        foreach (NavMeshAgent a in agents)
        {
            a.SetDestination(shelf.transform.position + new Vector3(1.5f, 0f, 0f));
        }

        Assert.True(scene.runner.RunUntil(() => agents.TrueForAll(NavScene.Arrived), 10f));
        scene.runner.Step(30);
        int moved = 0;
        for (int i = 0; i < agents.Count; i++)
        {
            moved += Vector3.Distance(agents[i].transform.position, before[i]) > 0.5f ? 1 : 0;
        }

        // The one whose search finds the new point itself free may walk to it.
        Assert.True(moved <= 2, $"{moved} of {agents.Count} moved to new spots");
    }

    /// <summary>
    /// More agents than a small room has spots, all sent to its middle at once (and again as they arrive): the
    /// spot searches run within their work per step, yet every agent gets its path within a few seconds, and
    /// those that found spots stand apart.
    /// </summary>
    [Fact]
    public void A_crowd_larger_than_the_room_sent_to_one_point_is_served_within_the_work_bound()
    {
        var scene = new NavScene(-5f, -5f, 5f, 5f);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 160; i++)
        {
            agents.Add(scene.Agent(-4.5f + (i % 16 * 0.6f), -4.5f + (i / 16 * 0.9f), $"Agent {i}"));
        }

        var middle = new Vector3(0.3f, 0f, 0.2f);
        foreach (NavMeshAgent a in agents)
        {
            a.SetDestination(middle);
        }

        Assert.True(scene.runner.RunUntil(() => agents.TrueForAll(a => a.hasPath && !a.pathPending), 3f),
            $"{agents.FindAll(a => a.pathPending).Count} of {agents.Count} still wait for a path");
        foreach (NavMeshAgent a in agents.GetRange(0, 40))
        {
            a.SetDestination(middle);
        }

        Assert.True(scene.runner.RunUntil(() => agents.TrueForAll(a => a.hasPath && !a.pathPending), 3f));
    }

    /// <summary>
    /// Agents sent one after another to one point on open floor, before any has got there: the first makes for the
    /// point, the later ones for spots round it, so they do not all converge on it and meet in a crush.
    /// </summary>
    [Fact]
    public void A_crowd_sent_one_by_one_to_a_point_on_open_floor_makes_for_spots_round_it_at_once()
    {
        var scene = new NavScene(-15f, -15f, 15f, 15f);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 10; i++)
        {
            agents.Add(scene.Agent(-9f + (i * 2f), -10f, $"Agent {i}"));
        }

        var point = new Vector3(0f, 0f, 4f);
        foreach (NavMeshAgent a in agents)
        {
            a.SetDestination(point);
            scene.runner.Step(1);
        }

        Assert.True(scene.runner.RunUntil(() => agents.TrueForAll(a => a.hasPath && !a.pathPending), 2f));
        List<NavMeshAgent> toPoint = agents.FindAll(a => Vector3.Distance(a.pathEndPosition, point) < a.radius);
        Assert.True(toPoint.Count == 1, $"{toPoint.Count} make for the point itself");

        Assert.True(scene.runner.RunUntil(() => agents.TrueForAll(NavScene.Arrived), 20f));
        Assert.Equal(0, scene.surface.CountOverlappingBodies(QuarterRadius));
    }

    /// <summary>
    /// A walker held up in a 2.8 m passage by a crowd standing across it, three abreast between the walls (no room
    /// for anyone to step aside): it stands and waits rather than press into them, and walks on once they have gone.
    /// </summary>
    [Fact]
    public void A_walker_held_up_by_a_crowd_standing_across_a_passage_waits_and_walks_on_once_it_clears()
    {
        var scene = new NavScene(-8f, -4f, 8f, 4f);
        scene.Obstacle(1f, 2.15f, 4f, 1.5f, "Wall north");
        scene.Obstacle(1f, -2.15f, 4f, 1.5f, "Wall south");
        var standing = new List<NavMeshAgent>();
        var places = new List<Vector3>();
        for (int col = 0; col < 3; col++)
        {
            for (int row = -1; row <= 1; row++)
            {
                NavMeshAgent a = scene.Agent(col * 1f, row * 0.9f, $"Standing {col},{row}");
                a.stoppingDistance = 0.2f;
                a.SetDestination(a.transform.position);
                standing.Add(a);
            }
        }

        // Settled on their places first.
        scene.runner.RunFor(2f);
        Assert.True(standing.TrueForAll(NavScene.Arrived), string.Join(", ", standing.FindAll(a => !NavScene.Arrived(a)).ConvertAll(a => $"{a.name} at {a.transform.position}")));
        places.AddRange(standing.ConvertAll(a => a.transform.position));

        NavMeshAgent walker = scene.Agent(-6f, 0f, "Walker");
        var goal = new Vector3(6f, 0f, 0f);
        walker.SetDestination(goal);

        // It comes up to the crowd, and stands there with its way still ahead of it.
        float stood = 0f;
        float pressed = 0f;
        scene.runner.RunUntil(() =>
        {
            bool atCrowd = walker.transform.position.X > -1.5f && walker.remainingDistance > 4f;
            stood = atCrowd && walker.velocity.Length() < 0.05f ? stood + scene.world.Time.deltaTime : 0f;
            for (int i = 0; i < standing.Count; i++)
            {
                pressed = MathF.Max(pressed, Vector3.Distance(standing[i].transform.position, places[i]));
            }

            return stood >= 0.5f;
        }, 6f);

        Assert.True(stood >= 0.5f, $"the walker never stood still at the crowd; it is at {walker.transform.position}, {walker.velocity.Length():0.00} fast");
        Assert.True(pressed < 1f, $"a standing one was pushed {pressed:0.00} off its place: " + string.Join(", ", standing.ConvertAll(a => $"{a.transform.position}")));

        // They walk away out of the passage: the walker goes on through it.
        for (int i = 0; i < standing.Count; i++)
        {
            standing[i].SetDestination(new Vector3(-5f + (i % 5), 0f, i < 5 ? -3.2f : 3.2f));
        }

        bool through = scene.runner.RunUntil(() => NavScene.Arrived(walker), 15f);
        Assert.True(through, $"the walker stopped at {walker.transform.position}");
    }
}
