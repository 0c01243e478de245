using Raylib_cs;
using Vendaro.Platform.UI;

namespace Vendaro.Desktop.Interface.Canvases;

public static class UiColors
{
    public static Color ToRaylib(UIColor c, float alpha = 1f) => new(c.r, c.g, c.b, (byte)Math.Clamp(c.a * alpha, 0f, 255f));

    public static bool IsWhite(UIColor c) => c.r == 255 && c.g == 255 && c.b == 255;
}
