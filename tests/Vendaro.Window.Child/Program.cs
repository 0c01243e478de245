using Raylib_cs;
using Vendaro.Desktop.Interface;
using Vendaro.Window.Child;

// What the desktop tests need a raylib window for, in a hidden window of this process: a raylib window opened
// inside the test process made the game of the next host-window test exit at start.
//   overlay FOLDER: the overlay cache's frames, written to the folder.
//   banner WIDTHxHEIGHT SIZE,SIZE,... TEXT...: the instruction banner laid out for each interface size and text.
if (args.Length >= 4 && args[0] == "banner")
{
    string[] window = args[1].Split('x');
    float[] sizes = args[2].Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    Open(int.Parse(window[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(window[1], System.Globalization.CultureInfo.InvariantCulture), "banner layout test");
    try
    {
        BannerFit.Print(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), sizes, args[3..], Console.Out);
    }
    finally
    {
        Raylib.CloseWindow();
    }

    return 0;
}

if (args.Length != 2 || args[0] != "overlay" || !Directory.Exists(args[1]))
{
    Console.Error.WriteLine("usage: Vendaro.Window.Child overlay <existing output folder> | banner <width>x<height> <size,...> <text>...");
    return 2;
}

Open(OverlayFrames.Width, OverlayFrames.Height, "overlay cache test");
try
{
    var frames = new OverlayFrames(args[1], Console.Out);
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

static void Open(int width, int height, string title)
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
    Raylib.InitWindow(width, height, title);
}
