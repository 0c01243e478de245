namespace Vendaro.Desktop;

/// <summary>
/// Tells whether a window can be opened. Without a display raylib's window creation crashes the
/// process in native code, which .NET cannot catch, so the host asks first.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Vendaro needs a display to open its window, and none was found (neither DISPLAY nor WAYLAND_DISPLAY is set). " +
        "Run it on a desktop, or headless under Xvfb: xvfb-run -a dotnet run --project src/Vendaro.Desktop";

    public static bool HasDisplay() => HasDisplay(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), Environment.GetEnvironmentVariable);

    /// <summary>On X11/Wayland systems a display is named by DISPLAY or WAYLAND_DISPLAY; elsewhere there is always one.</summary>
    public static bool HasDisplay(bool usesX11OrWayland, Func<string, string?> environment)
    {
        if (!usesX11OrWayland)
        {
            return true;
        }

        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
