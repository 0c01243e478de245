namespace Vendaro;

/// <summary>The eight upgrades of the HR department.</summary>
public enum UpgradeID
{
    HireStocker = 0,
    StockersStackCapacity = 1,
    supermarketProductPrice = 2,
    registerWorkDuration = 3,
    CustomerCount = 4,
    OffloaderTime = 5,
    OffloaderPackageCount = 6,
    PlayerStackCapacity = 7,
}
