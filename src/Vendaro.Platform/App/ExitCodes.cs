namespace Vendaro.Platform.App;

/// <summary>
/// The process exit codes of both hosts, one table so a script reads the same number the same way
/// whichever host it ran. Never reuse a number for another meaning; add new ones at the end.
/// </summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The game stopped on an error while it ran (a failed screenshot, an unexpected exception).</summary>
    public const int RunFailed = 1;

    /// <summary>The command line was not understood; the usage was printed.</summary>
    public const int BadOptions = 2;

    /// <summary>No window could be opened: no display, a display that cannot be reached, or no OpenGL 3.3 (software rendering included).</summary>
    public const int NoDisplay = 3;

    /// <summary>The save file is damaged, not a save of this game, or from a newer version; it was left as it was.</summary>
    public const int SaveDamaged = 4;

    /// <summary>Another running game holds the save folder.</summary>
    public const int SaveInUse = 5;

    /// <summary>The save folder or file cannot be used right now (a disk, permission or file-type problem); nothing was changed.</summary>
    public const int SaveUnavailable = 6;

    /// <summary>The game ran, but not all progress could be written to the save at the end.</summary>
    public const int NotSaved = 7;
}
