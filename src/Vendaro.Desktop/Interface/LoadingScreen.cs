/*
 * Paints the loading screen afresh on each Draw call and keeps no progress of its own. Positions
 * are offsets from the window's centre, scaled by ui.Px, and the two texts under the bar hang from
 * its lower edge. The alpha argument reaches each element, so a caller can fade the whole screen.
 * Percentage labels come from a table built once, which spares a new string per frame.
 */
using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Interface;

/// <summary>The full-window loading screen: the game's name, a filling bar and its percentage.</summary>
public static class LoadingScreen
{
    private static readonly Color Top = new(92, 170, 214, 255);
    private static readonly Color Bottom = new(64, 132, 190, 255);
    private static readonly string[] Percents = MakePercents();

    public static void Draw(UiContext ui, float progress, string caption = "Opening the store…", float alpha = 1f)
    {
        int w = (int)ui.screen.X, h = (int)ui.screen.Y;
        Raylib.DrawRectangleGradientV(0, 0, w, h, UiTheme.WithAlpha(Top, alpha), UiTheme.WithAlpha(Bottom, alpha));
        Vector2 c = ui.screen * 0.5f;

        // A coin badge above the name.
        ui.icons.Coin(new Vector2(c.X, c.Y - ui.Px(190f)), ui.Px(120f), alpha);
        ui.Text("Vendaro", new Vector2(c.X, c.Y - ui.Px(110f)), ui.Px(112f), UiTheme.WithAlpha(UiTheme.TextLight, alpha), align: 0, bold: true);

        // At most 80% of the window's width, so the bar keeps its side margins in a narrow window.
        float barWidth = MathF.Min(ui.Px(760f), ui.screen.X * 0.8f);
        var bar = new Rectangle(c.X - barWidth * 0.5f, c.Y + ui.Px(70f), barWidth, ui.Px(34f));
        UiShapes.SoftShadow(bar, bar.Height * 0.5f, ui.Px(8f), alpha);
        UiShapes.Bar(bar, progress, UiTheme.WithAlpha(new Color(255, 255, 255, 90), alpha), UiTheme.WithAlpha(UiTheme.Money, alpha));
        // Progress outside 0..1 is clamped here, as UiShapes.Bar does for the fill, so label and
        // bar agree: 0.426 gives "43 %".
        int percent = (int)MathF.Round(Math.Clamp(progress, 0f, 1f) * 100f);
        ui.Text(Percent(percent), new Vector2(c.X, bar.Y + bar.Height + ui.Px(18f)), ui.Px(40f), UiTheme.WithAlpha(UiTheme.TextLight, alpha), align: 0, bold: true);
        ui.Text(caption, new Vector2(c.X, bar.Y + bar.Height + ui.Px(74f)), ui.Px(34f), UiTheme.WithAlpha(new Color(232, 242, 250, 255), alpha), align: 0);
    }

    private static string Percent(int value) => Percents[Math.Clamp(value, 0, 100)];

    private static string[] MakePercents()
    {
        // 101 entries, as both 0 and 100 are included.
        var list = new string[101];
        for (int i = 0; i <= 100; i++)
        {
            list[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        }

        return list;
    }
}
