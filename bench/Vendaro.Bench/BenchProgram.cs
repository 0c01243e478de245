/*
 * Dispatches the command line to one benchmark and turns the outcome into an exit code. Run
 * compares the first argument with the Name of each entry in All, then passes the remaining
 * arguments on as BenchArgs together with a MetricWriter over the two writers. A
 * BenchUsageException, from parsing or from the benchmark itself, ends in UsageError; another
 * exception ends in Failed.
 */
using Vendaro.Bench.Benchmarks;
using Vendaro.Bench.Cli;
using Vendaro.Bench.Output;

namespace Vendaro.Bench;

/// <summary>Runs one benchmark by name: <c>Vendaro.Bench &lt;name&gt; [options]</c>.</summary>
public static class BenchProgram
{
    public const int UsageError = 2;
    /// <summary>
    /// Also returned by SimBenchmark when the game logged errors while it was measured, so it does
    /// not always mean an exception.
    /// </summary>
    public const int Failed = 1;

    public static IReadOnlyList<IBenchmark> All { get; } = new IBenchmark[]
    {
        new SaveBenchmark(),
        new NavBenchmark(),
        new SimBenchmark(),
        new RenderBenchmark(),
        new StartupBenchmark(),
    };

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            // Help that was asked for is a normal result on the output with code 0; a missing name
            // is a mistake, so the same text goes to the errors with code 2.
            PrintUsage(args.Length == 0 ? errors : output);
            return args.Length == 0 ? UsageError : 0;
        }

        IBenchmark? benchmark = null;
        foreach (IBenchmark b in All)
        {
            if (b.Name == args[0])
            {
                benchmark = b;
            }
        }

        if (benchmark == null)
        {
            errors.WriteLine($"No benchmark called '{args[0]}'.");
            PrintUsage(errors);
            return UsageError;
        }

        try
        {
            // Parsed inside the try, so a malformed option is reported with the usage line of the
            // chosen benchmark.
            var parsed = new BenchArgs(args[1..]);
            return benchmark.Run(parsed, new MetricWriter(output, errors));
        }
        catch (BenchUsageException e)
        {
            errors.WriteLine(e.Message);
            errors.WriteLine("usage: " + benchmark.Usage);
            return UsageError;
        }
        catch (Exception e)
        {
            errors.WriteLine($"The {benchmark.Name} benchmark failed: {e}");
            return Failed;
        }
    }

    private static void PrintUsage(TextWriter to)
    {
        to.WriteLine("usage: dotnet run -c Release --project bench/Vendaro.Bench -- <name> [options]");
        to.WriteLine("Prints one figure a line as 'metric value unit', the headline last. Benchmarks:");
        foreach (IBenchmark b in All)
        {
            to.WriteLine("  " + b.Usage);
        }
    }
}
