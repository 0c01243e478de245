namespace Vendaro.Desktop.Tests.Support;

/// <summary>Pixel comparisons of two screenshots within a rectangle.</summary>
internal static class PngRegion
{
    /// <summary>The share (0..1) of pixels in the rectangle whose colour differs by more than a little between the two images.</summary>
    public static double DifferingShare(PngImage a, PngImage b, int x, int y, int width, int height)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int differing = 0, total = 0;
        for (int row = y; row < y + height && row < a.Height; row++)
        {
            for (int col = x; col < x + width && col < a.Width; col++)
            {
                int ia = (row * a.Width + col) * a.Channels, ib = (row * b.Width + col) * b.Channels;
                int d = Math.Abs(a.Pixels[ia] - b.Pixels[ib]) + Math.Abs(a.Pixels[ia + 1] - b.Pixels[ib + 1]) + Math.Abs(a.Pixels[ia + 2] - b.Pixels[ib + 2]);
                differing += d > 24 ? 1 : 0;
                total++;
            }
        }

        return total == 0 ? 0 : differing / (double)total;
    }

    /// <summary>The mean brightness (0..255) of the rectangle.</summary>
    public static double Brightness(PngImage image, int x, int y, int width, int height)
    {
        double sum = 0;
        int n = 0;
        for (int row = y; row < y + height && row < image.Height; row++)
        {
            for (int col = x; col < x + width && col < image.Width; col++)
            {
                int i = (row * image.Width + col) * image.Channels;
                sum += (image.Pixels[i] + image.Pixels[i + 1] + image.Pixels[i + 2]) / 3.0;
                n++;
            }
        }

        return n == 0 ? 0 : sum / n;
    }
}
