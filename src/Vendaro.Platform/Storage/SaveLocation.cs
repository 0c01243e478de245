namespace Vendaro.Platform.Storage;

/// <summary>Where the save file lives: the user's data folder unless the host passes another (<c>--save-dir</c>).</summary>
public static class SaveLocation
{
    public const string FileName = "vendaro.sqlite";

    /// <summary>
    /// <c>$XDG_DATA_HOME/vendaro</c> or <c>~/.local/share/vendaro</c> on Linux and other Unix systems;
    /// the application-data folder on Windows; Application Support on macOS.
    /// </summary>
    public static string DefaultFolder() =>
        DefaultFolder(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());

    /// <summary>The save file in <paramref name="folder"/>.</summary>
    public static string FilePath(string folder) => Path.Combine(Path.GetFullPath(folder), FileName);

    internal static string DefaultFolder(Func<string, string?> environment, bool isWindows, bool isMacOS)
    {
        if (isWindows)
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Vendaro");
        }

        if (isMacOS)
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Vendaro");
        }

        // The XDG rules say a relative value is to be ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, "vendaro");
        }

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "vendaro");
    }
}
