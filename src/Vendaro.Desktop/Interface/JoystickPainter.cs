using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Interface;

/// <summary>The floating stick where the pointer went down: a translucent base and the knob at its offset.</summary>
public static class JoystickPainter
{
    public static void Draw(Vector2 origin, Vector2 knobOffset, float radius)
    {
        Raylib.DrawCircleV(origin, radius * 1.12f, new Color(20, 30, 50, 40));
        Raylib.DrawCircleV(origin, radius, new Color(255, 255, 255, 70));
        Raylib.DrawRing(origin, radius - MathF.Max(2f, radius * 0.05f), radius, 0f, 360f, 48, new Color(255, 255, 255, 170));
        Vector2 knob = origin + knobOffset;
        Raylib.DrawCircleV(knob + new Vector2(0f, radius * 0.06f), radius * 0.46f, new Color(20, 30, 50, 60));
        Raylib.DrawCircleV(knob, radius * 0.44f, new Color(255, 255, 255, 235));
        Raylib.DrawCircleV(knob, radius * 0.3f, new Color(230, 236, 244, 255));
    }
}
