using QuilloTools;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// Opens and closes the settings view from the gear button. The view is active when the scene starts, so the
/// game manager's start finds the panel's toggles and gives them their saved state; this component starts
/// after it and puts the view away until the gear is pressed. It also holds the panel's two pages (the
/// controls and the start-over confirmation) and the player's requests the host carries out: starting a
/// new store and bringing back a kept one, which need the save closed and the game built again.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>The settings view's category and name, as Esc opens it.</summary>
    public const string ViewCategory = "Settings";
    public const string ViewName = "Settings";

    public UIView view = null!;

    public UIButton gearButton = null!;

    public UIView controlsView = null!;

    public UIView confirmView = null!;

    public PlayerSettings playerSettings = null!;

    /// <summary>The player confirmed "Start a new store"; the host takes it with <see cref="TakeStartOver"/>.</summary>
    public bool startOverRequested { get; private set; }

    /// <summary>The player asked to bring back a kept store; the host takes it with <see cref="TakeBringBack"/>.</summary>
    public bool bringBackRequested { get; private set; }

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

    public void ShowControls() => controlsView.Show();

    public void AskStartOver() => confirmView.Show();

    /// <summary>The confirmation's yes: every settings page closes and the request waits for the host.</summary>
    public void ConfirmStartOver()
    {
        startOverRequested = true;
        CloseAll();
    }

    public void AskBringBack()
    {
        bringBackRequested = true;
        CloseAll();
    }

    public bool TakeStartOver()
    {
        bool asked = startOverRequested;
        startOverRequested = false;
        return asked;
    }

    public bool TakeBringBack()
    {
        bool asked = bringBackRequested;
        bringBackRequested = false;
        return asked;
    }

    protected override void Awake() => gearButton.onClick.AddListener(Toggle);

    protected override void Start()
    {
        if (!view.isVisible)
        {
            view.gameObject.SetActive(false);
        }
    }

    private void CloseAll()
    {
        confirmView.Close();
        controlsView.Close();
        view.Close();
    }
}
