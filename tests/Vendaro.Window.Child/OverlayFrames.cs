using System.Numerics;
using Raylib_cs;
using Vendaro.Desktop.Interface;

namespace Vendaro.Window.Child;

/// <summary>
/// Frames of a small scene with an overlay over it, drawn directly or through an <see cref="OverlayCache"/>, in a
/// hidden raylib window of its own; each frame's pixels are written to a file for the test to compare.
/// </summary>
internal sealed class OverlayFrames
{
    public const int Width = 320;
    public const int Height = 240;

    private readonly string folder;
    private readonly TextWriter output;

    public OverlayFrames(string folder, TextWriter output)
    {
        this.folder = folder;
        this.output = output;
    }

    /// <summary>Draws one frame, writes its pixels to <c>label.rgba</c> and prints the label with the cache's counts.</summary>
    public void Frame(string label, OverlayCache? cache, float shift, int crowd = 0)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(200, 212, 196, 255));
        Raylib.DrawRectangle(0, 120, Width, 120, new Color(90, 120, 200, 255));
        Raylib.DrawCircle(60, 60, 40, new Color(240, 120, 40, 255));
        if (cache == null)
        {
            Overlay(shift, crowd);
        }
        else
        {
            cache.Begin();
            Overlay(shift, crowd);
            if (cache.End())
            {
                cache.BeginUpdate();
                Overlay(shift, crowd);
                cache.EndUpdate();
            }
        }

        File.WriteAllBytes(Path.Combine(folder, label + ".rgba"), Pixels());
        Raylib.EndDrawing();
        output.WriteLine(cache == null ? label : $"{label} {cache.directFrames} {cache.updatedFrames} {cache.copiedFrames}");
    }

    // See-through and solid panels over each other, lines and a triangle, and optionally a crowd of small quads.
    private static void Overlay(float shift, int crowd)
    {
        UiShapes.Panel(new Rectangle(20f + shift, 20f, 180f, 70f), 18f, new Color(245, 245, 240, 255), 1f);
        UiShapes.RoundedRect(new Rectangle(150f, 60f, 140f, 90f), 20f, new Color(30, 40, 60, 150));
        Raylib.DrawRectangleLinesEx(new Rectangle(10f, 170f, 120f, 50f), 3f, new Color(255, 255, 255, 200));
        UiShapes.Triangle(new Vector2(250f, 220f), new Vector2(300f, 170f), new Vector2(310f, 230f), new Color(200, 30, 30, 120));
        for (int i = 0; i < crowd; i++)
        {
            Raylib.DrawRectangle(i % 300, 100 + i / 300, 2, 1, new Color(0, 0, 0, 40));
        }
    }

    private static unsafe byte[] Pixels()
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                throw new InvalidOperationException($"The screen read back as {image.Format}, not 8-bit RGBA.");
            }

            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
