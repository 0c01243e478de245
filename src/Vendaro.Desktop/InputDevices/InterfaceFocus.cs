using Vendaro.Platform.UI;

namespace Vendaro.Desktop.InputDevices;

/// <summary>
/// Keyboard and gamepad focus over the interface model's buttons: Tab or the d-pad step through the
/// buttons drawn last frame (the arrow keys too while a panel is open), Enter or A clicks the focused one.
/// Using the pointer drops the focus.
/// </summary>
public sealed class InterfaceFocus
{
    private int index = -1;

    public UIButton? focused { get; private set; }

    public void Update(IReadOnlyList<UIButton> buttons, MenuKeys keys, bool panelOpen, bool pointerUsed)
    {
        if (pointerUsed)
        {
            focused = null;
            index = -1;
        }

        if (focused != null && !Contains(buttons, focused))
        {
            focused = null;
        }

        int step = keys.Step(withArrows: panelOpen);
        if (step != 0 && buttons.Count > 0)
        {
            index = focused == null ? (step > 0 ? 0 : buttons.Count - 1) : (IndexOf(buttons, focused) + step + buttons.Count) % buttons.Count;
            focused = buttons[index];
        }

        if (keys.activate && focused != null && focused.IsInteractable())
        {
            focused.Click();
        }
    }

    private static bool Contains(IReadOnlyList<UIButton> buttons, UIButton b) => IndexOf(buttons, b) >= 0;

    private static int IndexOf(IReadOnlyList<UIButton> buttons, UIButton b)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i] == b)
            {
                return i;
            }
        }

        return -1;
    }
}
