/*
 * Checks the text that FrameTimes builds from added frames, using values simple enough to work out
 * the expected figures by hand.
 */
using Vendaro.Desktop.Timing;

namespace Vendaro.Desktop.Tests.Timing;

public class FrameTimesTests
{
    [Fact]
    public void The_summary_leaves_out_the_first_frames_and_gives_the_median_and_the_tail()
    {
        // The 110 frames added exceed the expected 8, so the hint must not limit what is kept.
        var times = new FrameTimes(expectedFrames: 8);
        for (int i = 0; i < 10; i++)
        {
            times.Add(500, 1, 499);
        }

        // Totals of 1 to 100 ms make the median 50 and the 95th percentile 95. Any of the ten 500
        // ms frames left in would show as the slowest.
        for (int i = 1; i <= 100; i++)
        {
            times.Add(i, 0.5, i - 0.5);
        }

        string summary = times.Summary();

        Assert.Equal(110, times.frameCount);
        Assert.Contains("over 100 frames: median 50.00 ms (95th percentile 95.00 ms, slowest 100.00 ms)", summary);
        Assert.Contains("game steps median 0.50 ms", summary);
    }

    [Fact]
    public void No_frames_say_so()
    {
        Assert.Equal("Frame time: no frames were drawn.", new FrameTimes().Summary());
    }
}
