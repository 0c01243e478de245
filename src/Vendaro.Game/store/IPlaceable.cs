using Vendaro.Platform.Scene;

namespace Vendaro;

// Stub until the owner's branch lands.
public interface IPlaceable
{
    GameObject? GetItemToPlace();

    void PlaceItem(GameObject item);

    bool IsFull();
}
