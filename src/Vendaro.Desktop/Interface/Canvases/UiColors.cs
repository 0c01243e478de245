/*
 * Converts interface colours to raylib's with an extra fade, and multiplies two colours channel by
 * channel.
 */
using Raylib_cs;
using Vendaro.Platform.UI;

namespace Vendaro.Desktop.Interface.Canvases;

public static class UiColors
{
    public static Color ToRaylib(UIColor c, float alpha = 1f) => new(c.r, c.g, c.b, (byte)Math.Clamp(c.a * alpha, 0f, 255f));

    /// <summary>
    /// 255 leaves the other colour's channel unchanged; fractions are dropped.
    /// </summary>
    public static UIColor Multiply(UIColor a, UIColor b) => new((byte)(a.r * b.r / 255), (byte)(a.g * b.g / 255), (byte)(a.b * b.b / 255), (byte)(a.a * b.a / 255));
}
