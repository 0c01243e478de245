using Raylib_cs;

namespace Vendaro.Desktop.InputDevices;

/// <summary>Reads the left mouse button and the cursor. A touch screen's touches reach a desktop window as this pointer.</summary>
public static class MousePointer
{
    public static PointerFrame Read() => new(
        Raylib.GetMousePosition(),
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left));
}
