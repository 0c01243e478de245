/*
 * Makes the store report's button and panel and hands the pieces that change later to a
 * StoreReportPanel. Build only lays things out: bars start hidden and figures start as a dash, and
 * StoreReportPanel.Refresh fills them from the PlayStatistics when the report is opened and while
 * it stays open. The StoreReportPanel sits on an object of its own, so it stays active when the
 * view is hidden. Array order ties the two classes together: bars run left to right, and the
 * figure labels follow RowNames.
 */
using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>The report button beside the settings gear (a small bar chart of its own) and the store report panel.</summary>
internal static class StoreReportBuilder
{
    public const float ButtonSize = 84f;

    /// <summary>Right of the report button to the gear's left edge: the gear's own margin and a gap.</summary>
    public const float ButtonRight = 32f + 84f + 16f;

    /// <summary>
    /// The panel's 1160 less 40 on each side.
    /// </summary>
    private const float ChartWidth = 1080f;
    // Under three widths to one height, so the host draws it as a card and not a pill.
    private const float ChartHeight = 370f;
    private const float ChartPadding = 10f;
    /// <summary>
    /// The headers sit one step above the first row, at 550, clear of the chart's end at 520. Four
    /// rows put the best-minute line at 604 + 4 * 54 + 8 = 828, ending at 876 of the panel's 890,
    /// so a fifth row needs a taller panel.
    /// </summary>
    private const float FirstRowY = 604f;
    private const float RowStep = 54f;

    /// <summary>
    /// The order is fixed by StoreReportPanel.Totals.Show, which writes money, checkouts, served
    /// and stocked to indexes 0 to 3, and writes nothing if there are fewer than four labels.
    /// </summary>
    private static readonly string[] RowNames = { "Money earned", "Checkouts", "Customers served by you", "Packages stocked" };

