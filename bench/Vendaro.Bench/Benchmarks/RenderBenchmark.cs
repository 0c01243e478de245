using Raylib_cs;
using Vendaro.Bench.Cli;
using Vendaro.Bench.Measure;
using Vendaro.Bench.Output;
using Vendaro.Bench.Render;
using Vendaro.Desktop;

namespace Vendaro.Bench.Benchmarks;

/// <summary>
/// Frames of the fully bought store with 40 characters drawn at 1280x720, as the desktop host draws them, against a
/// bare raylib loop in the same process and window drawing as many primitives without the game. The headline is
/// the ratio of the median frame times, game over bare. Needs a display (Xvfb on a server).
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    public const int Width = 1280;
    public const int Height = 720;

    public string Name => "render";

    public string Usage => "render [--customers 30] [--stockers 10] [--frames 600] [--warmup 240] [--seed 1] [--antialias -1|0|1] [--trace-alloc]: game frame against a bare raylib loop (needs a display)";

    public int Run(BenchArgs args, MetricWriter output)
    {
        int customers = args.Int("customers", 30, 0, 10_000);
        int stockers = args.Int("stockers", 10, 0, 10_000);
        int frames = args.Int("frames", 600, 10, 1_000_000);
        int warmup = args.Int("warmup", 240, 0, 1_000_000);
        int seed = args.Int("seed", 1, 0);
        int antialias = args.Int("antialias", -1, -1, 1);
        bool trace = args.Flag("trace-alloc");
        args.RejectUnknown();
        if (!DisplayCheck.HasDisplay())
        {
            throw new BenchUsageException("render opens a window and needs a display; on a server run it under Xvfb: "
                + "xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Vendaro.Bench -- render");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Vendaro render benchmark");
        try
        {
            Raylib.SetTargetFPS(0);
            var step = new Samples(frames);
            var scene = new Samples(frames);
            var ui = new Samples(frames);
            var present = new Samples(frames);
            var game = new Samples(frames);
            var primitives = new Samples(frames);
            var calls = new Samples(frames);
            var stepBytes = new Samples(frames);
            var drawBytes = new Samples(frames);
            BareFrames bare;
            int characters;
            using (var store = new GameFrames(customers, stockers, seed, antialias))
            {
                for (int i = 0; i < warmup || !store.started; i++)
                {
                    store.Frame();
                }

                characters = store.characters;
                using AllocationTracer? tracer = trace ? new AllocationTracer() : null;
                tracer?.Start();
                for (int i = 0; i < frames; i++)
                {
                    (double s, double w, double u, double p) = store.Frame();
                    step.Add(s);
                    scene.Add(w);
                    ui.Add(u);
                    present.Add(p);
                    game.Add(s + w + u + p);
                    primitives.Add(store.primitives);
                    calls.Add(store.drawCalls);
                    stepBytes.Add(store.StepBytes);
                    drawBytes.Add(store.DrawBytes);
                }

                tracer?.Stop();
                foreach (string line in tracer?.Top(12) ?? Enumerable.Empty<string>())
                {
                    output.Note(line);
                }

                bare = new BareFrames((int)primitives.Median, store.Positions(), store.view);
            }

            var bareUs = new Samples(frames);
            for (int i = 0; i < warmup / 4; i++)
            {
                bare.Frame();
            }

            for (int i = 0; i < frames; i++)
            {
                bareUs.Add(bare.Frame());
            }

            output.Note($"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {characters} characters; under Xvfb GL is Mesa's software rasterizer, whose work shows in the present time");
            output.Metric("characters", characters, "characters");
            output.Metric("primitives_per_frame", primitives.Median, "primitives");
            output.Metric("draw_calls_per_frame", calls.Median, "calls");
            output.Metric("game_step_median_us", step.Median, "us");
            output.Metric("game_draw_scene_median_us", scene.Median, "us");
            output.Metric("game_draw_interface_median_us", ui.Median, "us");
            output.Metric("game_present_median_us", present.Median, "us");
            output.Metric("game_frame_median_us", game.Median, "us");
            output.Metric("game_frame_p95_us", game.Percentile(95), "us");
            output.Metric("game_step_alloc_bytes_per_frame_mean", stepBytes.Mean, "B");
            output.Metric("game_draw_alloc_bytes_per_frame_mean", drawBytes.Mean, "B");
            output.Metric("bare_frame_median_us", bareUs.Median, "us");
            output.Metric("process_peak_memory_mb", PeakMemory.MegabytesOfThisProcess(), "MB");
            output.Metric("render_ratio", game.Median / bareUs.Median, "ratio");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
