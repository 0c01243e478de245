/*
 * Builds the settings view's object tree in one pass and wires each control to the component that
 * acts on it. Build makes the panel, then Toggle, Switch and Stepper add the rows, with the
 * switches and steppers sharing the one PlayerSettings passed in. A SettingsPanel on an object of
 * its own serves the gear and the panel's lower buttons, so it must exist before BuildConfirm,
 * which hooks its confirm button to it. The settings panel is left active for SettingsPanel.Start
 * to put away, while the two pages are switched off as soon as they are made.
 */
using System.Numerics;
using QuilloTools;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// The gear button top right and the settings view: the sound-effects and haptics toggles first, then the
/// volume, the interface size, fullscreen, reduced motion, the controls page and starting over, and at its foot
/// the version. Its two pages (controls, the start-over confirmation) are views of their own over it.
/// </summary>
internal static class SettingsPanelBuilder
{
    public const string ControlsViewName = "Controls";
    public const string ConfirmViewName = "StartOver";

    public static readonly Sprite Gear = new("gear");
    public static readonly Sprite SoundOn = new("sound-on");
    public static readonly Sprite SoundOff = new("sound-off");
    public static readonly Sprite HapticsOn = new("haptics-on");
    public static readonly Sprite HapticsOff = new("haptics-off");

    /// <summary>
    /// Rows are centred at -245 and +245, so the columns span -475 to -15 and 15 to 475: a gap of
    /// 30 between them and 45 to each edge of the 1040 wide panel. Rows stand 100 apart, which
    /// leaves 16 between them.
    /// </summary>
    private const float RowWidth = 460f;
    private const float RowHeight = 84f;
    private const float ColumnOffset = 245f;

    private static readonly UIColor StartOverBack = new(214, 96, 82);

    /// <summary>
    /// Three columns of 360 at a step of 380 leave gaps of 20 and take 1120 of the controls page's
    /// 1180.
    /// </summary>
    private const float ColumnWidth = 360f;
    private const float ColumnStep = 380f;
    private const float LineStep = 52f;

    /// <summary>
    /// FitSize takes the larger of each dimension, here 1180 by 660, and adds its margin for 1240
    /// by 700. A page made larger than both must be added there too.
    /// </summary>
    private static readonly Vector2 PanelSize = new(1040f, 660f);
    private static readonly Vector2 ControlsSize = new(1180f, 620f);

    // Each line short enough for its column, so none wraps into the next.
    private static readonly (string Heading, string[] Lines)[] ControlColumns =
    {
        ("Keyboard", new[] { "WASD or arrow keys: walk", "Tab: next button", "Shift+Tab: previous button", "Enter or Space: press", "Esc: close a panel, or settings", "F11: fullscreen on or off" }),
        ("Mouse", new[] { "Drag in the lower part: walk", "Click: press a button", "Click outside a panel: close it", "Gear, top right: settings" }),
        ("Gamepad", new[] { "Left stick: walk", "D-pad: next, previous button", "A: press", "B or Start: as Esc" }),
    };

    /// <summary>What the settings canvas must keep of reference pixels: its largest page and a margin.</summary>
    public static Vector2 FitSize => Vector2.Max(PanelSize, ControlsSize) + new Vector2(60f, 40f);

