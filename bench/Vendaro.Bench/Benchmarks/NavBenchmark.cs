/*
 * Measures path requests first and agent movement second, on one store loaded from the seed. The
 * movement part steps the same world twice, without agents and then with them, so that the
 * difference in step time can be put down to the agents. That fixes the order: the idle frames
 * must be timed before the agents and their Wanderers driver are added. One Random supplies the
 * request points, the targets and the agents' starting positions in turn, so an extra draw
 * anywhere shifts the points that follow.
 */
using System.Numerics;
using Vendaro.Bench.Cli;
using Vendaro.Bench.Measure;
using Vendaro.Bench.Output;
using Vendaro.Bench.Scenes;
using Vendaro.Platform.App;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;

namespace Vendaro.Bench.Benchmarks;

/// <summary>
/// Navigation across the store: unbounded path requests between random walkable points (microseconds each), then
/// agents walking between random points, stepped as the game steps them. Agents moved per millisecond counts the
/// frame time above that of the same store without the agents.
/// </summary>
public sealed class NavBenchmark : IBenchmark
{
    private const int WarmUpRequests = 1000;
    private const int WarmUpFrames = 120;

    public string Name => "nav";

    public string Usage => "nav [--requests 2000] [--agents 200] [--frames 1200] [--seed 1]: path requests and agent movement";

    public int Run(BenchArgs args, MetricWriter output)
    {
        int requests = args.Int("requests", 2000, 1, 10_000_000);
        int agentCount = args.Int("agents", 200, 1, 100_000);
        int frames = args.Int("frames", 1200, 1, 10_000_000);
        int seed = args.Int("seed", 1, 0);
        args.RejectUnknown();

        var random = new Random(seed);
        StoreSurface store = StoreSurface.Load(seed);
        World world = store.world;
        NavSurface surface = store.surface;
        var corners = new List<Vector3>(64);
        var requestUs = new Samples(requests);
        double worst = -1;
        string worstText = "";
        // Negative indices are the warm-up: with 2000 requests the loop runs from -1000 to 1999,
        // and the timings from 0 on are kept. Warm-up requests draw from the same random sequence.
        for (int i = -WarmUpRequests; i < requests; i++)
        {
            Vector3 from = store.RandomPoint(random);
            Vector3 to = store.RandomPoint(random);
            // The clock starts after both points are chosen and is read before the text for a new
            // worst case is built, so neither is counted in the request.
            long start = Clock.Now;
            surface.CalculatePath(from, to, 0.4f, corners);
            double us = Clock.MicrosecondsSince(start);
            if (i >= 0)
            {
                requestUs.Add(us);
                if (us > worst)
                {
                    worst = us;
                    worstText = $"the slowest request went from {from} to {to}, expanded {surface.lastSearchExpanded} cells, {corners.Count} corners";
                }
            }
        }

        // Drawn before the timed frames, so that picking random walkable points is not part of a
        // measured step.
        var targets = new Vector3[4096];
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = store.RandomPoint(random);
        }

        HeadlessRunner runner = store.runner;
        var idleUs = new Samples(frames);
        for (int f = 0; f < frames; f++)
        {
            long start = Clock.Now;
            world.Step(runner.fixedDeltaTime);
            idleUs.Add(Clock.MicrosecondsSince(start));
        }

        var agents = new NavMeshAgent[agentCount];
        for (int i = 0; i < agents.Length; i++)
        {
            var go = new GameObject(world, "Agent");
            go.transform.position = store.RandomPoint(random);
            agents[i] = go.AddComponent<NavMeshAgent>();
        }

        var driver = new GameObject(world, "Wanderers").AddComponent<Wanderers>();
        driver.agents = agents;
        driver.targets = targets;
        // Untimed frames let the agents receive destinations and get going before measuring
        // starts.
        runner.Step(WarmUpFrames);

        var stepUs = new Samples(frames);
        long moved = 0;
        // The driver has already counted destinations during the warm-up, so the note reports the
        // difference from here.
        int sentBefore = driver.sent;
        for (int f = 0; f < frames; f++)
        {
            long start = Clock.Now;
            world.Step(runner.fixedDeltaTime);
            stepUs.Add(Clock.MicrosecondsSince(start));
            for (int i = 0; i < agents.Length; i++)
            {
                // Compares squared speed, which saves a square root: 1e-6 squared means an agent
                // counts as moving above 0.001 units a second. Counted outside the timed interval.
                moved += agents[i].velocity.LengthSquared() > 1e-6f ? 1 : 0;
            }
        }

        output.Note(worstText);
        output.Note($"{requests} requests, {agentCount} agents for {frames} frames, {driver.sent - sentBefore} destinations given while measured");
        output.Metric("path_request_median_us", requestUs.Median, "us");
        output.Metric("path_request_p99_us", requestUs.Percentile(99), "us");
        output.Metric("path_request_worst_us", requestUs.Max, "us");
        // Time owed to the agents: the summed steps minus the idle median for as many frames, in
        // milliseconds. With 1200 frames, a sum of 360,000 us and an idle median of 100 us, that
        // is 240 ms, and 200 agents give 240,000 / 240 = 1000 agents per ms. The floor of 1 us
        // keeps the divisor positive when noise makes the difference zero or negative.
        double agentMs = Math.Max(stepUs.Sum - idleUs.Median * frames, 1.0) / 1000.0;
        output.Metric("store_step_median_us", idleUs.Median, "us");
        output.Metric("store_with_agents_step_median_us", stepUs.Median, "us");
        // The product is taken as long because the largest accepted options, 10,000,000 frames and
        // 100,000 agents, overflow an int.
        output.Metric("agents_moving_fraction", moved / (double)((long)frames * agentCount), "ratio");
        output.Metric("agents_moved_per_ms", (long)frames * agentCount / agentMs, "agents/ms");
        return 0;
    }
}
