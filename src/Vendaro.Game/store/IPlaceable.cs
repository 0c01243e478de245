using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>What carriers and the placement zone see of a shelf.</summary>
public interface IPlaceable
{
    /// <summary>Reserves a free slot for a carrier and returns its (still hidden) object, or null when none is free.</summary>
    GameObject? GetItemToPlace();

    /// <summary>Shows a slot reserved by <see cref="GetItemToPlace"/> once the carrier's package has arrived.</summary>
    void PlaceItem(GameObject item);

    /// <summary>True once every slot is reserved or filled.</summary>
    bool IsFull();
}
