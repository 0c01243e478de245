using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Vendaro.Desktop.Tests.Support;

namespace Vendaro.Desktop.Tests.Interface;

/// <summary>
/// The overlay cache in a real window: whether the overlay comes from the batch, is drawn into the texture or is
/// copied from it, the window shows what drawing it directly shows, and a changed overlay is never left stale.
/// The frames are drawn by a child process (Vendaro.Window.Child): a raylib window opened in the test process
/// made the game of the next host-window test exit at start.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OverlayCacheTests : IDisposable
{
    private const int Width = 320;

    // Premultiplied copies round once more than direct blending.
    private const int Tolerance = 3;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vendaro-overlay-" + Guid.NewGuid().ToString("N"));

    public OverlayCacheTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void Cached_frames_look_like_direct_ones_and_follow_every_change()
    {
        Dictionary<string, (int direct, int updated, int copied)> counts = DrawFrames();

        // The first frame is drawn directly, the second into the texture, the rest copied from it.
        byte[] expected = PixelsOf("direct");
        for (int i = 0; i < 4; i++)
        {
            AssertLike(expected, PixelsOf($"steady{i}"), $"steady frame {i}");
        }

        Assert.Equal((1, 1, 2), counts["steady3"]);

        // A panel that moves by a fraction of a pixel is a change: drawn directly, never the old copy.
        byte[] moved = PixelsOf("moved-direct");
        AssertLike(moved, PixelsOf("moved"), "moved panel");
        Assert.Equal(2, counts["moved"].direct);
        Assert.NotEqual(Checksum(expected), Checksum(moved));

        // Back where it was: the texture is drawn again, not taken from before the change.
        AssertLike(expected, PixelsOf("back0"), "moved back");
        AssertLike(expected, PixelsOf("back1"), "moved back, kept");
        Assert.Equal(2, counts["back1"].updated);

        // More quads than a batch holds flush part of the overlay on their way: such frames are drawn directly.
        byte[] crowded = PixelsOf("crowded-direct");
        for (int i = 0; i < 3; i++)
        {
            AssertLike(crowded, PixelsOf($"crowded{i}"), $"crowded frame {i}");
        }

        Assert.Equal(counts["back1"].copied, counts["crowded2"].copied);
    }

    // Runs the child; the cache's counts after each of its cached frames, by the frame's label.
    private Dictionary<string, (int, int, int)> DrawFrames()
    {
        using Process child = Process.Start(DotnetChild.StartInfo("Vendaro.Window.Child.dll", ["overlay", folder]))
            ?? throw new InvalidOperationException("dotnet did not start");
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail("the overlay child did not finish within a minute");
        }

        Assert.True(child.ExitCode == 0, $"the overlay child ended with {child.ExitCode}: {errors.Result}");
        var counts = new Dictionary<string, (int, int, int)>();
        foreach (string line in output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string[] parts = line.Split(' ');
            if (parts.Length == 4)
            {
                counts[parts[0]] = (Number(parts[1]), Number(parts[2]), Number(parts[3]));
            }
        }

        return counts;
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private byte[] PixelsOf(string label) => File.ReadAllBytes(Path.Combine(folder, label + ".rgba"));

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
