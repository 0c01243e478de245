namespace Vendaro;

/// <summary>Game moments counted for advert pacing, reported through <see cref="GameManager.OnAdEvent"/>.</summary>
public enum AdsEvent
{
    OnInteractableUnlocked = 0,
    OnCustomerCheckedOut = 1,
    OnItemUpgraded = 2,
    OnMoneyCollected = 3,
}
