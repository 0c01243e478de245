/*
 * Pins the order in which the Linux save folder is chosen, with a fake environment so the real
 * variables play no part.
 */
namespace Vendaro.Desktop.Tests;

public class UserDataFolderTests
{
    /// <summary>
    /// An explicit folder is used as it stands, without "vendaro" added. An XDG value counts only
    /// when it is an absolute path; relative, empty and missing ones fall back to the home folder.
    /// </summary>
    [Theory]
    [InlineData(null, "/data/xdg", "/home/ann", "/data/xdg/vendaro")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/vendaro")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/vendaro")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/vendaro")]
    [InlineData("/tmp/run1", "/data/xdg", "/home/ann", "/tmp/run1")]
    public void Linux_folder_follows_save_dir_then_xdg_then_home(string? saveDir, string? xdg, string home, string expected)
    {
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };

        Assert.Equal(expected, UserDataFolder.Resolve(saveDir, usesAppData: false, Env));
    }
}
