/*
 * Decodes a PNG held in memory so that tests can examine screenshots. Read walks the chunks, takes
 * the size and channel count from IHDR, joins and inflates the IDAT data, and has Unfilter rebuild
 * the colours. Pixels then holds the rows from top to bottom without padding, so pixel (x, y)
 * starts at (y * Width + x) * Channels. An unsupported format fails an assertion or throws, which
 * fails the calling test.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vendaro.Desktop.Tests.Support;

/// <summary>Reads an 8-bit, non-interlaced RGB or RGBA PNG (what raylib writes) into its pixels.</summary>
internal sealed class PngImage
{
    public static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public int Channels { get; }

    public byte[] Pixels { get; }

    public static PngImage Read(byte[] file)
    {
        Assert.True(file.AsSpan().StartsWith(Signature), "not a PNG file (bad signature)");
        int at = Signature.Length;
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> body = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Assert.Equal(8, body[8]);
                channels = body[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"colour type {body[9]} is not RGB or RGBA"),
                };
                // Byte 12 is the interlace method; interlaced data stores its rows in several
                // passes, which the row layout below cannot hold.
                Assert.Equal(0, body[12]);
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split between IDAT chunks at any byte, so the
                // bodies are joined before inflating.
                compressed.Write(body);
            }
            else if (type == "IEND")
            {
                break;
            }

            // The length counts only the body; 12 adds the length, type and checksum fields of 4
            // bytes each. IHDR has a 13-byte body, so the next chunk starts at 8 + 25 = 33.
            at += length + 12;
        }

        Assert.True(width > 0 && height > 0, "the PNG has no IHDR size");
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row has one filter byte in front: an RGB image 2 wide and 3 high needs (6 + 1) * 3
        // = 21 bytes.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        return new PngImage(width, height, channels, Unfilter(raw, width, height, channels));
    }

    /// <summary>Number of distinct RGB colours.</summary>
    public int CountColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < Pixels.Length; i += Channels)
        {
            // Alpha is left out, so pixels that differ only in alpha count as one colour.
            seen.Add(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>
    /// Undoes the filter of each row. Predictions use bytes already rebuilt, so the rows must run
    /// downwards and the bytes left to right; bpp is the bytes per pixel.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1;
            int row = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // a, b and c are the same channel of the pixels to the left, above and above left;
                // outside the image they count as 0.
                int a = x >= bpp ? pixels[row + x - bpp] : 0;
                int b = y > 0 ? pixels[row - stride + x] : 0;
                int c = x >= bpp && y > 0 ? pixels[row - stride + x - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                };
                // The sum wraps at 256, as the format requires: 250 + 10 is stored as 4.
                pixels[row + x] = (byte)(raw[src + x] + predictor);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Returns the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
    /// 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
