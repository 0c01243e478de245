using System.Diagnostics;
using Vendaro.Bench.Cli;
using Vendaro.Bench.Measure;
using Vendaro.Bench.Output;
using Vendaro.Bench.Scenes;
using Vendaro.Desktop;

namespace Vendaro.Bench.Benchmarks;

/// <summary>
/// Starts the desktop game as a new process several times, on a save of the fully bought store, and measures the
/// time from the process start to the first frame of the interactive store: the bot's first line ("Autoplay:
/// playing"), which it logs in the first frame after the loading screen is gone and the player's character has
/// started. Also the highest peak memory of those processes. Needs a display (Xvfb on a server).
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const string Ready = "Autoplay: playing";

    public string Name => "startup";

    public string Usage => "startup [--runs 5] [--customers 30] [--stockers 10] [--fresh] [--exe PATH]: process start to the interactive store (needs a display); --exe starts a published game";

    public int Run(BenchArgs args, MetricWriter output)
    {
        int runs = args.Int("runs", 5, 1, 1000);
        int customers = args.Int("customers", 30, 0, 10_000);
        int stockers = args.Int("stockers", 10, 0, 10_000);
        bool fresh = args.Flag("fresh");
        string? exe = args.OptionalText("exe");
        args.RejectUnknown();
        if (exe != null && !File.Exists(exe))
        {
            throw new BenchUsageException($"--exe: no file {exe}");
        }

        if (!DisplayCheck.HasDisplay())
        {
            throw new BenchUsageException("startup opens the game's window and needs a display; on a server run it under Xvfb: "
                + "xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Vendaro.Bench -- startup");
        }

        var times = new Samples(runs);
        double peak = 0;
        for (int i = 0; i < runs; i++)
        {
            string folder = Path.Combine(Path.GetTempPath(), "vendaro-bench-startup-" + Guid.NewGuid().ToString("N"));
            try
            {
                if (fresh)
                {
                    Directory.CreateDirectory(folder);
                }
                else
                {
                    BoughtStoreSave.Write(folder, customers, stockers, money: 2000f);
                }

                (double ms, double mb) = StartOnce(folder, exe);
                times.Add(ms);
                peak = Math.Max(peak, mb);
                output.Note($"run {i + 1}: interactive after {ms:0} ms, peak memory {mb:0} MB");
            }
            finally
            {
                try
                {
                    Directory.Delete(folder, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        }

        output.Metric("startup_min_ms", times.Min, "ms");
        output.Metric("startup_max_ms", times.Max, "ms");
        output.Metric("desktop_peak_memory_mb", peak, "MB");
        output.Metric("startup_median_ms", times.Median, "ms");
        return 0;
    }

    /// <summary>One start: milliseconds until the interactive store, and the process's peak memory in megabytes.</summary>
    private static (double ms, double mb) StartOnce(string folder, string? exe)
    {
        string? dll = null;
        var start = new ProcessStartInfo(exe != null ? Path.GetFullPath(exe) : GameProgram(out dll))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (dll != null)
        {
            start.ArgumentList.Add(dll);
        }

        foreach (string a in new[] { "--autoplay", "--verbose", "--frames", "150", "--save-dir", folder })
        {
            start.ArgumentList.Add(a);
        }

        var clock = Stopwatch.StartNew();
        double readyMs = -1;
        using Process game = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && readyMs < 0 && e.Data.Contains(Ready, StringComparison.Ordinal))
            {
                readyMs = clock.Elapsed.TotalMilliseconds;
            }
        };
        var errors = new System.Text.StringBuilder();
        game.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        double peak = 0;
        while (!game.WaitForExit(20))
        {
            peak = Math.Max(peak, PeakMemory.Megabytes(game.Id) ?? 0);
            if (clock.Elapsed > TimeSpan.FromMinutes(2))
            {
                game.Kill();
                throw new TimeoutException("The game did not finish its frames within 2 minutes.");
            }
        }

        game.WaitForExit();
        if (game.ExitCode != 0 || readyMs < 0)
        {
            throw new InvalidOperationException($"The game ended with {game.ExitCode} and {(readyMs < 0 ? "never became interactive" : "an error")}: {errors}");
        }

        return (readyMs, peak);
    }

    /// <summary>The desktop game built beside this program: its own executable, or the dotnet host with its assembly.</summary>
    private static string GameProgram(out string? dll)
    {
        string host = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Vendaro.exe" : "Vendaro");
        dll = null;
        if (File.Exists(host))
        {
            return host;
        }

        dll = Path.Combine(AppContext.BaseDirectory, "Vendaro.dll");
        return "dotnet";
    }
}
