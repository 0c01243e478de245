namespace Vendaro.Platform.UI;

/// <summary>
/// A panel shown and hidden by <see cref="Views"/> under its category and name. Its object is activated when it
/// is shown and deactivated when its hide transition ends; views are built inactive and opened through
/// <see cref="Views"/>. Its rectangle (a <see cref="UIRect"/> on the same object) is what "outside" means for
/// a click that closes it; a view without one covers the whole window.
/// </summary>
public sealed class UIView : Scene.Component
{
    private readonly Action closeAction;
    private UIButton? closeButtonValue;
    private Views? views;

    public UIView() => closeAction = Close;

    public string category = string.Empty;
    public string viewName = string.Empty;

    /// <summary>Whether Esc and a click outside close this view when it is on top (its close button always does).</summary>
    public bool closable = true;

    /// <summary>Seconds of the show and hide transition (unscaled time, so it runs while the game is paused).</summary>
    public float transitionDuration = 0.2f;

    /// <summary>Raised when a show begins, before any transition.</summary>
    public UIEvent onShow { get; } = new();

    /// <summary>Raised when a hide begins, before any transition.</summary>
    public UIEvent onHide { get; } = new();

    /// <summary>True from the start of a show to the start of the next hide.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>0 hidden to 1 shown, moving during transitions; the host fades and scales the panel by it.</summary>
    public float transition { get; internal set; }

    /// <summary>The view's own close button; its click takes the same close path as Esc.</summary>
    public UIButton? closeButton
    {
        get => closeButtonValue;
        set
        {
            closeButtonValue?.onClick.RemoveListener(closeAction);
            closeButtonValue = value;
            closeButtonValue?.onClick.AddListener(closeAction);
        }
    }

    public void Show(bool instant = false) => Views.Show(this, instant);

    public void Hide(bool instant = false) => Views.Hide(this, instant);

    /// <summary>Closes the view the way Esc, a click outside and the close button do.</summary>
    public void Close() => Views.Close(this);

    public override string ToString() => $"{category}/{viewName}";

    private Views Views => views ??= world.GetSystem<Views>();

    internal override void OnAttached() => Views.Register(this);

    internal override void OnDetached() => Views.Unregister(this);
}
