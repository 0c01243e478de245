using System.Globalization;

namespace Vendaro.Desktop.Timing;

/// <summary>
/// Frame durations of a run (whole frame, game steps, drawing), kept in preallocated arrays, summarised
/// at exit as one line with the median and the slow tail.
/// </summary>
public sealed class FrameTimes
{
    private double[] frame;
    private double[] step;
    private double[] draw;
    private int count;

    public FrameTimes(int expectedFrames = 4096)
    {
        int capacity = Math.Max(16, expectedFrames);
        frame = new double[capacity];
        step = new double[capacity];
        draw = new double[capacity];
    }

    public int frameCount => count;

    /// <summary>Adds one frame's milliseconds.</summary>
    public void Add(double frameMs, double stepMs, double drawMs)
    {
        if (count == frame.Length)
        {
            Array.Resize(ref frame, count * 2);
            Array.Resize(ref step, count * 2);
            Array.Resize(ref draw, count * 2);
        }

        frame[count] = frameMs;
        step[count] = stepMs;
        draw[count] = drawMs;
        count++;
    }

    /// <summary>
    /// "Frame time over N frames: median X ms (95th percentile Y ms, slowest Z ms); game steps median A ms,
    /// drawing median B ms". The first frames (loading fonts and meshes) are left out of longer runs.
    /// </summary>
    public string Summary()
    {
        int skip = count > 40 ? 10 : 0;
        int n = count - skip;
        if (n <= 0)
        {
            return "Frame time: no frames were drawn.";
        }

        double[] f = Slice(frame, skip, n), s = Slice(step, skip, n), d = Slice(draw, skip, n);
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame time over {n} frames: median {Percentile(f, 0.5):0.00} ms (95th percentile {Percentile(f, 0.95):0.00} ms, slowest {Percentile(f, 1):0.00} ms); game steps median {Percentile(s, 0.5):0.00} ms, drawing median {Percentile(d, 0.5):0.00} ms");
    }

    /// <summary>The value below which <paramref name="p"/> of the sorted values lie (nearest rank).</summary>
    public static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }

        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    private static double[] Slice(double[] values, int from, int n)
    {
        var copy = new double[n];
        Array.Copy(values, from, copy, 0, n);
        Array.Sort(copy);
        return copy;
    }
}
