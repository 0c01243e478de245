/*
 * Holds the interface's fixed colours and two pure helpers that derive variants from them: one
 * scales opacity, the other lightens or darkens.
 */
using Raylib_cs;

namespace Vendaro.Desktop.Interface;

/// <summary>The interface's palette: money in green, warnings in orange, calm light panels with dark text.</summary>
public static class UiTheme
{
    public static readonly Color Text = new(44, 50, 62, 255);
    public static readonly Color TextLight = new(255, 255, 255, 255);
    public static readonly Color TextMuted = new(110, 118, 132, 255);
    public static readonly Color Panel = new(250, 250, 247, 255);
    public static readonly Color PanelEdge = new(222, 224, 228, 255);
    public static readonly Color Shadow = new(18, 24, 40, 255);
    public static readonly Color Money = new(89, 191, 107, 255);
    public static readonly Color MoneyDark = new(46, 128, 66, 255);
    public static readonly Color MoneyLight = new(170, 232, 178, 255);
    public static readonly Color Accent = new(82, 156, 224, 255);
    public static readonly Color AccentDark = new(50, 110, 176, 255);
    public static readonly Color Warning = new(245, 153, 64, 255);
    public static readonly Color Danger = new(226, 92, 82, 255);
    public static readonly Color Disabled = new(196, 200, 206, 255);
    public static readonly Color DisabledText = new(130, 136, 146, 255);
    public static readonly Color Scrim = new(24, 30, 44, 130);

    /// <summary>
    /// Multiplies the colour's own alpha instead of replacing it, so a translucent colour stays
    /// proportionally lighter: Scrim (130) at 0.5 becomes 65. The clamp keeps the byte cast in
    /// range when alpha is negative or large.
    /// </summary>
    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0f, 255f));

    /// <summary>Mixes towards white (positive) or black (negative).</summary>
    public static Color Shade(Color c, float amount)
    {
        // The size of amount sets how far to mix and its sign only picks the target, so 0 returns
        // the colour unchanged. For Money's red of 89, 0.5 gives 172 and -0.5 gives 44; alpha is
        // kept.
        float t = Math.Clamp(MathF.Abs(amount), 0f, 1f);
        int target = amount > 0 ? 255 : 0;
        return new Color((byte)(c.R + (target - c.R) * t), (byte)(c.G + (target - c.G) * t), (byte)(c.B + (target - c.B) * t), c.A);
    }
}
