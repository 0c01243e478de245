/*
 * Sets up a world for UI tests without a real window and offers builders for canvases, rectangles
 * and buttons. The constructor connects the log, sets the window size and fetches the systems, so
 * a test can add elements at once, then drive input through router or Click and time through
 * runner.
 */
using System.Numerics;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Platform.Tests.UI;

/// <summary>A world with a window size and small builders for canvases and rectangles.</summary>
internal sealed class UiScene
{
    public UiScene(float width = 1920f, float height = 1080f)
    {
        // Makes an exception in a callback surface in the test; a test that wants it logged
        // instead turns this off.
        world = new World { ThrowOnCallbackError = true };
        world.Log.AddSink(log);
        screen = world.GetSystem<UIScreen>();
        // The size is set before a test can add a canvas, since scale and layout depend on it.
        screen.SetSize(width, height);
        router = world.GetSystem<UIInputRouter>();
        views = world.GetSystem<Views>();
        runner = new HeadlessRunner(world);
    }

    public World world { get; }

    public UIScreen screen { get; }

    public UIInputRouter router { get; }

    public Views views { get; }

    public HeadlessRunner runner { get; }

    public CapturingLogSink log { get; } = new();

    public Canvas AddCanvas(string name, int sortingOrder = 0)
    {
        Canvas canvas = new GameObject(world, name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle with one anchor point and the pivot at the same fraction (top left: 0,0).</summary>
    public UIRect AddRect(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        UIRect rect = new GameObject(world, name, parent.transform).AddComponent<UIRect>();
        // Sharing one value makes position the offset between matching points: anchor (1, 0) with
        // no offset puts the top right corners together. Tests that need a stretched rectangle
        // change the anchors afterwards.
        rect.anchorMin = rect.anchorMax = rect.pivot = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    public UIButton AddButton(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
        => AddRect(parent, name, anchor, size, position).gameObject.AddComponent<UIButton>();

    /// <summary>
    /// Press and lift use the same point and pointer, with no frame run in between.
    /// </summary>
    public void Click(Vector2 at, int pointerId = 0)
    {
        router.PointerDown(pointerId, at);
        router.PointerUp(pointerId, at);
    }
}
