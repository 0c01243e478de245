/*
 * Measures the problem's texts, sizes a centred panel to fit them, then draws the texts and a
 * column of choice buttons inside it. It keeps no state: the caller calls Draw each frame and acts
 * on the returned index into problem.choices. The height sum and the drawing steps below it use
 * the same gaps in the same order, so a change to one needs the same change in the other.
 */
using System.Numerics;
using Raylib_cs;
using Vendaro.Desktop.Startup;

namespace Vendaro.Desktop.Interface;

/// <summary>Draws the current start-up problem over a dimmed window: a panel with its title, message and choices.</summary>
public static class StartupProblemScreen
{
    /// <summary>
    /// Each choice's button id is this plus its index, so the ids stay the same from frame to frame
    /// while the choices do.
    /// </summary>
    private const int FirstButtonId = 9100;

    /// <summary>Draws the problem; returns the index of the choice clicked this frame, or -1.</summary>
    public static int Draw(UiContext ui, HostButtons buttons, StartupProblem problem, string? error)
    {
        Raylib.DrawRectangle(0, 0, (int)ui.screen.X, (int)ui.screen.Y, UiTheme.Scrim);
        float width = MathF.Min(ui.Px(1080f), ui.screen.X - ui.Px(60f));
        float pad = ui.Px(48f);
        float textWidth = width - pad * 2f;
        float titleSize = ui.Px(54f), bodySize = ui.Px(34f);
        float buttonHeight = ui.Px(104f);
        // Measured with the same size, width and weight as drawn below, so wrapping and height
        // match.
        Vector2 title = ui.MeasureText(problem.title, titleSize, textWidth, bold: true);
        Vector2 body = ui.MeasureText(problem.message, bodySize, textWidth);
        Vector2 err = error != null ? ui.MeasureText(error, bodySize, textWidth) : Vector2.Zero;
        int n = problem.choices.Count;
        // Gaps fall only between buttons: 3 choices take 3 heights and 2 gaps.
        float buttons_ = n * buttonHeight + (n - 1) * ui.Px(20f);
        float height = pad + title.Y + ui.Px(20f) + body.Y + (error != null ? err.Y + ui.Px(16f) : 0f) + ui.Px(36f) + buttons_ + pad;
        // A panel taller than the window starts 20 reference pixels from the top instead of above
        // it, so the title stays visible and the overflow is at the bottom.
        var panel = new Rectangle((ui.screen.X - width) * 0.5f, MathF.Max(ui.Px(20f), (ui.screen.Y - height) * 0.5f), width, height);
        UiShapes.Panel(panel, ui.Px(36f), UiTheme.Panel, ui.scale);

        float y = panel.Y + pad;
        ui.Text(problem.title, new Vector2(panel.X + pad, y), titleSize, UiTheme.Text, maxWidth: textWidth, bold: true);
        y += title.Y + ui.Px(20f);
        ui.Text(problem.message, new Vector2(panel.X + pad, y), bodySize, UiTheme.TextMuted, maxWidth: textWidth);
        y += body.Y;
        if (error != null)
        {
            y += ui.Px(16f);
            ui.Text(error, new Vector2(panel.X + pad, y), bodySize, UiTheme.Danger, maxWidth: textWidth);
            y += err.Y;
        }

        y += ui.Px(36f);
        int chosen = -1;
        for (int i = 0; i < n; i++)
        {
            StartupChoice c = problem.choices[i];
            var r = new Rectangle(panel.X + pad, y, textWidth, buttonHeight);
            // The loop goes on after a click so the remaining buttons are still handled this
            // frame.
            if (buttons.Button(ui, FirstButtonId + i, r, c.label, c.look))
            {
                chosen = i;
            }

            y += buttonHeight + ui.Px(20f);
        }

        return chosen;
    }
}
