/*
 * Runs the xdotool command once per action and turns its exit code and text into results for the
 * tests. Every call goes through Run, which blocks until the command ends. Do fails the test on a
 * non-zero exit code, while IsInstalled and WaitForWindow read the code themselves. A test waits
 * for the window first, then uses the returned id and corner to aim its input.
 */
using System.Diagnostics;

namespace Vendaro.Desktop.Tests.Support;

/// <summary>Drives the host's window under the test display with xdotool (real key and pointer events).</summary>
internal static class XDoTool
{
    public static bool IsInstalled()
    {
        try
        {
            // Process.Start throws Win32Exception when the executable cannot be found, so a
            // missing tool gives false.
            return Run("version").exitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Waits for the window titled "Vendaro"; returns its id and top-left corner on the display.</summary>
    public static (string id, int x, int y) WaitForWindow(RunningHost host, int timeoutSeconds = 30)
    {
        var watch = Stopwatch.StartNew();
        // A host that has exited ends the polling early instead of using up the whole timeout.
        while (watch.Elapsed.TotalSeconds < timeoutSeconds && !host.HasExited)
        {
            (int code, string output) = Run("search", "--name", "^Vendaro$");
            // The search prints one id per line, and the first is taken; an empty result means
            // another try after 100 ms.
            string id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? string.Empty;
            if (code == 0 && id.Length > 0)
            {
                (_, string geometry) = Run("getwindowgeometry", "--shell", id);
                int x = Value(geometry, "X"), y = Value(geometry, "Y");
                return (id, x, y);
            }

            Thread.Sleep(100);
        }

        Assert.Fail("The Vendaro window did not appear.");
        return default;
    }

    public static void Do(params string[] args)
    {
        (int code, string output) = Run(args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)} failed: {output}");
    }

    /// <summary>
    /// Picks a number from NAME=value lines, so "X=12" with name "X" gives 12. A name that is
    /// absent or not a whole number gives 0.
    /// </summary>
    private static int Value(string shell, string name)
    {
        foreach (string line in shell.Split('\n'))
        {
            if (line.StartsWith(name + "=", StringComparison.Ordinal) && int.TryParse(line.AsSpan(name.Length + 1), out int v))
            {
                return v;
            }
        }

        return 0;
    }

    private static (int exitCode, string output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            // ArgumentList passes each argument as one item, so spaces and symbols such as ^ and $
            // need no quoting.
            start.ArgumentList.Add(a);
        }

        using Process p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }
}