    /// <summary>The settings controller sits on the view, so its toggles are its children; the gear stays outside it.</summary>
    public static SettingsController Build(World w, Transform canvas, SettingsData data, PlayerSettings playerSettings)
    {
        // The margin of 32 and the width of 84 are counted again in
        // StoreReportBuilder.ButtonRight, which places the report button beside this one; change
        // them together.
        UIButton gear = Ui.Button(canvas, "SettingsButton", new Vector2(1f, 0f), new Vector2(-32f, 28f), new Vector2(84f, 84f), "", Palette.PanelBack, Gear);

        UIRect panel = Ui.Rect(canvas, "SettingsPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        Ui.Image(panel, Palette.PanelBack);
        UIView view = panel.gameObject.AddComponent<UIView>();
        view.category = SettingsPanel.ViewCategory;
        view.viewName = SettingsPanel.ViewName;
        SettingsController controller = panel.gameObject.AddComponent<SettingsController>();
        controller.settingsData = data;

        Ui.Label(panel.transform, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(480f, 64f), "Settings", 48f, Palette.PanelText);

        // Made row by row, so Tab and the d-pad go left to right, top to bottom; the sound toggle stays before haptics.
        Toggle<Btn_Sfx>(panel.transform, "SoundToggle", "Sound", 120f, SoundOn, SoundOff);
        Stepper(panel.transform, "VolumeRow", "Volume", 120f, PlayerSettingKind.SfxVolume, playerSettings);
        Toggle<Btn_Haptic>(panel.transform, "HapticsToggle", "Haptics", 220f, HapticsOn, HapticsOff);
        Stepper(panel.transform, "InterfaceSizeRow", "Interface size", 220f, PlayerSettingKind.InterfaceScale, playerSettings);
        Switch(panel.transform, "FullscreenToggle", "Fullscreen", -ColumnOffset, 320f, PlayerSettingKind.Fullscreen, playerSettings);
        Switch(panel.transform, "ReducedMotionToggle", "Reduced motion", ColumnOffset, 320f, PlayerSettingKind.ReducedMotion, playerSettings);

        // On an object outside the view, so it can still answer the gear while the view is
        // inactive. Its Awake reads gearButton and its Start reads view, so both fields have to be
        // set before those run.
        SettingsPanel toggle = new GameObject(w, "SettingsPanelToggle").AddComponent<SettingsPanel>();
        toggle.view = view;
        toggle.gearButton = gear;
        toggle.playerSettings = playerSettings;

        UIButton controls = Ui.Button(panel.transform, "ControlsButton", new Vector2(0.5f, 0f), new Vector2(-ColumnOffset, 420f), new Vector2(RowWidth, RowHeight), "Controls", Palette.ButtonBack);
        controls.onClick.AddListener(toggle.ShowControls);
        UIButton startOver = Ui.Button(panel.transform, "StartOverButton", new Vector2(0.5f, 0f), new Vector2(ColumnOffset, 420f), new Vector2(RowWidth, RowHeight), "Start a new store", StartOverBack);
        startOver.onClick.AddListener(toggle.AskStartOver);
        // Spans both columns: 460 + 2 * 245 = 950, from the left column's outer edge to the right
        // one's.
        UIButton bringBack = Ui.Button(panel.transform, "BringBackButton", new Vector2(0.5f, 0f), new Vector2(0f, 520f), new Vector2(RowWidth + (2f * ColumnOffset), 64f), "Bring back an earlier store", Palette.BarBack);
        // The button is made with the caption's default look, so colour and size are changed
        // afterwards to match the other rows on this background.
        Caption(bringBack).color = Palette.PanelText;
        Caption(bringBack).fontSize = 30f;
        bringBack.onClick.AddListener(toggle.AskBringBack);
        // With an empty version the label is left out, as it would read "Version" with nothing
        // after it. When shown it takes 602 to 642 of the panel's 660, just below the last button,
        // which ends at 584.
        if (w.Application.version.Length > 0)
        {
            Ui.Label(panel.transform, "Version", new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(480f, 40f), "Version " + w.Application.version, 24f, Palette.PanelTextMuted);
        }

        // Made after the rows, so it also comes after them in the Tab order.
        view.closeButton = Ui.Button(panel.transform, "CloseButton", new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(64f, 64f), "X", Palette.ButtonBack);

        // Both pages hang from the canvas and not from the settings panel, so switching that panel
        // off does not take them with it.
        toggle.controlsView = BuildControls(canvas);
        toggle.confirmView = BuildConfirm(canvas, toggle);
        return controller;
    }

    /// <summary>
    /// Adds a left-column row whose type argument picks the setting: the button only calls
    /// SetState, and the T component holds both icons to swap between. The icon starts as the "on"
    /// picture whatever the saved state is, until the component is given that state.
    /// </summary>
    private static void Toggle<T>(Transform panel, string name, string caption, float y, Sprite on, Sprite off)
        where T : SettingsContentBtn, new()
    {
        UIButton button = Ui.Button(panel, name, new Vector2(0.5f, 0f), new Vector2(-ColumnOffset, y), new Vector2(RowWidth, RowHeight), "", Palette.BarBack);
        UIRect icon = Ui.Rect(button.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(64f, 64f));
        // Lies over the button, so it must not take the presses meant for it.
        icon.raycastTarget = false;
        T toggle = button.gameObject.AddComponent<T>();
        toggle.iconImg = Ui.Image(icon, Vendaro.Platform.UI.UIColor.White, on);
        toggle.onIcon = on;
        toggle.offIcon = off;
        Ui.Label(button.transform, "Caption", new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(300f, 64f), caption, 40f, Palette.PanelText, TextAlignment.Left);
        button.onClick.AddListener(toggle.SetState);
    }

    /// <summary>
    /// Adds a row for one of the two on/off settings. SettingSwitch.Flip treats any kind other than
    /// Fullscreen as reduced motion, so only those two kinds belong here.
    /// </summary>
    private static void Switch(Transform panel, string name, string caption, float x, float y, PlayerSettingKind kind, PlayerSettings settings)
    {
        UIButton button = Ui.Button(panel, name, new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(RowWidth, RowHeight), "", Palette.BarBack);
        UIRect text = Ui.Rect(button.transform, "Caption", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(RowWidth - 48f, 64f));
        text.raycastTarget = false;
        SettingSwitch row = button.gameObject.AddComponent<SettingSwitch>();
        row.settings = settings;
        row.kind = kind;
        // The bare name is kept apart from the shown text because SettingSwitch rebuilds the
        // caption from it at each change, as in "Fullscreen: On". Its first refresh always writes,
        // since its remembered state starts at -1.
        row.label = caption;
        row.caption = Ui.Text(text, caption, 36f, Palette.PanelText, TextAlignment.Left);
        button.onClick.AddListener(row.Flip);
    }

    /// <summary>A level with its name, a bar showing where it stands, its percentage and minus and plus buttons.</summary>
    private static void Stepper(Transform panel, string name, string caption, float y, PlayerSettingKind kind, PlayerSettings settings)
    {
        UIRect row = Ui.Rect(panel, name, new Vector2(0.5f, 0f), new Vector2(ColumnOffset, y), new Vector2(RowWidth, RowHeight));
        // The row itself does nothing when pressed; only its track and its two buttons take the
        // pointer.
        row.raycastTarget = false;
        Ui.Image(row, Palette.BarBack);
        SettingStepper stepper = row.gameObject.AddComponent<SettingStepper>();
        stepper.settings = settings;
        // The kind selects both the setting and its range. SettingStepper treats every kind but
        // SfxVolume as the interface size.
        stepper.kind = kind;

        Ui.Label(row.transform, "Caption", new Vector2(0f, 0f), new Vector2(20f, 4f), new Vector2(230f, 44f), caption, 32f, Palette.PanelText, TextAlignment.Left);

        // The bar is a slider for the mouse: its track takes presses in a band taller than the bar itself.
        UIRect track = Ui.Rect(row.transform, "Track", new Vector2(0f, 1f), new Vector2(12f, -2f), new Vector2(216f, 38f));
        SliderTrack slider = track.gameObject.AddComponent<SliderTrack>();
        slider.stepper = stepper;
        // The volume follows the pointer from the first press; the interface size waits for
        // OnPointerUp, because rescaling during a drag would shift the bar under the pointer and
        // change the fraction being read.
        slider.onRelease = kind == PlayerSettingKind.InterfaceScale;
        UIRect bar = Ui.Rect(track.transform, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 14f));
        bar.raycastTarget = false;
        // The level is measured against the 200 wide bar, not the 216 wide track. A press in the 8
        // pixels beyond either end gives a fraction below 0 or above 1, which SetFraction clamps,
        // so the lowest and highest levels are easy to hit.
        slider.track = bar;
        Ui.Image(bar, Palette.PanelBack);
        UIRect barFill = Ui.Fill(bar.transform, "Fill");
        barFill.raycastTarget = false;
        // SettingStepper sets this image's fillAmount to the level's place in its range, so an
        // empty bar means the setting's minimum and not necessarily 0%.
        stepper.fill = Ui.Image(barFill, Palette.BarFill);

        // The percentage between the two buttons with room for "100%" and a gap on each side.
        UIButton minus = Ui.Button(row.transform, "Lower", new Vector2(1f, 0.5f), new Vector2(-158f, 0f), new Vector2(64f, 64f), "-", Palette.ButtonBack);
        minus.onClick.AddListener(stepper.Lower);
        // Measured from the row's right edge, plus covers 12 to 76, this label 80 to 156 and minus
        // 158 to 222. The text stays empty until the stepper's Start writes the percentage.
        stepper.valueText = Ui.Label(row.transform, "Value", new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(76f, 64f), "", 28f, Palette.PanelText);
        UIButton plus = Ui.Button(row.transform, "Raise", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(64f, 64f), "+", Palette.ButtonBack);
        plus.onClick.AddListener(stepper.Raise);
    }

