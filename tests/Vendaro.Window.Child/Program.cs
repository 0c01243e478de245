using Raylib_cs;
using Vendaro.Desktop.Interface;
using Vendaro.Overlay.Child;

// Draws the overlay cache test's frames in a hidden window of this process, writing them to the given folder: a
// raylib window opened inside the test process made the game of the next host-window test exit at start.
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: Vendaro.Overlay.Child <existing output folder>");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
Raylib.InitWindow(OverlayFrames.Width, OverlayFrames.Height, "overlay cache test");
try
{
    var frames = new OverlayFrames(args[0], Console.Out);
    using var cache = new OverlayCache();
    frames.Frame("direct", null, shift: 0f);
    for (int i = 0; i < 4; i++)
    {
        frames.Frame($"steady{i}", cache, shift: 0f);
    }

    frames.Frame("moved-direct", null, shift: 0.5f);
    frames.Frame("moved", cache, shift: 0.5f);
    frames.Frame("back0", cache, shift: 0f);
    frames.Frame("back1", cache, shift: 0f);
    frames.Frame("crowded-direct", null, shift: 0f, crowd: 9000);
    for (int i = 0; i < 3; i++)
    {
        frames.Frame($"crowded{i}", cache, shift: 0f, crowd: 9000);
    }
}
finally
{
    Raylib.CloseWindow();
}

return 0;
