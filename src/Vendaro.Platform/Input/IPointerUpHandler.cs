namespace Vendaro.Platform.Input;

/// <summary>Receives the UI router's PointerUp events for the element it sits on.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
