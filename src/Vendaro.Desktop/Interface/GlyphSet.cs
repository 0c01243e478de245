namespace Vendaro.Desktop.Interface;

/// <summary>
/// The characters every font atlas holds, in atlas order, and a fast map from a character to its glyph
/// (the same index in every atlas). Characters outside the set draw as '?'.
/// </summary>
public static class GlyphSet
{
    private const int MapSize = 0x2800;

    public static readonly int[] Codepoints = Build();

    private static readonly short[] IndexOf = BuildMap();

    public static int FallbackIndex { get; } = IndexOf['?'];

    /// <summary>The glyph index of a codepoint, or the fallback's.</summary>
    public static int Index(int codepoint)
    {
        if ((uint)codepoint < MapSize)
        {
            int i = IndexOf[codepoint];
            if (i >= 0)
            {
                return i;
            }
        }

        return FallbackIndex;
    }

    public static bool Contains(int codepoint) => (uint)codepoint < MapSize && IndexOf[codepoint] >= 0;

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        // Dashes, quotes, bullet, ellipsis, euro, arrows, check and cross marks, triangles.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x25B2, 0x25BC]);
        return list.ToArray();
    }

    private static short[] BuildMap()
    {
        var map = new short[MapSize];
        Array.Fill(map, (short)-1);
        for (int i = 0; i < Codepoints.Length; i++)
        {
            map[Codepoints[i]] = (short)i;
        }

        return map;
    }
}
