/*
 * Carries the exit code and output of a run, with ToString putting all three on labelled lines.
 */
namespace Vendaro.Desktop.Tests.Support;

internal readonly record struct HostResult(int ExitCode, string Stdout, string Stderr)
{
    public override string ToString() => $"exit code {ExitCode}\nstdout: {Stdout}\nstderr: {Stderr}";
}
