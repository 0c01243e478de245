using Raylib_cs;

namespace Vendaro.Desktop.Interface;

/// <summary>
/// One styled piece of a text: characters <see cref="start"/>..+<see cref="length"/> of its source, an
/// inline icon, or a line break. <see cref="size"/> 0 and a null colour take the text's own.
/// </summary>
public readonly record struct TextPiece(TextPieceKind kind, int start, int length, bool bold, Color? color, float size, string? sprite);
