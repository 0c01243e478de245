using QuilloTools;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// An on/off row of the settings panel for one of <see cref="PlayerSettings"/>: pressing flips it, the caption
/// says its state. The caption follows the setting when something else changes it (F11 for fullscreen).
/// </summary>
public sealed class SettingSwitch : Component
{
    public PlayerSettings settings = null!;

    public PlayerSettingKind kind;

    public TextLabel caption = null!;

    public string label = string.Empty;

    private int shown = -1;

    public bool value => kind == PlayerSettingKind.Fullscreen ? settings.Fullscreen : settings.ReducedMotion;

    public void Flip()
    {
        if (kind == PlayerSettingKind.Fullscreen)
        {
            settings.Fullscreen = !settings.Fullscreen;
        }
        else
        {
            settings.ReducedMotion = !settings.ReducedMotion;
        }

        Refresh();
    }

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        int now = value ? 1 : 0;
        if (now != shown)
        {
            shown = now;
            caption.text = label + (now == 1 ? ": On" : ": Off");
        }
    }
}
