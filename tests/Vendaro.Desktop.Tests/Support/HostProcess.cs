using System.Diagnostics;
using Vendaro.TestSupport;

namespace Vendaro.Desktop.Tests.Support;

/// <summary>Runs the built desktop executable (Vendaro.dll, copied next to the tests) as a child process.</summary>
internal static class HostProcess
{
    /// <summary>
    /// The using disposes the host even when the wait throws, for example on a failed assertion.
    /// </summary>
    public static HostResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        using RunningHost host = Start(args, environment);
        return host.WaitForExit(timeoutSeconds);
    }

    /// <summary>Starts the host and returns at once, for tests that drive its window while it runs.</summary>
    public static RunningHost Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        ProcessStartInfo start = DotnetChild.StartInfo("Vendaro.dll", args, environment);
        Process process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        return new RunningHost(process);
    }
}
