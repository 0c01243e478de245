/*
 * Relaunches the running program with the `render` command and turns its printed metric lines into
 * a dictionary. Run gets the command from Self, sets two environment variables on the child, and
 * gathers both output streams through handlers that run on other threads, hence the locks. The two
 * properties read those variables back, so a process can tell which kind of run it is in. A
 * timeout or non-zero exit code throws, so figures come back only from a run that ended with 0.
 */
using System.Diagnostics;
using System.Globalization;

namespace Vendaro.Bench.Render;

/// <summary>
/// The render benchmark run again in a child process with Mesa's software rasteriser on one thread
/// (<c>LP_NUM_THREADS=1</c>), whose frame times hardly move with the machine's load. Returns its figures by name.
/// </summary>
internal static class OneThreadRun
{
    public const string ChildVariable = "VENDARO_RENDER_CHILD";

    public static bool isChild => Environment.GetEnvironmentVariable(ChildVariable) == "1";

    public static bool alreadyOneThread => Environment.GetEnvironmentVariable("LP_NUM_THREADS") == "1";

    public static Dictionary<string, double> Run(IReadOnlyList<string> benchArgs, TimeSpan limit)
    {
        var start = new ProcessStartInfo(Self(out string? dll))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dll path must come before the benchmark's own arguments, because the dotnet host
        // takes its first argument as the program to run.
        if (dll != null)
        {
            start.ArgumentList.Add(dll);
        }

        start.ArgumentList.Add("render");
        foreach (string a in benchArgs)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["LP_NUM_THREADS"] = "1";
        start.Environment[ChildVariable] = "1";
        var figures = new Dictionary<string, double>();
        var errors = new System.Text.StringBuilder();
        using Process child = Process.Start(start) ?? throw new InvalidOperationException("The one-thread run did not start.");
        child.OutputDataReceived += (_, e) =>
        {
            // Data is null once the stream ends, which gives no parts. A line such as "frame_ms
            // 12.5 ms" stores 12.5 under "frame_ms"; a repeated name keeps the last value.
            string[] parts = e.Data?.Split(' ') ?? [];
            if (parts.Length >= 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            {
                lock (figures)
                {
                    figures[parts[0]] = value;
                }
            }
        };
        child.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        // Both pipes are drained while the child runs, since a full one would block it until the
        // limit.
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!child.WaitForExit(limit))
        {
            child.Kill();
            throw new TimeoutException($"The one-thread run did not finish within {limit.TotalMinutes:0} minutes.");
        }

        // The wait with a limit can return before the last lines have been handled; this one also
        // waits for both streams to end, so the figures are complete.
        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            throw new InvalidOperationException($"The one-thread run ended with {child.ExitCode}: {errors}");
        }

        return figures;
    }

    private static string Self(out string? dll)
    {
        string? process = Environment.ProcessPath;
        dll = null;
        // Started through its own executable, the program can be launched directly and dll stays
        // null; under `dotnet` the host needs the dll's path.
        if (process != null && !Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            return process;
        }

        dll = Path.Combine(AppContext.BaseDirectory, "Vendaro.Bench.dll");
        return process ?? "dotnet";
    }
}
