using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;

namespace Vendaro;

/// <summary>
/// A shelf-like store object with product slots. <see cref="productsStack"/> holds the slots that are
/// reserved or filled, the last reserved or filled on top (its end); its count is the fill level. Every
/// placement bounces the content in height, at most one bounce at a time.
/// </summary>
public abstract class Container : Interactable, IPlaceable
{
    private const float BounceScale = 0.9f;
    private const float BounceDuration = 0.15f;

    public Transform contentHolder = null!;

    public ParticleEffect packagesIndicator = null!;

    public FeedbackSequence placeItemFb = null!;

    /// <summary>All slots, in hierarchy order.</summary>
    protected ShelfProduct[] products = Array.Empty<ShelfProduct>();

    /// <summary>Reserved and filled slots; a list used as a stack so a filled slot can be taken from below reserved ones.</summary>
    protected List<ShelfProduct> productsStack = new();

    protected bool contentAnimating;

    private Action? onBounceDown;

    /// <summary>Slots reserved or filled.</summary>
    public int FillCount => productsStack.Count;

    public int SlotCount => products.Length;

    /// <summary>The placement bounce: the content's height scale to 0.9 and back over 0.15 s each way.</summary>
    public virtual void PlaceItem(GameObject item)
    {
        if (contentAnimating)
        {
            return;
        }

        contentAnimating = true;
        placeItemFb.PlayFeedbacks();
        onBounceDown ??= OnBounceDown;
        world.Tweens().ScaleY(contentHolder, BounceScale, BounceDuration).OnComplete(onBounceDown);
    }

    /// <summary>True when every slot is reserved or filled; then the empty indicator stops.</summary>
    public virtual bool IsFull()
    {
        if (productsStack.Count < products.Length)
        {
            return false;
        }

        if (packagesIndicator.isPlaying)
        {
            packagesIndicator.Stop();
        }

        return true;
    }

    /// <summary>True when no slot is reserved or filled; then the empty indicator starts.</summary>
    public virtual bool IsEmpty()
    {
        if (productsStack.Count > 0)
        {
            return false;
        }

        if (!packagesIndicator.isPlaying)
        {
            packagesIndicator.Play();
        }

        return true;
    }

    public abstract GameObject? GetItemToPlace();

    /// <summary>Takes a filled product off the shelf for a customer, or returns null.</summary>
    public abstract ShelfProduct? GetItemToGrab();

    /// <summary>A customer's product has reached its cart.</summary>
    public abstract void ItemRemovedFromShelf(ShelfProduct item);

    private void OnBounceDown()
    {
        // A new bounce may start while the scale returns.
        world.Tweens().ScaleY(contentHolder, 1f, BounceDuration);
        contentAnimating = false;
    }
}
