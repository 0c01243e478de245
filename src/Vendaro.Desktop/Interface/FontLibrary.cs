using Raylib_cs;

namespace Vendaro.Desktop.Interface;

/// <summary>
/// Font atlases, one per pixel size and weight, made on first use from the system's TrueType font. Small
/// text gets an atlas of its exact size; above <see cref="ExactUpTo"/> pixels sizes share atlases in steps
/// of about 8 %, so text that grows and shrinks with the camera's distance does not make an atlas per
/// pixel. Without a TrueType font raylib's small built-in font is scaled instead.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const int MinSize = 6;
    public const int MaxSize = 160;
    public const int ExactUpTo = 20;

    private const float Step = 1.08f;

    private readonly byte[]? regularData;
    private readonly byte[]? boldData;
    private readonly Dictionary<int, Font> atlases = new();

    public FontLibrary(Func<string, bool>? exists = null, Func<string, byte[]>? read = null)
    {
        exists ??= File.Exists;
        read ??= File.ReadAllBytes;
        (string regular, string bold)? files = FontFiles.Find(exists);
        if (files != null)
        {
            try
            {
                regularData = read(files.Value.regular);
                boldData = files.Value.bold == files.Value.regular ? regularData : read(files.Value.bold);
                fontPath = files.Value.regular;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                regularData = null;
                boldData = null;
            }
        }
    }

    /// <summary>The TrueType file in use, or null when raylib's built-in font stands in.</summary>
    public string? fontPath { get; }

    public bool isFallback => regularData == null;

    /// <summary>The atlas for text of <paramref name="pixelSize"/> (rounded, clamped), and the scale to draw it at.</summary>
    public Font Get(float pixelSize, bool bold, out float scale)
    {
        int size = AtlasSize(pixelSize);
        if (isFallback)
        {
            Font builtIn = Raylib.GetFontDefault();
            scale = pixelSize / builtIn.BaseSize;
            return builtIn;
        }

        int key = size * 2 + (bold ? 1 : 0);
        if (!atlases.TryGetValue(key, out Font font))
        {
            font = Load(bold ? boldData! : regularData!, size);
            atlases.Add(key, font);
        }

        scale = pixelSize / font.BaseSize;
        return font;
    }

    /// <summary>The atlas size text of <paramref name="pixelSize"/> is drawn from.</summary>
    public static int AtlasSize(float pixelSize)
    {
        if (!(pixelSize > ExactUpTo))
        {
            return Math.Clamp((int)MathF.Round(float.IsFinite(pixelSize) ? pixelSize : MinSize), MinSize, ExactUpTo);
        }

        float steps = MathF.Round(MathF.Log(pixelSize / ExactUpTo) / MathF.Log(Step));
        return Math.Clamp((int)MathF.Round(ExactUpTo * MathF.Pow(Step, steps)), ExactUpTo, MaxSize);
    }

    public void Dispose()
    {
        foreach (Font font in atlases.Values)
        {
            Raylib.UnloadFont(font);
        }

        atlases.Clear();
    }

    private static Font Load(byte[] data, int size)
    {
        Font font = Raylib.LoadFontFromMemory(".ttf", data, size, GlyphSet.Codepoints, GlyphSet.Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