    /// <summary>
    /// Lays the controls page out from ControlColumns and returns its view, switched off.
    /// </summary>
    private static UIView BuildControls(Transform canvas)
    {
        UIRect panel = Ui.Rect(canvas, "ControlsPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, ControlsSize);
        Ui.Image(panel, Palette.PanelBack);
        UIView view = panel.gameObject.AddComponent<UIView>();
        view.category = "Settings";
        view.viewName = ControlsViewName;
        Ui.Label(panel.transform, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(600f, 64f), "Controls", 48f, Palette.PanelText);
        for (int c = 0; c < ControlColumns.Length; c++)
        {
            // Centres the columns at -380, 0 and 380. The 1 is the middle index of three, so
            // another column count needs another offset.
            float x = (c - 1) * ColumnStep;
            Ui.Label(panel.transform, ControlColumns[c].Heading, new Vector2(0.5f, 0f), new Vector2(x, 106f), new Vector2(ColumnWidth, 52f), ControlColumns[c].Heading, 38f, Palette.ButtonBack, TextAlignment.Left);
            string[] lines = ControlColumns[c].Lines;
            for (int i = 0; i < lines.Length; i++)
            {
                // Six lines is the most that fits: the sixth starts at 168 + 5 * 52 = 428 and ends
                // at 474, while a seventh would end at 526, past the Back button's top at 516.
                Ui.Label(panel.transform, $"{ControlColumns[c].Heading}{i + 1}", new Vector2(0.5f, 0f), new Vector2(x, 168f + (i * LineStep)), new Vector2(ColumnWidth, 46f), lines[i], 26f, Palette.PanelText, TextAlignment.Left);
            }
        }

        view.closeButton = Ui.Button(panel.transform, "BackButton", new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(260f, 76f), "Back", Palette.ButtonBack);
        panel.gameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Builds the start-over question and returns its view, switched off. Only the confirm button
    /// reaches ConfirmStartOver; Cancel is the view's own close button, so it leaves the store
    /// alone.
    /// </summary>
    private static UIView BuildConfirm(Transform canvas, SettingsPanel settings)
    {
        UIRect panel = Ui.Rect(canvas, "StartOverPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 400f));
        Ui.Image(panel, Palette.PanelBack);
        UIView view = panel.gameObject.AddComponent<UIView>();
        view.category = "Settings";
        view.viewName = ConfirmViewName;
        Ui.Label(panel.transform, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(880f, 64f), "Start a new store?", 46f, Palette.PanelText);
        // Quotes the caption of the settings panel's BringBackButton, so the two texts must change
        // together.
        Ui.Label(panel.transform, "Message", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(860f, 130f), "The store you have now is kept as a dated backup beside the save. You can bring it back later with \"Bring back an earlier store\".", 30f, Palette.PanelText);
        UIButton yes = Ui.Button(panel.transform, "ConfirmButton", new Vector2(0.5f, 1f), new Vector2(-200f, -32f), new Vector2(360f, 80f), "Start a new store", StartOverBack);
        yes.onClick.AddListener(settings.ConfirmStartOver);
        view.closeButton = Ui.Button(panel.transform, "CancelButton", new Vector2(0.5f, 1f), new Vector2(200f, -32f), new Vector2(360f, 80f), "Cancel", Palette.BarBack);
        Caption(view.closeButton).color = Palette.PanelText;
        panel.gameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Finds the label by its child's name, "Caption". A button without that child, or whose child
    /// has no TextLabel, throws while the panel is being built instead of leaving a caption
    /// unstyled.
    /// </summary>
    private static TextLabel Caption(UIButton button) =>
        button.transform.Find("Caption")?.gameObject.GetComponent<TextLabel>() ?? throw new InvalidOperationException($"The button '{button.name}' has no caption.");
}
