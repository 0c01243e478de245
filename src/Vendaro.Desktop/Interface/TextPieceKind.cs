/*
 * Selects how TextLayout.Build places a piece; kinds it doesn't name are laid out as text.
 */
namespace Vendaro.Desktop.Interface;

public enum TextPieceKind
{
    Text = 0,
    Sprite = 1,
    LineBreak = 2,
}
