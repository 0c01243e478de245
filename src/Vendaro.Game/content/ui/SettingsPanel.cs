using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// Opens and closes the settings view from the gear button. The view is active when the scene starts, so the
/// game manager's start finds the panel's toggles and gives them their saved state; this component starts
/// after it and puts the view away until the gear is pressed.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>The settings view's category and name, as Esc opens it.</summary>
    public const string ViewCategory = "Settings";
    public const string ViewName = "Settings";

    public UIView view = null!;

    public UIButton gearButton = null!;

    public void Toggle()
    {
        if (view.isVisible)
        {
            view.Close();
        }
        else
        {
            view.Show();
        }
    }

    protected override void Awake() => gearButton.onClick.AddListener(Toggle);

    protected override void Start()
    {
        if (!view.isVisible)
        {
            view.gameObject.SetActive(false);
        }
    }
}
