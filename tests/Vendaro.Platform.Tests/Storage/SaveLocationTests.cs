/*
 * Checks that the Linux save folder comes from an absolute XDG_DATA_HOME, and from HOME plus
 * .local/share when that variable is null, empty or relative.
 */
using Vendaro.Platform.Storage;

namespace Vendaro.Platform.Tests.Storage;

public sealed class SaveLocationTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/pat", "/data/xdg/vendaro")]
    [InlineData(null, "/home/pat", "/home/pat/.local/share/vendaro")]
    [InlineData("", "/home/pat", "/home/pat/.local/share/vendaro")]
    [InlineData("relative/data", "/home/pat", "/home/pat/.local/share/vendaro")]
    public void On_linux_the_folder_follows_the_xdg_rules(string? dataHome, string home, string expected)
    {
        // Variables and platform flags are passed in, so the result does not depend on the machine
        // running the test.
        string folder = SaveLocation.DefaultFolder(
            name => name switch { "XDG_DATA_HOME" => dataHome, "HOME" => home, _ => null },
            isWindows: false,
            isMacOS: false);

        Assert.Equal(expected, folder);
    }
}
