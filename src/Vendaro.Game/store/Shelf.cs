using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>
/// The shelf: carriers reserve a free slot, jump a package to it and then show it; customers take the most
/// recently filled product. A slot that is reserved but not yet filled cannot be taken, so every reserved
/// slot is still reserved when its carrier's package lands. The shelf keeps its entries in the AI
/// coordinator's available and stocked lists current.
/// </summary>
public class Shelf : Container
{
    /// <summary>Told whenever a package's product is shown on this shelf.</summary>
    public event Action<Shelf>? ItemPlaced;

    public override void Init(Level level)
    {
        base.Init(level);
        products = GetComponentsInChildren<ShelfProduct>(true);
        productsStack = new List<ShelfProduct>(products.Length);
        for (int i = 0; i < products.Length; i++)
        {
            products[i].gameObject.SetActive(false);
        }
    }

    public override void Unlock(bool init)
    {
        base.Unlock(init);
        level.AIInteractableHandler.AddToAvailableInteractables(this);
    }

    /// <summary>Reserves the first slot that is neither shown (filled or taken) nor reserved.</summary>
    public override GameObject? GetItemToPlace()
    {
        for (int i = 0; i < products.Length; i++)
        {
            ShelfProduct slot = products[i];
            if (slot.gameObject.activeSelf || productsStack.Contains(slot))
            {
                continue;
            }

            productsStack.Add(slot);
            return slot.gameObject;
        }

        return null;
    }

    /// <summary>Shows a reserved slot; it becomes the top product, the next one a customer takes.</summary>
    public override void PlaceItem(GameObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        int index = IndexInStack(item);
        if (index < 0)
        {
            Debug.LogError($"'{item.name}' was placed on '{name}' without being reserved there; nothing was shown.");
            return;
        }

        base.PlaceItem(item);
        ShelfProduct slot = productsStack[index];
        productsStack.RemoveAt(index);
        productsStack.Add(slot);
        item.SetActive(true);
        GameManager.Required.PlayHaptic();

        AIInteractableHandler ai = level.AIInteractableHandler;
        if (IsFull())
        {
            ai.AddToStockedContainers(this);
            ai.RemoveFromAvailableInteractables(this);
        }
        else
        {
            ai.AddToAvailableInteractables(this);
            ai.AddToStockedContainers(this);
        }

        ItemPlaced?.Invoke(this);
    }

    /// <summary>Takes the most recently filled product off the stack; reserved slots are passed over.</summary>
    public override ShelfProduct? GetItemToGrab()
    {
        for (int i = productsStack.Count - 1; i >= 0; i--)
        {
            ShelfProduct slot = productsStack[i];
            if (slot.gameObject.activeSelf)
            {
                productsStack.RemoveAt(i);
                return slot;
            }
        }

        return null;
    }

    public override void ItemRemovedFromShelf(ShelfProduct item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!productsStack.Contains(item))
        {
            item.gameObject.SetActive(false);
        }

        AIInteractableHandler ai = level.AIInteractableHandler;
        ai.AddToAvailableInteractables(this);

        // Only reserved slots left: nothing a customer can take until a carrier lands.
        if (IsEmpty() || !HasFilledProduct())
        {
            ai.RemoveFromStockedContainer(this);
        }
        else
        {
            ai.AddToStockedContainers(this);
        }
    }

    private bool HasFilledProduct()
    {
        for (int i = 0; i < productsStack.Count; i++)
        {
            if (productsStack[i].gameObject.activeSelf)
            {
                return true;
            }
        }

        return false;
    }

    private int IndexInStack(GameObject item)
    {
        for (int i = 0; i < productsStack.Count; i++)
        {
            if (productsStack[i].gameObject == item)
            {
                return i;
            }
        }

        return -1;
    }
}
