namespace Vendaro;

/// <summary>A save key made of a stem and a suffix, joined once and again only when either changes, so per-frame reads allocate nothing.</summary>
internal struct SaveKey
{
    private string? stem;
    private string? suffix;
    private string? joined;

    public string Of(string keyStem, string keySuffix)
    {
        if (joined == null || !ReferenceEquals(stem, keyStem) || !ReferenceEquals(suffix, keySuffix))
        {
            stem = keyStem;
            suffix = keySuffix;
            joined = keyStem + keySuffix;
        }

        return joined;
    }
}
