namespace Vendaro.Platform.Input;

/// <summary>Receives the UI router's PointerDown events for the element it sits on.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
