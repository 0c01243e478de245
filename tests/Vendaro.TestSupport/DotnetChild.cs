using System.Diagnostics;

namespace Vendaro.TestSupport;

/// <summary>Starts a program built next to the tests (a .dll) as a child process under the same dotnet, its output redirected.</summary>
public static class DotnetChild
{
    /// <summary>The dotnet that runs the tests, so the child runs on the same runtime.</summary>
    public static string Host
    {
        get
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

    /// <summary>
    /// How to start <paramref name="program"/> (a file name next to the tests) with <paramref name="args"/>;
    /// an environment value of null removes that variable.
    /// </summary>
    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        string path = Path.Combine(AppContext.BaseDirectory, program);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The child program was not built next to the tests: {path}", path);
        }

        var start = new ProcessStartInfo(Host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(path);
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

        return start;
    }
}
