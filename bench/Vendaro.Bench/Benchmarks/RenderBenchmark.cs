/*
 * Measures what a game frame costs against a plain drawing of the same scene, and prints the
 * figures as metrics. Run reads its options, opens a raylib window and warms a GameFrames store
 * up, then takes three passes over that one store: alternating game and reference frames,
 * stage-finished frames, and optional screenshots. All drawing happens while the window is open;
 * the arithmetic and printing follow once it is closed. A parent run then starts itself again
 * through OneThreadRun and reads the child's metrics back by name, so the names printed at the end
 * are also the keys looked up here.
 */
using Raylib_cs;
using Vendaro.Bench.Cli;
using Vendaro.Bench.Measure;
using Vendaro.Bench.Output;
using Vendaro.Bench.Render;
using Vendaro.Desktop;

namespace Vendaro.Bench.Benchmarks;

/// <summary>
/// Frames of the fully bought store with 40 characters drawn at 1280x720, as the desktop host draws them, each
/// followed in the same window by a reference frame: the same meshes in the same calls and order with raylib's
/// default unlit shading, no shadows and no interface. The headline is the ratio of the median frame times, game
/// over reference. The run repeats itself in a child process on one software-rasteriser thread, the figure that
/// holds still under load, and times each stage with GL finished between stages. Needs a display (Xvfb on a server).
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    public const int Width = 1280;
    public const int Height = 720;

    private static readonly TimeSpan ChildLimit = TimeSpan.FromMinutes(10);

    public string Name => "render";

    public string Usage => "render [--customers 30] [--stockers 10] [--frames 600] [--warmup 240] [--seed 1] [--antialias -1|0|1] [--trace-alloc] [--shot PREFIX (PREFIX-game.png, PREFIX-reference.png)]: game frame against the same meshes drawn unlit (needs a display)";

    public int Run(BenchArgs args, MetricWriter output)
    {
        int customers = args.Int("customers", 30, 0, 10_000);
        int stockers = args.Int("stockers", 10, 0, 10_000);
        int frames = args.Int("frames", 600, 10, 1_000_000);
        int warmup = args.Int("warmup", 240, 0, 1_000_000);
        int seed = args.Int("seed", 1, 0);
        int antialias = args.Int("antialias", -1, -1, 1);
        bool trace = args.Flag("trace-alloc");
        string? shot = args.OptionalText("shot");
        // Comes after the last option is read and before the window opens, so a rejected command
        // line costs no measuring.
        args.RejectUnknown();
        if (!DisplayCheck.HasDisplay())
        {
            throw new BenchUsageException("render opens a window and needs a display; on a server run it under Xvfb: "
                + "xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Vendaro.Bench -- render");
        }

        // A quarter of the measured frames, but at least ten: 600 gives 150, while 10 gives 10 / 4
        // = 2 and is raised to 10.
        int stagedFrames = Math.Max(10, frames / 4);
        var step = new Samples(frames);
        var scene = new Samples(frames);
        var ui = new Samples(frames);
        var present = new Samples(frames);
        var game = new Samples(frames);
        var reference = new Samples(frames);
        var primitives = new Samples(frames);
        var calls = new Samples(frames);
        var stepBytes = new Samples(frames);
        var drawBytes = new Samples(frames);
        var referenceBytes = new Samples(frames);
        var referencePresent = new Samples(frames);
        // Indexed by stage in the order step, scene, interface, present; the staged loop and the
        // shares below both rely on it.
        var staged = new Samples[] { new(stagedFrames), new(stagedFrames), new(stagedFrames), new(stagedFrames) };
        // Declared outside the try because they are filled while the window and store exist and
        // printed after both are gone.
        int characters;
        int copied, updated, direct;
        string screen;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Vendaro render benchmark");
        try
        {
            // Zero removes raylib's frame cap, whose waiting would otherwise count as frame time.
            Raylib.SetTargetFPS(0);
            // Scoped to the try block, so the store is disposed before the finally closes the
            // window and takes the GL context with it.
            using var store = new GameFrames(customers, stockers, seed, antialias);
            // Runs at least warmup pairs and goes on until the store has started, so even --warmup
            // 0 measures no frame from before the start.
            for (int i = 0; i < warmup || !store.started; i++)
            {
                store.Frame();
                store.ReferenceFrame();
            }

            characters = store.characters;
            // The cache's counters run on from the warm-up, so their values here are subtracted
            // later to leave the measured frames.
            int copiedBefore = store.overlayCache.copiedFrames, updatedBefore = store.overlayCache.updatedFrames, directBefore = store.overlayCache.directFrames;
            using (AllocationTracer? tracer = trace ? new AllocationTracer() : null)
            {
                tracer?.Start();

                // Game and reference frames alternate, so a change in the machine's load reaches both alike.
                for (int i = 0; i < frames; i++)
                {
                    // The store's counters are read before the reference frame is drawn, while the
                    // game frame is still the latest one.
                    FrameStages f = store.Frame();
                    step.Add(f.step);
                    scene.Add(f.world);
                    ui.Add(f.ui);
                    present.Add(f.present);
                    game.Add(f.total);
                    primitives.Add(store.primitives);
                    calls.Add(store.drawCalls);
                    stepBytes.Add(store.StepBytes);
                    drawBytes.Add(store.DrawBytes);
                    reference.Add(store.ReferenceFrame());
                    referenceBytes.Add(store.ReferenceBytes);
                    referencePresent.Add(store.ReferencePresent);
                }

                // Stopped before the report is built, so the report's own strings are not counted;
                // without --trace-alloc the loop runs over nothing.
                tracer?.Stop();
                foreach (string line in tracer?.Top(12) ?? Enumerable.Empty<string>())
                {
                    output.Note(line);
                }
            }

            // Taken before the staged and screenshot frames, which would otherwise add to the
            // counts.
            copied = store.overlayCache.copiedFrames - copiedBefore;
            updated = store.overlayCache.updatedFrames - updatedBefore;
            direct = store.overlayCache.directFrames - directBefore;
            // A separate pass, because waiting for GL after each stage changes the frame's timing;
            // none of it enters the medians above.
            for (int i = 0; i < stagedFrames; i++)
            {
                FrameStages f = store.Frame(finishStages: true);
                staged[0].Add(f.step);
                staged[1].Add(f.world);
                staged[2].Add(f.ui);
                staged[3].Add(f.present);
            }

            // Last of the drawing, so writing the images falls into no sample.
            if (shot != null)
            {
                store.Frame(shot: shot + "-game.png");
                store.ReferenceFrame(shot + "-reference.png");
            }

            screen = $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}";
        }
        finally
        {
            Raylib.CloseWindow();
        }

        // Means are used because they add up to the mean of the whole, so the shares sum to 100:
        // means of 1000, 2000, 500 and 1500 us give 20, 40, 10 and 30 %.
        double stagedTotal = staged.Sum(s => s.Mean);
        var shares = new Dictionary<string, double>
        {
            ["stage_share_step"] = 100 * staged[0].Mean / stagedTotal,
            ["stage_share_scene"] = 100 * staged[1].Mean / stagedTotal,
            ["stage_share_interface"] = 100 * staged[2].Mean / stagedTotal,
            ["stage_share_present"] = 100 * staged[3].Mean / stagedTotal,
        };
        // These stand when no child is started, as this run is then itself the one-thread run.
        double gameOne = game.Median;
        double referenceOne = reference.Median;
        string sharesFrom = "this run";
        // The isChild test also keeps a child from starting a child of its own.
        if (!OneThreadRun.isChild && !OneThreadRun.alreadyOneThread)
        {
            output.Note("running again with LP_NUM_THREADS=1");
            // Passes the parsed values, defaults included, so both runs measure the same scene;
            // --shot and --trace-alloc stay with the parent.
            Dictionary<string, double> one = OneThreadRun.Run(
                ["--customers", $"{customers}", "--stockers", $"{stockers}", "--frames", $"{frames}", "--warmup", $"{warmup}", "--seed", $"{seed}", "--antialias", $"{antialias}"], ChildLimit);
            // The two frame medians are required, since the one-thread ratio cannot be formed
            // without them; a missing share below just keeps this run's value.
            gameOne = one.TryGetValue("game_frame_median_us", out double g) ? g : throw new InvalidOperationException("The one-thread run printed no game frame.");
            referenceOne = one.TryGetValue("reference_frame_median_us", out double r) ? r : throw new InvalidOperationException("The one-thread run printed no reference frame.");
            foreach (string name in shares.Keys.ToArray())
            {
                if (one.TryGetValue(name, out double share))
                {
                    shares[name] = share;
                    sharesFrom = "the one-thread run";
                }
            }
        }

        output.Note($"{screen}, {characters} characters; under Xvfb GL is Mesa's software rasterizer, whose work shows in the present time");
        // The frame count fits either source, as the child derives it from the same --frames.
        output.Note($"stage shares from {sharesFrom}, GL finished after each stage ({stagedFrames} frames)");
        output.Metric("characters", characters, "characters");
        output.Metric("primitives_per_frame", primitives.Median, "primitives");
        output.Metric("draw_calls_per_frame", calls.Median, "calls");
        output.Metric("game_step_median_us", step.Median, "us");
        output.Metric("game_draw_scene_median_us", scene.Median, "us");
        output.Metric("game_draw_interface_median_us", ui.Median, "us");
        output.Metric("game_present_median_us", present.Median, "us");
        output.Metric("game_frame_median_us", game.Median, "us");
        output.Metric("game_frame_p95_us", game.Percentile(95), "us");
        output.Metric("reference_frame_median_us", reference.Median, "us");
        output.Metric("reference_present_median_us", referencePresent.Median, "us");
        output.Metric("game_step_alloc_bytes_per_frame_mean", stepBytes.Mean, "B");
        output.Metric("game_draw_alloc_bytes_per_frame_mean", drawBytes.Mean, "B");
        output.Metric("reference_draw_alloc_bytes_per_frame_mean", referenceBytes.Mean, "B");
        foreach (KeyValuePair<string, double> share in shares)
        {
            output.Metric(share.Key, share.Value, "%");
        }

        output.Note($"overlay frames: {copied} copied from its texture, {updated} drawn into it, {direct} drawn directly");
        // The floor of 1 avoids dividing by zero when no overlay frame was counted; 540 copied, 50
        // updated and 10 direct give 90 %.
        output.Metric("interface_from_texture_percent", 100.0 * copied / Math.Max(1, copied + updated + direct), "%");
        output.Metric("process_peak_memory_mb", PeakMemory.MegabytesOfThisProcess(), "MB");
        output.Metric("game_frame_one_thread_ms", gameOne / 1000, "ms");
        output.Metric("reference_frame_one_thread_ms", referenceOne / 1000, "ms");
        // Medians of 12000 and 8000 us give 1.5; without a child this equals render_ratio.
        output.Metric("render_ratio_one_thread", gameOne / referenceOne, "ratio");
        output.Metric("render_ratio", game.Median / reference.Median, "ratio");
        return 0;
    }
}
