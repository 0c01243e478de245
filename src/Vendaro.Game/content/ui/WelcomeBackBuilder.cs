/*
 * Lays out the welcome-back panel's fixed elements under the canvas and hands the changing ones to
 * a WelcomeBackPanel component. Nothing here reads the earnings: that component polls them each
 * frame, and once they are evaluated with at least 1 pending it fills both labels and shows the
 * view. Its Collect handler, run by the button, collects and closes the view.
 */
using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>The welcome-back panel: a title, the time away, the amount earned and the one Collect button.</summary>
internal static class WelcomeBackBuilder
{
    public static WelcomeBackPanel Build(Transform canvas, AwayEarnings away)
    {
        UIRect panel = Ui.Rect(canvas, "WelcomeBackPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 520f));
        Ui.Image(panel, Palette.PanelBack);
        UIView view = panel.gameObject.AddComponent<UIView>();
        view.category = WelcomeBackPanel.ViewCategory;
        view.viewName = WelcomeBackPanel.ViewName;
        view.closable = false;

        UIRect title = Ui.Rect(panel.transform, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(680f, 70f));
        title.raycastTarget = false;
        Ui.Text(title, "Welcome back!", 56f, Palette.PanelText);

        // Top-anchored rows are placed by hand, with y growing downwards: this one covers 120 to
        // 230 and the amount starts at 250, so a taller row means moving those below. The text may
        // take two lines.
        UIRect time = Ui.Rect(panel.transform, "TimeAway", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(680f, 110f));
        time.raycastTarget = false;
        TextLabel timeText = Ui.Text(time, "", 34f, Palette.PanelText);

        UIRect amountBack = Ui.Rect(panel.transform, "AmountBack", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(520f, 110f));
        amountBack.raycastTarget = false;
        Ui.Image(amountBack, Palette.BarBack);
        UIRect amount = Ui.Fill(amountBack.transform, "Amount");
        amount.raycastTarget = false;
        TextLabel amountText = Ui.Text(amount, "", 64f, Palette.PanelText);

        // Anchor and pivot are both at the bottom edge, so the negative offset lifts the button:
        // in the 520-high panel it covers 388 to 484, 28 below the amount's back.
        UIButton collect = Ui.Button(panel.transform, "CollectButton", new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(360f, 96f), "Collect", Palette.ButtonBack);

        // On its own object: the panel's object is off while hidden, and this must look for earnings then.
        WelcomeBackPanel welcome = new GameObject(canvas.gameObject.world, "WelcomeBack").AddComponent<WelcomeBackPanel>();
        welcome.away = away;
        welcome.view = view;
        welcome.timeText = timeText;
        welcome.amountText = amountText;
        welcome.collectButton = collect;
        return welcome;
    }
}
