/*
 * Keeps one fading pulse and paints it as four gradient bands along the window's edges. Start sets
 * it, Advance counts its time down and Draw derives the brightness from the share left, so without
 * Advance the glow stays as it is.
 */
using Raylib_cs;

namespace Vendaro.Desktop.Interface;

/// <summary>
/// The haptic pulse where no gamepad rumbles: a faint glow along the window's edges that fades over the
/// pulse's length.
/// </summary>
public sealed class ScreenPulse
{
    private float strength;
    private float remaining;
    private float length = 1f;

    public bool isActive => remaining > 0f;

    /// <summary>
    /// Replaces a pulse still running.
    /// </summary>
    public void Start(float intensity, float seconds)
    {
        strength = Math.Clamp(intensity, 0f, 1f);
        // The glow lasts twice the requested time and at least 0.1 s, which also keeps the
        // division in Draw away from zero.
        length = Math.Max(seconds, 0.05f) * 2f;
        remaining = length;
    }

    public void Advance(float seconds) => remaining = Math.Max(0f, remaining - Math.Max(0f, seconds));

    public void Draw(UiContext ui)
    {
        if (remaining <= 0f)
        {
            return;
        }

        float k = remaining / length;
        // Squared so it drops quickly at first: halfway through, a full-strength pulse is at 0.25,
        // an edge alpha of 27.
        float alpha = strength * k * k;
        int w = (int)ui.screen.X, h = (int)ui.screen.Y;
        int band = (int)MathF.Max(6f, ui.Px(28f));
        var edge = new Color((byte)255, (byte)255, (byte)255, (byte)(110 * alpha));
        var clear = new Color(255, 255, 255, 0);
        Raylib.DrawRectangleGradientV(0, 0, w, band, edge, clear);
        Raylib.DrawRectangleGradientV(0, h - band, w, band, clear, edge);
        Raylib.DrawRectangleGradientH(0, 0, band, h, edge, clear);
        Raylib.DrawRectangleGradientH(w - band, 0, band, h, clear, edge);
    }
}
