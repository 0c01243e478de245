using System.Numerics;
using Vendaro.Platform.Input;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// The floating joystick: a joystick area over the whole window, beneath every other element, and the stick
/// that a press there moves under the finger. The stick feeds the "Move" action.
/// </summary>
internal static class JoystickBuilder
{
    public const float Range = 90f;

    public static OnScreenStick Build(Transform canvas, InputAction move)
    {
        UIRect area = Ui.Fill(canvas, "JoystickArea");
        JoystickPosSetter setter = area.gameObject.AddComponent<JoystickPosSetter>();

        UIRect holder = Ui.Rect(area.transform, "JoystickHolder", new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(2f * Range, 2f * Range));
        holder.raycastTarget = false;
        Ui.Image(holder, new UIColor(255, 255, 255, 90));
        UIRect knob = Ui.Rect(holder.transform, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(86f, 86f));
        knob.raycastTarget = false;
        Ui.Image(knob, new UIColor(255, 255, 255, 200));
        OnScreenStick stick = knob.gameObject.AddComponent<OnScreenStick>();
        stick.movementRange = Range;

        setter.joystick = stick;
        setter.joystickHolder = holder;
        move.AddSource(stick);
        return stick;
    }
}
