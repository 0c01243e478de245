/*
 * Checks how Views shows, hides and closes UIView panels. AddView builds a hidden view whose show
 * and hide events are written to a shared list, so a test can compare exactly which events were
 * raised and in what order. Events and isVisible change at once, while the game object and its
 * transition follow as the runner advances time, which is why tests call RunFor before checking
 * that an object is switched off.
 */
using System.Numerics;
using Vendaro.Platform.UI;

namespace Vendaro.Platform.Tests.UI;

public class ViewsTests
{
    private readonly UiScene ui = new();
    private readonly Canvas canvas;
    private readonly List<string> events = new();

    public ViewsTests() => canvas = ui.AddCanvas("Panels", 10);

    [Fact]
    public void Show_and_hide_raise_their_events_at_once_and_the_object_follows_the_transition()
    {
        UIView hr = AddView("Popups", "HR", new Vector2(800f, 600f));

        Assert.True(ui.views.Show("Popups", "HR", instant: false));
        Assert.Equal(["show HR"], events);
        Assert.True(hr.isVisible);
        Assert.True(hr.gameObject.activeSelf);
        // Without a run of the clock the transition is still at its start, although the event has
        // been raised and the object is active.
        Assert.Equal(0f, hr.transition);

        ui.runner.RunFor(0.25f);
        Assert.Equal(1f, hr.transition);

        Assert.True(ui.views.Hide("Popups", "HR"));
        Assert.Equal(["show HR", "hide HR"], events);
        Assert.False(hr.isVisible);
        // The object has to stay active while it fades out; it is switched off once the transition
        // has ended.
        Assert.True(hr.gameObject.activeSelf);

        ui.runner.RunFor(0.25f);
        Assert.False(hr.gameObject.activeSelf);

        // The instant forms reach their end state without the runner.
        hr.Show(instant: true);
        Assert.Equal(1f, hr.transition);
        hr.Hide(instant: true);
        Assert.False(hr.gameObject.activeSelf);
        Assert.Equal(["show HR", "hide HR", "show HR", "hide HR"], events);
    }

    [Fact]
    public void Showing_a_visible_view_raises_nothing_and_an_unknown_view_is_reported()
    {
        AddView("Popups", "HR", new Vector2(800f, 600f));
        ui.views.Show("Popups", "HR", instant: true);
        // The second call finds the view already visible, so the event list keeps its single
        // entry.
        ui.views.Show("Popups", "HR", instant: true);
        Assert.Equal(["show HR"], events);

        Assert.False(ui.views.Show("Popups", "Shop"));
        Assert.Contains("No view 'Shop' in category 'Popups'.", ui.log.Errors.Select(l => l.Message));
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("click outside")]
    [InlineData("close button")]
    public void Esc_a_click_outside_and_the_close_button_each_close_only_the_top_view_once(string how)
    {
        UIView settings = AddView("Popups", "Settings", new Vector2(1600f, 900f));
        UIView hr = AddView("Popups", "HR", new Vector2(800f, 600f));
        UIButton close = ui.AddButton(hr, "Close", new Vector2(1f, 0f), new Vector2(80f, 80f));
        hr.closeButton = close;
        ui.views.Show(settings, instant: true);
        // Shown last, HR lies on top of Settings, so it is the one to close.
        ui.views.Show(hr, instant: true);
        // Drops the two show events, so that the comparisons below see just what closing raises.
        events.Clear();

        Close(how, close);
        Assert.Equal(["hide HR"], events);
        Assert.Same(settings, ui.views.TopView);

        // HR is still in its hide transition here. Closing it again returns false and must not
        // raise a second hide event.
        Assert.False(ui.views.Close(hr));
        ui.runner.RunFor(0.25f);
        Assert.False(hr.gameObject.activeSelf);
        Assert.True(settings.isVisible);
        Assert.Equal(["hide HR"], events);
    }

    [Fact]
    public void A_view_that_is_not_closable_stays_open_on_esc_and_outside_clicks()
    {
        UIView loading = AddView("Screens", "Loading", new Vector2(400f, 400f));
        loading.closable = false;
        ui.views.Show(loading, instant: true);

        Assert.False(ui.router.Escape());
        // The view is centred and spans x 760 to 1160, so this point in the corner is well outside
        // it.
        ui.Click(new Vector2(5f, 5f));
        Assert.True(loading.isVisible);
    }

    private void Close(string how, UIButton close)
    {
        switch (how)
        {
            case "escape":
                ui.router.Escape();
                break;
            // Settings spans x 160 to 1760 and y 90 to 990, HR x 560 to 1360 and y 240 to 840.
            case "click outside":
                // Inside the settings panel but outside the HR panel on top of it.
                ui.Click(new Vector2(300f, 200f));
                break;
            default:
                // Goes through the pointer and not through UIButton.Click, so the button must
                // really be reachable on top of the view.
                ui.Click(close.GetComponent<UIRect>()!.GetScreenRect().center);
                break;
        }
    }

    private UIView AddView(string category, string name, Vector2 size)
    {
        UIRect rect = ui.AddRect(canvas, name, new Vector2(0.5f, 0.5f), size);
        // Switched off before the view is added, so the view starts hidden and showing it has to
        // activate the object. Views still finds it by category and name while it is inactive.
        rect.gameObject.SetActive(false);
        UIView view = rect.gameObject.AddComponent<UIView>();
        view.category = category;
        view.viewName = name;
        view.onShow.AddListener(() => events.Add($"show {name}"));
        view.onHide.AddListener(() => events.Add($"hide {name}"));
        return view;
    }
}
