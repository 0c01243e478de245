/*
 * Starts the store with a given host version and looks up the settings panel and its version line
 * by object name. It then checks the line's parent, text and place in the canvas. An empty version
 * must produce no line object at all.
 */
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;
using Vendaro.Platform.UI;

namespace Vendaro.Tests;

/// <summary>The settings panel of the real store shows the version its host was built with, at its foot.</summary>
[Collection("Game")]
public sealed class SettingsVersionTests
{
    [Theory]
    [InlineData("1.2-3-g75740f9", "Version 1.2-3-g75740f9")]
    [InlineData("75740f9-dirty", "Version 75740f9-dirty")]
    [InlineData("", null)]
    public void The_settings_panel_ends_with_the_hosts_version(string version, string? expected)
    {
        var world = new World(1) { ThrowOnCallbackError = true };
        // The version has to be set before StoreGame.Start, which builds the panel from it.
        world.Application.version = version;
        Content.StoreGame.Start(world, new RecordingStore(new MemoryKeyValueStore()));

        GameObject panel = Named(world, "SettingsPanel") ?? throw new InvalidOperationException("No settings panel.");
        GameObject? line = Named(world, "Version");
        if (expected == null)
        {
            Assert.Null(line);
            return;
        }

        Assert.NotNull(line);
        Assert.Same(panel.transform, line.transform.parent);
        Assert.Equal(expected, line.GetComponent<TextLabel>()!.text);
        // Below the last toggle, inside the panel.
        UIRectangle at = line.GetComponent<UIRect>()!.GetCanvasRect();
        UIRectangle toggle = Named(world, "HapticsToggle")!.GetComponent<UIRect>()!.GetCanvasRect();
        UIRectangle box = panel.GetComponent<UIRect>()!.GetCanvasRect();
        // Y grows downwards here, so min.Y plus height is the lower edge. A toggle at 200 with
        // height 40 ends at 240, and the line may begin at 240 or below.
        Assert.True(at.min.Y >= toggle.min.Y + toggle.size.Y, $"version line at {at.min.Y}, the toggles end at {toggle.min.Y + toggle.size.Y}");
        Assert.True(at.min.Y + at.size.Y <= box.min.Y + box.size.Y, $"version line ends at {at.min.Y + at.size.Y}, the panel at {box.min.Y + box.size.Y}");
    }

    /// <summary>
    /// Returns the first object with exactly this name in the order of world.Objects, or null when
    /// there is none.
    /// </summary>
    private static GameObject? Named(World world, string name)
    {
        foreach (GameObject go in world.Objects)
        {
            if (go.name == name)
            {
                return go;
            }
        }

        return null;
    }
}
