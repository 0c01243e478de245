/*
 * Selects a button's shading, ink and face drop.
 */
namespace Vendaro.Desktop.Interface;

public enum ButtonState
{
    Normal = 0,
    Hover = 1,
    /// <summary>
    /// Held with the pointer inside; dragged off, `ElementPainter` reads Normal.
    /// </summary>
    Pressed = 2,
    Disabled = 3,
}
