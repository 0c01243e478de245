using Vendaro.Platform.Input;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// The bar of a settings level taken as a slider: pressing or dragging along it sets the level where the
/// pointer is. The interface size is set only when the pointer lets go, since changing it moves the bar.
/// </summary>
public sealed class SliderTrack : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public SettingStepper stepper = null!;

    public UIRect track = null!;

    /// <summary>Set the level on release only, not while dragging.</summary>
    public bool onRelease;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!onRelease)
        {
            SetAt(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!onRelease)
        {
            SetAt(eventData);
        }
    }

    public void OnPointerUp(PointerEventData eventData) => SetAt(eventData);

    private void SetAt(PointerEventData eventData)
    {
        UIRectangle r = track.GetScreenRect();
        if (r.size.X > 0f)
        {
            stepper.SetFraction((eventData.position.X - r.min.X) / r.size.X);
        }
    }
}
