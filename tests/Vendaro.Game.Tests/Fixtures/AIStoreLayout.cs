namespace Vendaro.Tests;

/// <summary>What an <see cref="AIStore"/> holds. Objects are bought (unlocked at start) unless marked locked.</summary>
internal sealed class AIStoreLayout
{
    public int shelves = 1;
    public int slotsPerShelf = 4;
    public int registers = 1;
    public int offloaders = 1;
    public int offloaderPlaces = 4;
    public bool selfCheckout = false;
    public bool locked;
    public float customers;
    public float stockers;
    public float stockerCapacity = 3f;
    public float offloaderCapacity = 4f;
    public float offloadTime = 0.2f;
    public float checkoutTime = 0.5f;
}
