using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Interface;

/// <summary>The lasting notice, under the top bar, that progress is not being saved; the message comes from the save store.</summary>
public sealed class SaveBanner
{
    public void Draw(UiContext ui, string text)
    {
        float size = ui.Px(30f);
        float maxWidth = MathF.Min(ui.Px(1300f), ui.screen.X - ui.Px(80f));
        Vector2 measured = ui.MeasureText(text, size, maxWidth, bold: true);
        float padX = ui.Px(30f), padY = ui.Px(14f);
        var r = new Rectangle((ui.screen.X - measured.X) * 0.5f - padX, ui.Px(150f), measured.X + padX * 2f, measured.Y + padY * 2f);
        UiShapes.Panel(r, MathF.Min(r.Height * 0.5f, ui.Px(30f)), UiTheme.Warning, ui.scale);
        ui.Text(text, new Vector2(ui.screen.X * 0.5f, r.Y + padY), size, UiTheme.TextLight, align: 0, maxWidth: maxWidth, bold: true);
    }
}
