/*
 * Checks when a UIButton counts a click, both from code through Click and from the pointer through
 * the router. The constructor places one button on a "Hud" canvas and counts its clicks with a
 * listener. In the default window, where the canvas scale is 1, the button spans x 100 to 300 and
 * y 100 to 200, so (150, 150) hits it and (500, 500) misses.
 */
using System.Numerics;
using Vendaro.Platform.UI;

namespace Vendaro.Platform.Tests.UI;

public class UIButtonTests
{
    private readonly UiScene ui = new();
    private readonly UIButton button;
    private int clicks;

    public UIButtonTests()
    {
        Canvas hud = ui.AddCanvas("Hud");
        button = ui.AddButton(hud, "Upgrade", Vector2.Zero, new Vector2(200f, 100f), new Vector2(100f, 100f));
        button.onClick.AddListener(() => clicks++);
    }

    [Fact]
    public void A_non_interactable_or_inactive_button_ignores_clicks_from_code_and_from_the_pointer()
    {
        button.interactable = false;
        Assert.False(button.Click());
        ui.Click(new Vector2(150f, 150f));
        Assert.Equal(0, clicks);

        button.interactable = true;
        button.gameObject.SetActive(false);
        Assert.False(button.Click());
        ui.Click(new Vector2(150f, 150f));
        Assert.Equal(0, clicks);

        // Reactivating the button and clicking the same point shows that the earlier zeros came
        // from the button's state and not from a missed position.
        button.gameObject.SetActive(true);
        ui.Click(new Vector2(150f, 150f));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Two half clicks are tried: press inside with the lift outside, then press outside with the
    /// lift inside. Neither may count, and no pressed state may remain.
    /// </summary>
    [Fact]
    public void A_click_needs_the_press_and_the_lift_on_the_button()
    {
        ui.router.PointerDown(0, new Vector2(150f, 150f));
        Assert.True(ui.router.IsPressed(button));
        ui.router.PointerUp(0, new Vector2(500f, 500f));
        ui.router.PointerDown(0, new Vector2(500f, 500f));
        ui.router.PointerUp(0, new Vector2(150f, 150f));
        Assert.Equal(0, clicks);
        Assert.False(ui.router.IsPressed(button));
    }

    [Fact]
    public void The_topmost_element_takes_the_press_and_pass_through_rects_do_not()
    {
        // Sorting order 5 puts this canvas above the "Hud" canvas at 0, and the cover reaches from
        // 0 to 400 on both axes, over the whole button.
        Canvas popups = ui.AddCanvas("Popups", sortingOrder: 5);
        UIButton cover = ui.AddButton(popups, "Cover", Vector2.Zero, new Vector2(400f, 400f));
        int coverClicks = 0;
        cover.onClick.AddListener(() => coverClicks++);

        ui.Click(new Vector2(150f, 150f));
        Assert.Equal((1, 0), (coverClicks, clicks));

        cover.GetComponent<UIRect>()!.raycastTarget = false;
        ui.Click(new Vector2(150f, 150f));
        Assert.Equal((1, 1), (coverClicks, clicks));
    }

    [Fact]
    public void A_throwing_listener_is_reported_and_the_others_still_run()
    {
        // UiScene makes callback errors throw; here the error has to reach the log instead.
        ui.world.ThrowOnCallbackError = false;
        // Without this the constructor's listener would count as well and give 2. It also lets the
        // throwing listener come first, so the count proves that the next one still runs.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => clicks++);

        Assert.True(button.Click());
        Assert.Equal(1, clicks);
        Assert.Contains(ui.log.Errors, l => l.Message.Contains("boom"));
    }
}
