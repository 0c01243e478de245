using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vendaro.Desktop.Startup;

/// <summary>
/// Mesa's software renderer for displays whose driver offers less than OpenGL 3.3: asked for in this process
/// with --software, or by starting the game again as a child process with it when the first check failed.
/// </summary>
public static class SoftwareRendering
{
    /// <summary>Set for the child started by the fallback: why it draws in software, logged and shown once.</summary>
    public const string ReasonVariable = "VENDARO_SOFTWARE_REASON";

    public const string Option = "--software";

    private const int HangUp = 1;
    private const int Interrupt = 2;
    private const int Terminate = 15;

    // Overrides that hold a hardware driver below 3.3 would hold the software renderer there too.
    private static readonly string[] VersionOverrides = ["MESA_GL_VERSION_OVERRIDE", "MESA_GLSL_VERSION_OVERRIDE"];

    /// <summary>Whether restarting with the software renderer can help here (Mesa's libGL reads LIBGL_ALWAYS_SOFTWARE on X11).</summary>
    public static bool CanRestart => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>Why this process draws in software, when the fallback started it.</summary>
    public static string? FallbackReason => Environment.GetEnvironmentVariable(ReasonVariable) is { Length: > 0 } r ? r : null;

    /// <summary>Asks Mesa for software rendering in this process; call before anything loads libGL.</summary>
    public static void EnableHere()
    {
        if (CanRestart)
        {
            _ = setenv("LIBGL_ALWAYS_SOFTWARE", "1", 1);
        }
    }

    /// <summary>
    /// Runs the game again in a child process drawing in software, passes signals on to it and returns its
    /// exit code (a child ended by a signal is reported as <see cref="Vendaro.Platform.App.ExitCodes.RunFailed"/>).
    /// </summary>
    public static int RunChild(IReadOnlyList<string> args, string reason)
    {
        string? entry = Environment.GetCommandLineArgs().FirstOrDefault();
        string? host = Environment.ProcessPath;
        if (host == null || entry == null)
        {
            return -1;
        }

        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        if (!Path.GetFileNameWithoutExtension(host).Equals(Path.GetFileNameWithoutExtension(entry), StringComparison.Ordinal))
        {
            // Started as "dotnet Vendaro.dll": the child needs the dll again.
            start.ArgumentList.Add(entry);
        }

        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.ArgumentList.Add(Option);
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        start.Environment[ReasonVariable] = reason;
        foreach (string name in VersionOverrides)
        {
            start.Environment.Remove(name);
        }

        using Process child = Process.Start(start) ?? throw new InvalidOperationException("the software-rendering process did not start");
        using PosixSignalRegistration term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => PassOn(c, child, Terminate));
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => PassOn(c, child, Interrupt));
        using PosixSignalRegistration hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, c => PassOn(c, child, HangUp));
        child.WaitForExit();
        if (child.ExitCode >= 128)
        {
            Console.Error.WriteLine($"Vendaro stopped with signal {child.ExitCode - 128} while drawing with software rendering.");
            return Vendaro.Platform.App.ExitCodes.RunFailed;
        }

        return child.ExitCode;
    }

    private static void PassOn(PosixSignalContext context, Process child, int signal)
    {
        context.Cancel = true;
        try
        {
            _ = kill(child.Id, signal);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
