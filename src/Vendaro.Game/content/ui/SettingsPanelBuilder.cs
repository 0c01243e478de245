using System.Numerics;
using QuilloTools;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>The gear button top right and the settings view with the sound-effects and haptics toggles and, at its foot, the version.</summary>
internal static class SettingsPanelBuilder
{
    public static readonly Sprite Gear = new("gear");
    public static readonly Sprite SoundOn = new("sound-on");
    public static readonly Sprite SoundOff = new("sound-off");
    public static readonly Sprite HapticsOn = new("haptics-on");
    public static readonly Sprite HapticsOff = new("haptics-off");

    /// <summary>The settings controller sits on the view, so its toggles are its children; the gear stays outside it.</summary>
    public static SettingsController Build(World w, Transform canvas, SettingsData data)
    {
        UIButton gear = Ui.Button(canvas, "SettingsButton", new Vector2(1f, 0f), new Vector2(-32f, 28f), new Vector2(84f, 84f), "", Palette.PanelBack, Gear);

        UIRect panel = Ui.Rect(canvas, "SettingsPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 380f));
        Ui.Image(panel, Palette.PanelBack);
        UIView view = panel.gameObject.AddComponent<UIView>();
        view.category = SettingsPanel.ViewCategory;
        view.viewName = SettingsPanel.ViewName;
        SettingsController controller = panel.gameObject.AddComponent<SettingsController>();
        controller.settingsData = data;

        UIRect title = Ui.Rect(panel.transform, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(480f, 64f));
        title.raycastTarget = false;
        Ui.Text(title, "Settings", 48f, Palette.PanelText);
        Toggle<Btn_Sfx>(panel.transform, "SoundToggle", "Sound", 120f, SoundOn, SoundOff);
        Toggle<Btn_Haptic>(panel.transform, "HapticsToggle", "Haptics", 220f, HapticsOn, HapticsOff);
        if (w.Application.version.Length > 0)
        {
            UIRect version = Ui.Rect(panel.transform, "Version", new Vector2(0.5f, 0f), new Vector2(0f, 318f), new Vector2(480f, 40f));
            version.raycastTarget = false;
            Ui.Text(version, "Version " + w.Application.version, 24f, Palette.PanelTextMuted);
        }

        view.closeButton = Ui.Button(panel.transform, "CloseButton", new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(64f, 64f), "X", Palette.ButtonBack);

        SettingsPanel toggle = new GameObject(w, "SettingsPanelToggle").AddComponent<SettingsPanel>();
        toggle.view = view;
        toggle.gearButton = gear;
        return controller;
    }

    private static void Toggle<T>(Transform panel, string name, string caption, float y, Sprite on, Sprite off)
        where T : SettingsContentBtn, new()
    {
        UIButton button = Ui.Button(panel, name, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(420f, 84f), "", Palette.BarBack);
        UIRect icon = Ui.Rect(button.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(64f, 64f));
        icon.raycastTarget = false;
        T toggle = button.gameObject.AddComponent<T>();
        toggle.iconImg = Ui.Image(icon, Vendaro.Platform.UI.UIColor.White, on);
        toggle.onIcon = on;
        toggle.offIcon = off;
        UIRect text = Ui.Rect(button.transform, "Caption", new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(300f, 64f));
        text.raycastTarget = false;
        Ui.Text(text, caption, 40f, Palette.PanelText, TextAlignment.Left);
        button.onClick.AddListener(toggle.SetState);
    }
}
