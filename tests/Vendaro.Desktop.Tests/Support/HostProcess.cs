using System.Diagnostics;

namespace Vendaro.Desktop.Tests.Support;

/// <summary>Runs the built desktop executable (Vendaro.dll, copied next to the tests) as a child process.</summary>
internal static class HostProcess
{
    public static HostResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "Vendaro.dll");
        Assert.True(File.Exists(app), $"The desktop host was not built next to the tests: {app}");

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(app);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        if (environment != null)
        {
            foreach (KeyValuePair<string, string?> pair in environment)
            {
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

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The desktop host did not finish within {timeoutSeconds} s. Output so far: {stderr.Result}");
        }

        process.WaitForExit();
        return new HostResult(process.ExitCode, stdout.Result, stderr.Result);
    }
}
