namespace Vendaro.Desktop.Audio;

/// <summary>The procedural sounds the host can make.</summary>
public enum SoundKind
{
    /// <summary>A soft blip for names the host does not know.</summary>
    Soft = 0,
    PackageStacked = 1,
    ProductPlaced = 2,
    PaymentTick = 3,
    ObjectUnlocked = 4,
    Checkout = 5,
    MoneyCollected = 6,
    UpgradeBought = 7,
    Click = 8,
}
