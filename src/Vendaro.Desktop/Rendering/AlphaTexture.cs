using Raylib_cs;

namespace Vendaro.Desktop.Rendering;

/// <summary>A square white texture whose alpha is a function of the texel's centre, bilinear filtered.</summary>
internal static class AlphaTexture
{
    /// <summary><paramref name="alpha"/> takes (u, v) from -1 to 1 across the texture and gives 0 to 1.</summary>
    public static unsafe Texture2D Make(int size, Func<float, float, float> alpha)
    {
        byte* pixels = (byte*)Raylib.MemAlloc((uint)(size * size * 4));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f;
                float v = (y + 0.5f) / size * 2f - 1f;
                byte* p = pixels + (y * size + x) * 4;
                p[0] = 255;
                p[1] = 255;
                p[2] = 255;
                p[3] = (byte)(Math.Clamp(alpha(u, v), 0f, 1f) * 255f);
            }
        }

        var image = new Image
        {
            Data = pixels,
            Width = size,
            Height = size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
