using Vendaro.Platform.Input;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro;

/// <summary>
/// The floating joystick: a press anywhere on the joystick area first moves the stick's holder under the
/// finger, so the stick starts centred there, then hands the press to the stick.
/// </summary>
public sealed class JoystickPosSetter : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public OnScreenStick joystick = null!;

    /// <summary>The rectangle that carries the stick's visuals.</summary>
    public UIRect joystickHolder = null!;

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        joystickHolder.screenPosition = eventData.pressPosition;
        joystick.OnPointerDown(eventData);
    }

    public void OnDrag(PointerEventData eventData) => joystick.OnDrag(eventData);

    public void OnPointerUp(PointerEventData eventData) => joystick.OnPointerUp(eventData);
}
