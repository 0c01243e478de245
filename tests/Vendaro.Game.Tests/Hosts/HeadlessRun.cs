/*
 * Launches the runner through the dotnet host and collects both of its output streams while it
 * runs. Two background readers start with the process: one gathers stderr whole, the other appends
 * stdout line by line under a lock, so `Stdout` can be read during play. `Run` covers a complete
 * run, while `Start`, `Signal` and `Wait` let a test step in between. `Wait` lets the readers
 * finish before it returns the text, and `Dispose` kills a process that is still running.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vendaro.Tests;

/// <summary>The headless runner as its own process (Vendaro.Headless.dll beside the tests), its output collected.</summary>
internal sealed class HeadlessRun : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly Task<string> stderr;
    private readonly Task pump;

    private HeadlessRun(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vendaro.Headless.dll"));
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        process = Process.Start(start)!;
        // Both streams are drained from the start; a full pipe would otherwise block the child.
        stderr = process.StandardError.ReadToEndAsync();
        pump = Task.Run(() =>
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                lock (stdout)
                {
                    stdout.Append(line).Append('\n');
                }
            }
        });
    }

    public int Id => process.Id;

    public string Stdout
    {
        get
        {
            // `StringBuilder` is not thread-safe, and the pump may be appending while a test
            // polls.
            lock (stdout)
            {
                return stdout.ToString();
            }
        }
    }

    public static HeadlessRun Start(params string[] args) => new(args);

    /// <summary>Runs to the end (at most <paramref name="timeoutSeconds"/>) and returns the exit code, stdout and stderr.</summary>
    public static (int code, string stdout, string stderr) Run(int timeoutSeconds, params string[] args)
    {
        using HeadlessRun run = Start(args);
        return run.Wait(timeoutSeconds);
    }

    /// <summary>
    /// On a timeout the process tree is killed first and the assertion comes last, so the failure
    /// message can include what the runner wrote to stderr.
    /// </summary>
    public (int code, string stdout, string stderr) Wait(int timeoutSeconds)
    {
        bool ended = process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds));
        if (!ended)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        // The process can exit before its last lines are read, and the summary is among them.
        pump.Wait(TimeSpan.FromSeconds(10));
        string errors = stderr.Wait(TimeSpan.FromSeconds(10)) ? stderr.Result : "";
        Assert.True(ended, $"the runner did not end within {timeoutSeconds} s: {errors}");
        return (process.ExitCode, Stdout, errors);
    }

    /// <summary>Sends a signal (15 TERM, 2 INT, 1 HUP) as a session logout or Ctrl+C would.</summary>
    public void Signal(int signal)
    {
        using Process kill = Process.Start("kill", [$"-{signal.ToString(CultureInfo.InvariantCulture)}", Id.ToString(CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    /// <summary>The value of a <c>name value</c> summary line.</summary>
    public static string? Summary(string stdout, string name) =>
        stdout.Split('\n').Select(l => l.Split(' ')).Where(p => p.Length == 2 && p[0] == name).Select(p => p[1]).LastOrDefault();

    /// <summary>
    /// Keeps a failed assertion from leaving a 1000-minute game running.
    /// </summary>
    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    /// <summary>
    /// Prefers the host named in the environment if that file exists, then the current process if
    /// it is dotnet itself. Under a separate test host neither may apply, and "dotnet" is looked up
    /// on the PATH.
    /// </summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        string? current = Environment.ProcessPath;
        return current != null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
