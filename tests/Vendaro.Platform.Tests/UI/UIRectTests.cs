/*
 * Checks the arithmetic from canvas units to window pixels. Each test builds a UiScene for one
 * window size, adds a canvas and usually some rectangles, and compares the results with values
 * worked out for a 1920x1080 reference. Sizes and anchored positions are in reference units, while
 * GetScreenRect and screenPosition are in window pixels.
 */
using System.Numerics;
using Vendaro.Platform.UI;

namespace Vendaro.Platform.Tests.UI;

public class UIRectTests
{
    [Theory]
    [InlineData(1920f, 1080f, 1f)]
    [InlineData(3840f, 2160f, 2f)]
    [InlineData(960f, 540f, 0.5f)]
    public void Rectangles_scale_with_the_window_and_keep_their_anchors(float width, float height, float scale)
    {
        var ui = new UiScene(width, height);
        Canvas canvas = ui.AddCanvas("Hud");
        UIRect money = ui.AddRect(canvas, "Money", Vector2.Zero, new Vector2(200f, 100f), new Vector2(20f, 30f));
        UIRect icon = ui.AddRect(money, "Icon", new Vector2(0.5f, 0.5f), new Vector2(50f, 50f));
        UIRect bar = ui.AddRect(canvas, "Bar", new Vector2(0.5f, 1f), new Vector2(-40f, 50f), new Vector2(0f, -10f));
        bar.anchorMin = new Vector2(0f, 1f);
        bar.anchorMax = new Vector2(1f, 1f);

        Assert.Equal(scale, canvas.scaleFactor, 5);
        Assert.Equal(new UIRectangle(20f, 30f, 200f, 100f).Scaled(scale), money.GetScreenRect());
        // The anchor serves as pivot too: money's centre is (20 + 100, 30 + 50) = (120, 80), and
        // less half of 50 that gives (95, 55).
        Assert.Equal(new UIRectangle(95f, 55f, 50f, 50f).Scaled(scale), icon.GetScreenRect());
        // Stretched between its anchors, the bar adds its width to the parent's: 1920 - 40 = 1880,
        // centred from x = 20. Its lower edge is at 1080 - 10 = 1070, so the top is 1020.
        Assert.Equal(new UIRectangle(20f, 1020f, 1880f, 50f).Scaled(scale), bar.GetScreenRect());
        Assert.True(money.ContainsScreenPoint(new Vector2(20f, 30f) * scale));
        // The left and top edges belong to the rectangle but the right edge does not: 20 + 200 =
        // 220 is outside.
        Assert.False(money.ContainsScreenPoint(new Vector2(220f, 30f) * scale));
    }

    [Fact]
    public void A_window_of_another_shape_blends_width_and_height_and_stretched_rects_follow_the_canvas()
    {
        var ui = new UiScene(1920f, 540f);
        Canvas canvas = ui.AddCanvas("Hud");
        canvas.matchWidthOrHeight = 1f;
        UIRect full = ui.AddRect(canvas, "Full", Vector2.Zero, Vector2.Zero);
        full.anchorMax = Vector2.One;

        Assert.Equal(0.5f, canvas.scaleFactor, 5);
        Assert.Equal(new Vector2(3840f, 1080f), canvas.size);
        Assert.Equal(new UIRectangle(0f, 0f, 1920f, 540f), full.GetScreenRect());

        canvas.matchWidthOrHeight = 0.5f;
        // Halfway between the width's 1 and the height's 0.5 is their geometric mean, about 0.707,
        // not the average 0.75.
        Assert.Equal(MathF.Sqrt(0.5f), canvas.scaleFactor, 5);
    }

    // 1280x720 scales reference pixels by 2/3; 1024x768 by the blend of 0.533 and 0.711.
    [Theory]
    [InlineData(1280f, 720f, 1.5f, 0f, 0f, 1f)]
    [InlineData(1280f, 720f, 1.5f, 1240f, 700f, 1f)]
    [InlineData(1280f, 720f, 1.5f, 1160f, 890f, 720f / 890f)]
    [InlineData(1280f, 720f, 0.9f, 1160f, 890f, 0.6f)]
    [InlineData(1280f, 720f, 1.5f, 2000f, 1200f, 2f / 3f)]
    [InlineData(1024f, 768f, 1.5f, 1240f, 700f, 1024f / 1240f)]
    public void The_interface_size_grows_a_canvas_only_while_its_largest_panel_still_fits_the_window(float width, float height, float size, float fitWidth, float fitHeight, float scale)
    {
        var ui = new UiScene(width, height);
        Canvas canvas = ui.AddCanvas("Panels");
        canvas.fitSize = new Vector2(fitWidth, fitHeight);
        ui.world.GetSystem<UIScreen>().SetInterfaceScale(size);

        // The fit caps the enlarged scale but never pushes it below the base. For 1160x890 in
        // 1280x720 the wish is 2/3 * 1.5 = 1 and the fit 720 / 890 = 0.809, which wins; for
        // 2000x1200 the fit is only 0.6, so the base 2/3 stays.
        Assert.Equal(scale, canvas.scaleFactor, 4);
        if (fitWidth > 0f && scale > 2f / 3f)
        {
            Assert.True(canvas.size.X >= fitWidth - 0.01f && canvas.size.Y >= fitHeight - 0.01f, $"the canvas is {canvas.size}");
        }
    }

    [Fact]
    public void Setting_the_screen_position_places_the_pivot_under_that_window_point()
    {
        var ui = new UiScene(3840f, 2160f);
        Canvas canvas = ui.AddCanvas("Hud");
        UIRect holder = ui.AddRect(canvas, "Holder", new Vector2(0.5f, 0.5f), new Vector2(300f, 300f));

        holder.screenPosition = new Vector2(400f, 1800f);

        Assert.Equal(new Vector2(400f, 1800f), holder.screenPosition);
        // At scale 2 the 300-unit holder covers 600 pixels, so its centre at (400, 1800) puts the
        // corner at (100, 1500).
        Assert.Equal(new UIRectangle(100f, 1500f, 600f, 600f), holder.GetScreenRect());
        Assert.Throws<ArgumentOutOfRangeException>(() => holder.screenPosition = new Vector2(float.NaN, 0f));
    }
}
