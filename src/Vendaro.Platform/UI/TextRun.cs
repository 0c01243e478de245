namespace Vendaro.Platform.UI;

/// <summary>
/// One piece of a parsed label: characters <see cref="start"/>..+<see cref="length"/> of the label's text
/// (for a sprite or a line break, the tag or the break itself) with the style in force there.
/// </summary>
/// <param name="color">The colour of an enclosing colour tag, or null for the label's colour.</param>
/// <param name="size">The size of an enclosing size tag in pixels, or 0 for the label's font size.</param>
/// <param name="spriteIndex">The sprite's index for a sprite run, otherwise -1.</param>
public readonly record struct TextRun(
    TextRunKind kind,
    int start,
    int length,
    bool bold,
    bool italic,
    UIColor? color,
    float size,
    int spriteIndex);
