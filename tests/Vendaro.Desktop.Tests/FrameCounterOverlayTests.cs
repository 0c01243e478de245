/*
 * Checks the overlay's text as raw ASCII bytes, including the zero that ends it.
 */
using System.Text;
using Vendaro.Desktop.Rendering;

namespace Vendaro.Desktop.Tests;

public class FrameCounterOverlayTests
{
    [Theory]
    [InlineData(0L, "Frame 0")]
    [InlineData(7L, "Frame 7")]
    [InlineData(30L, "Frame 30")]
    [InlineData(1234567890123L, "Frame 1234567890123")]
    public void Formats_the_frame_number_into_a_zero_terminated_buffer(long frame, string expected)
    {
        var buffer = new byte[32];
        // Filled with 'x' because a new array is all zeros and would hide a missing terminator.
        Array.Fill(buffer, (byte)'x');

        int length = FrameCounterOverlay.Format(buffer, frame);

        Assert.Equal(expected, Encoding.ASCII.GetString(buffer, 0, length));
        Assert.Equal(0, buffer[length]);
    }
}
