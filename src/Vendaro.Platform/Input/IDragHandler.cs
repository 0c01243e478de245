namespace Vendaro.Platform.Input;

/// <summary>Receives the UI router's Drag events for the element it sits on.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
