using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vendaro.Desktop.Interface;
using Vendaro.Desktop.Tests.Support;

namespace Vendaro.Desktop.Tests.Interface;

/// <summary>
/// The overlay cache in a real window: whether the overlay comes from the batch, is drawn into the texture or is
/// copied from it, the window shows what drawing it directly shows, and a changed overlay is never left stale.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OverlayCacheTests
{
    private const int Width = 320;
    private const int Height = 240;

    // Premultiplied copies round once more than direct blending.
    private const int Tolerance = 3;

    // Opening raylib's window inside the test process makes the next host-process window test's game exit at
    // start (TutorialInputTests); until this runs in a child process of its own it is run by hand, with
    // --filter OverlayCache and the skip removed.
    [DisplayFact(Skip = "opens raylib's window in the test process; run by hand (see the comment above)")]
    public void Cached_frames_look_like_direct_ones_and_follow_every_change()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "overlay cache test");
        try
        {
            using var cache = new OverlayCache();

            // The first frame is drawn directly, the second into the texture, the rest copied from it.
            byte[] expected = Frame(null, shift: 0f);
            for (int i = 0; i < 4; i++)
            {
                AssertLike(expected, Frame(cache, shift: 0f), $"steady frame {i}");
            }

            Assert.Equal((1, 1, 2), (cache.directFrames, cache.updatedFrames, cache.copiedFrames));

            // A panel that moves by a fraction of a pixel is a change: drawn directly, never the old copy.
            byte[] moved = Frame(null, shift: 0.5f);
            AssertLike(moved, Frame(cache, shift: 0.5f), "moved panel");
            Assert.Equal(2, cache.directFrames);
            Assert.NotEqual(Checksum(expected), Checksum(moved));

            // Back where it was: the texture is drawn again, not taken from before the change.
            AssertLike(expected, Frame(cache, shift: 0f), "moved back");
            AssertLike(expected, Frame(cache, shift: 0f), "moved back, kept");
            Assert.Equal(2, cache.updatedFrames);

            // More quads than a batch holds flush part of the overlay on their way: such frames are drawn directly.
            byte[] crowded = Frame(null, shift: 0f, crowd: 9000);
            int copied = cache.copiedFrames;
            for (int i = 0; i < 3; i++)
            {
                AssertLike(crowded, Frame(cache, shift: 0f, crowd: 9000), $"crowded frame {i}");
            }

            Assert.Equal(copied, cache.copiedFrames);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // One frame: a scene under the overlay, then the overlay (through the cache when one is given); its pixels.
    private static byte[] Frame(OverlayCache? cache, float shift, int crowd = 0)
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

        byte[] pixels = Pixels();
        Raylib.EndDrawing();
        return pixels;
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
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void AssertLike(byte[] expected, byte[] actual, string what)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            if (Math.Abs(expected[i] - actual[i]) > Tolerance)
            {
                int pixel = i / 4;
                Assert.Fail($"{what}: pixel ({pixel % Width}, {pixel / Width}) channel {i % 4} is {actual[i]}, drawn directly {expected[i]}");
            }
        }
    }

    private static long Checksum(byte[] pixels)
    {
        long sum = 0;
        foreach (int v in MemoryMarshal.Cast<byte, int>(pixels))
        {
            sum = sum * 31 + v;
        }

        return sum;
    }
}
