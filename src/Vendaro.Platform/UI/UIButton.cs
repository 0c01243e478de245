namespace Vendaro.Platform.UI;

/// <summary>A pressable element; the UI router clicks it when a press starts and ends on it.</summary>
public sealed class UIButton : Scene.Component
{
    public bool interactable = true;

    public UIEvent onClick { get; } = new();

    /// <summary>True while the button would take a click: interactable, and active and enabled.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled;

    /// <summary>Raises <see cref="onClick"/>; does nothing, and returns false, when the button is not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable())
        {
            return false;
        }

        onClick.Raise(world, this);
        return true;
    }
}
