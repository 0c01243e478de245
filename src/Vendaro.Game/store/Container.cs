using Vendaro.Platform.Scene;

namespace Vendaro;

// Stub until the owner's branch lands.
public abstract class Container : Interactable, IPlaceable
{
    public virtual void PlaceItem(GameObject item)
    {
    }

    public virtual bool IsFull() => false;

    public virtual bool IsEmpty() => true;

    public abstract GameObject? GetItemToPlace();

    public abstract ShelfProduct? GetItemToGrab();

    public abstract void ItemRemovedFromShelf(ShelfProduct item);
}
