using System.Numerics;
using QuilloTools;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>The always-on interface: the money counter top left and the register's hint flag.</summary>
internal static class Hud
{
    public static void BuildMoneyCounter(Transform canvas, CurrencyController money)
    {
        UIRect panel = Ui.Rect(canvas, "MoneyCounter", Vector2.Zero, new Vector2(32f, 28f), new Vector2(300f, 84f));
        Ui.Image(panel, Palette.PanelBack);
        UIRect icon = Ui.Rect(panel.transform, "MoneyIcon", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(60f, 60f));
        money.icon = Ui.Image(icon, UIColor.White);
        UIRect text = Ui.Rect(panel.transform, "MoneyText", new Vector2(0f, 0.5f), new Vector2(88f, 0f), new Vector2(200f, 64f));
        // The controller's label holds the exact amount unseen; the one shown counts towards it.
        money.currencyText = Ui.Text(text, "", 46f, Palette.PanelText with { a = 0 }, TextAlignment.Left);
        UIRect shownRect = Ui.Rect(panel.transform, "MoneyShown", new Vector2(0f, 0.5f), new Vector2(88f, 0f), new Vector2(200f, 64f));
        shownRect.raycastTarget = false;
        MoneyCounterLook look = panel.gameObject.AddComponent<MoneyCounterLook>();
        look.money = money;
        look.restColor = Palette.PanelText;
        look.gainColor = Palette.MoneyText;
        look.shown = Ui.Text(shownRect, "", 46f, Palette.PanelText, TextAlignment.Left);
    }

    /// <summary>
    /// The flag a cashier register raises while its customer waits; hidden at start. It draws nothing itself:
    /// the guidance shows the one instruction on screen, this hint among the others.
    /// </summary>
    public static GameObject BuildRegisterHint(Transform canvas)
    {
        var hint = new GameObject(canvas.gameObject.world, "RegisterInstructionText", canvas);
        hint.SetActive(false);
        return hint;
    }
}
