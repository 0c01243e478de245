using System.Globalization;
using Vendaro.Desktop.Interface;
using Vendaro.Desktop.Interface.Canvases;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;
using Vendaro.Platform.UI;

namespace Vendaro.Window.Child;

/// <summary>
/// Lays the store's instruction banner out as the host draws it, with the real font, for each text and interface
/// size asked: one line per case with the banner's and the counter's and buttons' window rectangles and the text's
/// laid-out size (all in window pixels), for the test to check.
/// </summary>
internal static class BannerFit
{
    private static readonly string[] Neighbours = ["MoneyCounter", "SettingsButton", "ReportButton"];

    public static void Print(int width, int height, IReadOnlyList<float> sizes, IReadOnlyList<string> texts, TextWriter output)
    {
        using var ui = new UiContext();
        var layouts = new LabelLayouts();
        var world = new World(1);
        Vendaro.Content.StoreContent content = Vendaro.Content.StoreGame.Start(world, new MemoryKeyValueStore());

        // Past the loading screen, into the store.
        for (int i = 0; i < 3000 && content.gameManager.CharacterInput == null; i++)
        {
            world.Step(1f / 60f);
        }

        UIScreen screen = world.GetSystem<UIScreen>();
        TextLabel label = world.FindObjectsOfType<TextLabel>(includeInactive: true)
            .Single(l => l.gameObject.name == "Text" && l.transform.parent?.gameObject.name == "Instruction");
        UIRect rect = label.gameObject.GetComponent<UIRect>()!;
        GameObject banner = label.transform.parent!.gameObject;
        foreach (float size in sizes)
        {
            screen.SetSize(width, height);
            screen.SetInterfaceScale(size);

            // Steps with the banner shown place it for the canvas's width (beside the counter, or below it).
            for (int i = 0; i < 3; i++)
            {
                banner.SetActive(true);
                world.Step(1f / 60f);
            }
            foreach (string text in texts)
            {
                label.text = text;
                UIRectangle r = rect.GetScreenRect();
                float scale = rect.canvas!.scaleFactor;
                TextLayout layout = layouts.Get(ui.text, label, scale, r.size.X, r.size.Y);
                var line = new List<string> { F(size), F(r.min.X), F(r.min.Y), F(r.size.X), F(r.size.Y), F(layout.width), F(layout.height), F(layouts.DrawnSize(label)), F(label.fontSize * scale) };
                foreach (string name in Neighbours)
                {
                    UIRect? other = world.FindObjectsOfType<UIRect>(includeInactive: true).FirstOrDefault(o => o.gameObject.name == name);
                    UIRectangle o = other?.GetScreenRect() ?? default;
                    line.Add($"{name}:{F(o.min.X)},{F(o.min.Y)},{F(o.size.X)},{F(o.size.Y)}");
                }

                output.WriteLine(string.Join(' ', line) + " | " + text);
            }
        }
    }

    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
