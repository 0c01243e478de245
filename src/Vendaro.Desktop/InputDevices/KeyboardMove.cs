using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.InputDevices;

/// <summary>WASD and the arrow keys as a walking direction (up is +y).</summary>
public static class KeyboardMove
{
    public static Vector2 Read() => StickMath.FromKeys(
        Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
        Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right),
        Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down),
        Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up));
}
