using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>A customer's cart; its item shows once the customer has taken a product.</summary>
public sealed class CustomerKart : Component
{
    public GameObject item = null!;

    /// <summary>Where a taken product flies to: the item object's world position.</summary>
    public Vector3 KartPosition => item.transform.position;

    public void ActivateItem(bool value) => item.SetActive(value);
}
