/*
 * Starts the whole store in a world with in-memory storage, sets a window size and interface
 * scale, and compares each overlay panel's screen rectangle with the window. The class shares the
 * "Game" collection, whose tests xUnit does not run in parallel with each other.
 */
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;
using Vendaro.Platform.UI;

namespace Vendaro.Tests;

/// <summary>Every panel of the store stays inside the window at every interface size, on wide, square and small windows.</summary>
[Collection("Game")]
public sealed class PanelFitTests
{
    [Theory]
    [InlineData(1280f, 720f, 1.5f)]
    [InlineData(1920f, 1080f, 1.5f)]
    [InlineData(1024f, 768f, 1.5f)]
    [InlineData(800f, 600f, 1.2f)]
    [InlineData(2560f, 1080f, 1.5f)]
    [InlineData(1280f, 720f, 0.9f)]
    public void Each_panel_fits_in_the_window(float width, float height, float interfaceSize)
    {
        var world = new World(1) { ThrowOnCallbackError = true };
        Vendaro.Content.StoreGame.Start(world, new MemoryKeyValueStore());
        UIScreen screen = world.GetSystem<UIScreen>();
        screen.SetSize(width, height);
        screen.SetInterfaceScale(interfaceSize);

        var window = new UIRectangle(0f, 0f, width, height);
        List<UIView> views = world.FindObjectsOfType<UIView>(includeInactive: true);
        // Two known panels must be among the views, so an empty search cannot pass.
        Assert.Contains(views, v => v.gameObject.name == "HRPanel");
        Assert.Contains(views, v => v.gameObject.name == "ControlsPanel");
        foreach (UIView view in views)
        {
            UIRect? rect = view.gameObject.GetComponent<UIRect>();
            // Views without a canvas, or on one not drawn as a screen overlay, are skipped.
            if (rect?.canvas == null || rect.canvas.renderMode != CanvasRenderMode.ScreenSpaceOverlay)
            {
                continue;
            }

            UIRectangle r = rect.GetScreenRect();
            // Half a unit of rounding is allowed at each edge: at width 1280 a right edge of
            // 1280.4 passes and 1280.6 fails.
            bool inside = r.min.X >= window.min.X - 0.5f && r.min.Y >= window.min.Y - 0.5f
                && r.min.X + r.size.X <= width + 0.5f && r.min.Y + r.size.Y <= height + 0.5f;
            Assert.True(inside, $"{view.gameObject.name} at {r} leaves the {width}x{height} window at {interfaceSize:0%}");
        }
    }
}
