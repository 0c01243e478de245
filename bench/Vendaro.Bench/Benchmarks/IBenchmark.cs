using Vendaro.Bench.Cli;
using Vendaro.Bench.Output;

namespace Vendaro.Bench.Benchmarks;

public interface IBenchmark
{
    string Name { get; }

    /// <summary>One line: the options and what is measured.</summary>
    string Usage { get; }

    /// <summary>Reads its options, measures and prints its figures, the headline last. Returns the exit code.</summary>
    int Run(BenchArgs args, MetricWriter output);
}
