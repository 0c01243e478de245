namespace Vendaro.Content;

/// <summary>Where the instruction on screen comes from, highest priority first.</summary>
internal enum GuideSource
{
    None,
    Tutorial,
    Register,
    Money,
    Purchase,
}
