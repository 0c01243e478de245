using System.Numerics;
using Raylib_cs;
using Vendaro.Desktop.Rendering;

namespace Vendaro.Desktop.Interface;

/// <summary>
/// A filled circle as one textured quad from a smooth-edged disc texture (made on first use). raylib's circle is a
/// fan of thin triangles, each of which a software renderer shades block by block over the middle; one quad costs
/// a fraction of that, and its edge is smooth.
/// </summary>
public sealed class DiscSprite : IDisposable
{
    private const int TextureSize = 128;

    private Texture2D texture;

    public void Draw(Vector2 centre, float radius, Color color)
    {
        if (radius <= 0f || color.A == 0)
        {
            return;
        }

        if (texture.Id == 0)
        {
            texture = Make();
        }

        var source = new Rectangle(0f, 0f, TextureSize, TextureSize);
        var dest = new Rectangle(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
    }

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
            texture = default;
        }
    }

    // White, with alpha falling from 1 to 0 across the edge's last texel.
    private static Texture2D Make()
        => AlphaTexture.Make(TextureSize, static (u, v) => TextureSize * 0.5f * (1f - MathF.Sqrt(u * u + v * v)));
}
