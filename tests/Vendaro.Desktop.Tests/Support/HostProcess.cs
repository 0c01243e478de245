/*
 * Launches the desktop program through the dotnet command with redirected output, and wraps the
 * process in a RunningHost. Run is Start followed by a wait for the exit.
 */
using System.Diagnostics;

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
        string app = Path.Combine(AppContext.BaseDirectory, "Vendaro.dll");
        Assert.True(File.Exists(app), $"The desktop host was not built next to the tests: {app}");

        // The dotnet command line sets DOTNET_HOST_PATH to its own executable; without it, dotnet
        // is looked up on the PATH. Redirected output requires UseShellExecute to be false.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The DLL must come first, since dotnet passes what follows it to the program.
        // ArgumentList quotes each entry, so a path with spaces stays one argument.
        start.ArgumentList.Add(app);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        if (environment != null)
        {
            foreach (KeyValuePair<string, string?> pair in environment)
            {
                // The child starts from this process's variables, so a null value is how a test
                // removes an inherited one.
                if (pair.Value == null)
                {
                    start.Environment.Remove(pair.Key);
                }
                else
                {
                    start.Environment[pair.Key] = pair.Value;
                }
            }
        }

        Process process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        return new RunningHost(process);
    }
}
