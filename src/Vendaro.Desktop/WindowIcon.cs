using Raylib_cs;

namespace Vendaro.Desktop;

/// <summary>
/// Sets the window's icon from the PNGs built into the executable (made by build/make-icon.py), several sizes so
/// the window manager need not scale one down.
/// </summary>
internal static class WindowIcon
{
    private static ReadOnlySpan<int> Sizes => new[] { 32, 64, 256 };

    /// <summary>Sets the icon; returns false (and leaves the default) when a picture is missing or unreadable.</summary>
    public static unsafe bool Apply()
    {
        var images = new Image[Sizes.Length];
        int loaded = 0;
        try
        {
            for (int i = 0; i < Sizes.Length; i++)
            {
                byte[]? png = Read($"vendaro-{Sizes[i]}.png");
                if (png == null)
                {
                    return false;
                }

                Image image = Raylib.LoadImageFromMemory(".png", png);
                if (image.Data == null)
                {
                    return false;
                }

                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                images[loaded++] = image;
            }

            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, loaded);
            }

            return true;
        }
        finally
        {
            for (int i = 0; i < loaded; i++)
            {
                Raylib.UnloadImage(images[i]);
            }
        }
    }

    private static byte[]? Read(string name)
    {
        using Stream? stream = typeof(WindowIcon).Assembly.GetManifestResourceStream("Vendaro.Icon." + name);
        if (stream == null)
        {
            return null;
        }

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
