namespace Vendaro.Bench.Cli;

/// <summary>A command line the benchmarks cannot run; the message says what to change.</summary>
public sealed class BenchUsageException : Exception
{
    public BenchUsageException(string message)
        : base(message)
    {
    }
}
