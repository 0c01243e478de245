using Vendaro.Bench.Cli;
using Vendaro.Bench.Measure;
using Vendaro.Bench.Output;
using Vendaro.Bench.Sim;
using Vendaro.Platform.Navigation;

namespace Vendaro.Bench.Benchmarks;

/// <summary>
/// The store headless with N customers and M stockers: the time of the whole game step per frame, the bytes
/// allocated per frame after warm-up (on every thread, the save's writer included), and the collections made.
/// </summary>
public sealed class SimBenchmark : IBenchmark
{
    /// <summary>Two bodies count as overlapping once one is more than this share of a radius inside the other.</summary>
    private const float OverlapDepthShare = 0.25f;

    public string Name => "sim";

    public string Usage => "sim [--customers 200] [--stockers 40] [--frames 3000] [--warmup 1800] [--seed 1] [--jit-seconds 2] [--trace-alloc] [--phases]: game step time and allocation per frame (--phases: and of each part of the frame; --jit-seconds: a throwaway store run first, so the measured one runs fully compiled code)";

    public int Run(BenchArgs args, MetricWriter output)
    {
        int customers = args.Int("customers", 200, 0, 100_000);
        int stockers = args.Int("stockers", 40, 0, 100_000);
        int frames = args.Int("frames", 3000, 1, 100_000_000);
        int warmup = args.Int("warmup", 1800, 0, 100_000_000);
        int seed = args.Int("seed", 1, 0);
        bool trace = args.Flag("trace-alloc");
        bool phases = args.Flag("phases");
        int jitSeconds = args.Int("jit-seconds", 2, 0, 600);
        args.RejectUnknown();

        WarmCode(customers, stockers, seed, jitSeconds);
        using ISimStore store = new FullSimStore(customers, stockers, seed);
        for (int i = 0; i < warmup; i++)
        {
            store.Step();
        }

        int characters = store.customers + store.stockers;
        output.Note("after warm-up: " + store.Progress());
        output.Note($"{store.description}; {store.customers} customers and {store.stockers} stockers after {warmup} warm-up frames");
        if (store.customers != customers || store.stockers != stockers)
        {
            output.Note($"asked for {customers} customers and {stockers} stockers");
        }

        // Settle what the warm-up left for the collector, so the measured frames pay only for their own garbage.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var stepUs = new Samples(frames);
        var allBytes = new Samples(frames);
        var threadBytes = new Samples(frames);
        int gen0 = GC.CollectionCount(0);
        int gen1 = GC.CollectionCount(1);
        int gen2 = GC.CollectionCount(2);
        int errorsBefore = store.errors;
        NavSurface nav = store.world.GetSystem<NavSurface>();
        long bodyFrames = 0;
        long overlapFrames = 0;
        PhaseClock? clock = phases ? new PhaseClock(store.world, frames) : null;
        using AllocationTracer? tracer = trace ? new AllocationTracer() : null;
        tracer?.Start();
        for (int f = 0; f < frames; f++)
        {
            long all = GC.GetTotalAllocatedBytes(precise: true);
            long thread = GC.GetAllocatedBytesForCurrentThread();
            clock?.Begin();
            long start = Clock.Now;
            store.Step();
            long end = Clock.Now;
            clock?.End();
            threadBytes.Add(GC.GetAllocatedBytesForCurrentThread() - thread);
            allBytes.Add(GC.GetTotalAllocatedBytes(precise: true) - all);
            stepUs.Add(Clock.Microseconds(start, end));

            // Judged after the step, outside the timing.
            overlapFrames += nav.CountOverlappingBodies(OverlapDepthShare);
            bodyFrames += nav.bodyCount;
        }

        tracer?.Stop();
        if (tracer != null)
        {
            foreach (string line in tracer.Top(12))
            {
                output.Note(line);
            }
        }

        output.Note("after the measured frames: " + store.Progress());
        if (clock != null)
        {
            for (int i = 0; i < PhaseClock.Parts.Length; i++)
            {
                output.Metric($"phase_{PhaseClock.Parts[i]}_median_us", clock.Of(i).Median, "us");
                output.Metric($"phase_{PhaseClock.Parts[i]}_mean_us", clock.Of(i).Mean, "us");
            }
        }

        int errors = store.errors - errorsBefore;
        if (errors > 0)
        {
            output.Note($"the game logged {errors} errors while measured");
        }

        output.Metric("characters", characters, "characters");
        output.Metric("pickups_uncollected", store.pickupsOut, "pickups");
        output.Metric("frame_p99_us", stepUs.Percentile(99), "us");
        output.Metric("frame_max_us", stepUs.Max, "us");
        output.Metric("game_thread_alloc_bytes_per_frame_mean", threadBytes.Mean, "B");
        output.Metric("alloc_bytes_per_frame_median", allBytes.Median, "B");
        output.Metric("alloc_bytes_per_frame_mean", allBytes.Mean, "B");
        output.Metric("frames_allocating", allBytes.CountAbove(0), "frames");
        output.Metric("gen0_collections", GC.CollectionCount(0) - gen0, "collections");
        output.Metric("gen1_collections", GC.CollectionCount(1) - gen1, "collections");
        output.Metric("gen2_collections", GC.CollectionCount(2) - gen2, "collections");
        output.Metric("overlap_ratio", bodyFrames > 0 ? (double)overlapFrames / bodyFrames : 0, "ratio");
        output.Metric("per_character_us", characters > 0 ? stepUs.Median / characters : 0, "us");
        output.Metric("frame_median_us", stepUs.Median, "us");
        return errors > 0 ? BenchProgram.Failed : 0;
    }

    /// <summary>
    /// Runs the same store, thrown away after, for <paramref name="seconds"/>: the runtime compiles hot code in
    /// tiers over its first seconds, and a short run at a small crowd would otherwise measure code still on its way
    /// to full optimisation. The measured store starts afresh, so its frames are the same whatever this run did.
    /// </summary>
    private static void WarmCode(int customers, int stockers, int seed, int seconds)
    {
        if (seconds <= 0)
        {
            return;
        }

        using ISimStore store = new FullSimStore(customers, stockers, seed);
        long start = Clock.Now;
        while (Clock.MicrosecondsSince(start) < seconds * 1_000_000.0)
        {
            store.Step();
        }
    }
}
