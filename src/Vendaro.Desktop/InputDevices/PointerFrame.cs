using System.Numerics;

namespace Vendaro.Desktop.InputDevices;

/// <summary>The pointer (mouse, or a touch the system delivers as the mouse) in one drawn frame, window pixels.</summary>
public readonly record struct PointerFrame(Vector2 position, bool down, bool pressed, bool released)
{
    public const int MousePointerId = 0;
}