    public static StoreReportPanel Build(World w, Transform hud, Transform panels, PlayStatistics statistics)
    {
        UIButton open = BuildButton(hud);

        UIRect panel = Ui.Rect(panels, "StoreReportPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1160f, 890f));
        Ui.Image(panel, Palette.PanelBack);
        UIView view = panel.gameObject.AddComponent<UIView>();
        view.category = StoreReportPanel.ViewCategory;
        view.viewName = StoreReportPanel.ViewName;

        UIRect title = Ui.Rect(panel.transform, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(800f, 70f));
        title.raycastTarget = false;
        Ui.Text(title, "Store report", 52f, Palette.PanelText);
        view.closeButton = Ui.Button(panel.transform, "CloseButton", new Vector2(1f, 0f), new Vector2(-18f, 18f), new Vector2(70f, 70f), "X", Palette.ButtonBack);

        Label(panel.transform, "ChartCaption", new Vector2(40f, 100f), new Vector2(560f, 44f), "Money earned each minute", 32f, Palette.PanelText, TextAlignment.Left);
        Legend(panel.transform, "ThisPlayKey", 690f, ReportColors.ThisPlay, "This play");
        Legend(panel.transform, "LastPlayKey", 900f, ReportColors.LastPlay, "Last play");

        UIRect chart = Ui.Rect(panel.transform, "Chart", Vector2.Zero, new Vector2(40f, 150f), new Vector2(ChartWidth, ChartHeight));
        chart.raycastTarget = false;
        Ui.Image(chart, ReportColors.ChartBack);
        // Shares the 1060 inside the padding equally among the kept minutes. With 10 minutes, for
        // example, the step would be 106 and each bar 79.5 wide, the other quarter being the gap.
        float step = (ChartWidth - (2f * ChartPadding)) / PlayStatistics.KeptMinutes;
        var bars = new UIRect[PlayStatistics.KeptMinutes];
        for (int i = 0; i < bars.Length; i++)
        {
            // Anchored at the chart's bottom left, so the bar grows upwards when Refresh changes
            // its height. Refresh keeps the width set here.
            UIRect bar = Ui.Rect(chart.transform, $"Bar{i + 1}", new Vector2(0f, 1f), new Vector2(ChartPadding + (i * step), -ChartPadding), new Vector2(step * 0.75f, 2f));
            bar.raycastTarget = false;
            Ui.Image(bar, ReportColors.ThisPlay);
            // Refresh switches on as many bars as it has minutes to show, from the left, and the
            // rest off.
            bar.gameObject.SetActive(false);
            bars[i] = bar;
        }

        TextLabel scale = Label(chart.transform, "Scale", new Vector2(14f, 8f), new Vector2(700f, 36f), "", 26f, ReportColors.Muted, TextAlignment.TopLeft);
        // Covers the whole chart, and Refresh shows it only when neither play has a minute to
        // draw.
        UIRect emptyRect = Ui.Fill(chart.transform, "Empty");
        emptyRect.raycastTarget = false;
        TextLabel empty = Ui.Text(emptyRect, "No minutes played yet", 34f, ReportColors.Muted);

        Label(panel.transform, "ThisPlayHeader", new Vector2(560f, FirstRowY - RowStep), new Vector2(260f, 44f), "This play", 30f, ReportColors.Muted, TextAlignment.Center);
        Label(panel.transform, "LastPlayHeader", new Vector2(840f, FirstRowY - RowStep), new Vector2(260f, 44f), "Last play", 30f, ReportColors.Muted, TextAlignment.Center);
        var thisPlay = new TextLabel[RowNames.Length];
        var lastPlay = new TextLabel[RowNames.Length];
        for (int i = 0; i < RowNames.Length; i++)
        {
            float y = FirstRowY + (i * RowStep);
            // The background starts 4 above the 40 high text and is 48 high, so the text sits in
            // its middle and 6 remain between rows.
            UIRect row = Ui.Rect(panel.transform, $"Row{i + 1}", Vector2.Zero, new Vector2(40f, y - 4f), new Vector2(1080f, RowStep - 6f));
            row.raycastTarget = false;
            Ui.Image(row, Palette.BarBack);
            Label(panel.transform, $"Row{i + 1}Name", new Vector2(60f, y), new Vector2(480f, 40f), RowNames[i], 32f, Palette.PanelText, TextAlignment.Left);
            // The dash is also what Totals.Show writes for a play without minutes.
            thisPlay[i] = Label(panel.transform, $"Row{i + 1}This", new Vector2(560f, y), new Vector2(260f, 40f), "-", 32f, Palette.PanelText, TextAlignment.Center);
            lastPlay[i] = Label(panel.transform, $"Row{i + 1}Last", new Vector2(840f, y), new Vector2(260f, 40f), "-", 32f, Palette.PanelText, TextAlignment.Center);
        }

        TextLabel best = Label(panel.transform, "BestMinute", new Vector2(40f, FirstRowY + (RowNames.Length * RowStep) + 8f), new Vector2(1080f, 48f), "", 34f, Palette.PanelText, TextAlignment.Center);

        // Its Awake adds the listener to openButton and its Start hides the view, so the fields
        // below must be set before those run.
        StoreReportPanel report = new GameObject(w, "StoreReport").AddComponent<StoreReportPanel>();
        report.statistics = statistics;
        report.view = view;
        report.openButton = open;
        report.bars = bars;
        // 370 - 20 - 40 = 310. The 40 keeps the tallest bar, whose top is then 50 below the
        // chart's top, clear of the scale text, which ends at 44.
        report.chartHeight = ChartHeight - (2f * ChartPadding) - 40f;
        report.scaleText = scale;
        report.emptyText = empty;
        report.thisPlayTexts = thisPlay;
        report.lastPlayTexts = lastPlay;
        report.bestMinuteText = best;
        return report;
    }

    /// <summary>The button left of the gear, its picture three rising bars built from plain images.</summary>
    private static UIButton BuildButton(Transform canvas)
    {
        UIButton button = Ui.Button(canvas, "ReportButton", new Vector2(1f, 0f), new Vector2(-ButtonRight, 28f), new Vector2(ButtonSize, ButtonSize), "", Palette.PanelBack);
        float[] heights = { 22f, 36f, 52f };
        // Bars 14 wide at a step of 18 run from 17 to 67, which centres the picture in the 84 wide
        // button.
        for (int i = 0; i < heights.Length; i++)
        {
            UIRect bar = Ui.Rect(button.transform, $"IconBar{i + 1}", new Vector2(0f, 1f), new Vector2(17f + (i * 18f), -16f), new Vector2(14f, heights[i]));
            bar.raycastTarget = false;
            Ui.Image(bar, i == heights.Length - 1 ? ReportColors.ThisPlay : ReportColors.LastPlay);
        }

        return button;
    }

    /// <summary>
    /// Adds a colour swatch with its caption 40 to the right. The swatch starts 8 lower than the
    /// caption because it is 16 shorter, so their middles line up at 122.
    /// </summary>
    private static void Legend(Transform panel, string name, float x, UIColor color, string caption)
    {
        UIRect swatch = Ui.Rect(panel, name, Vector2.Zero, new Vector2(x, 108f), new Vector2(28f, 28f));
        swatch.raycastTarget = false;
        Ui.Image(swatch, color);
        Label(panel, name + "Text", new Vector2(x + 40f, 100f), new Vector2(170f, 44f), caption, 30f, Palette.PanelText, TextAlignment.Left);
    }

    /// <summary>
    /// Places text by its top-left corner in the parent and lets presses pass through it.
    /// </summary>
    private static TextLabel Label(Transform parent, string name, Vector2 at, Vector2 size, string text, float fontSize, UIColor color, TextAlignment alignment)
    {
        UIRect rect = Ui.Rect(parent, name, Vector2.Zero, at, size);
        rect.raycastTarget = false;
        return Ui.Text(rect, text, fontSize, color, alignment);
    }
}
