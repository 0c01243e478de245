namespace Vendaro.Desktop;

/// <summary>Process exit codes of the desktop host.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The window opened but something failed (the shader, the screenshot).</summary>
    public const int RunFailed = 1;

    public const int BadOptions = 2;

    /// <summary>No display to open a window on; raylib would crash the process.</summary>
    public const int NoDisplay = 3;
}
