namespace Vendaro.Desktop;

/// <summary>Where the game keeps its save and log: --save-dir, else the platform's per-user data folder.</summary>
public static class UserDataFolder
{
    public static string Resolve(string? saveDir) => Resolve(saveDir, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), Environment.GetEnvironmentVariable);

    /// <summary>
    /// On Linux: <c>$XDG_DATA_HOME/vendaro</c> when that is an absolute path, else <c>~/.local/share/vendaro</c>;
    /// elsewhere the application-data folder's <c>Vendaro</c>.
    /// </summary>
    public static string Resolve(string? saveDir, bool usesAppData, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(saveDir))
        {
            return Path.GetFullPath(saveDir);
        }

        if (usesAppData)
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Vendaro");
        }

        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "vendaro");
        }

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "vendaro");
    }
}
