namespace Vendaro.Tests;

/// <summary>The soak run with the store's own largest crowd: every customer and stocker its upgrades allow.</summary>
public sealed class StoreOwnCrowdSoak : IDisposable
{
    /// <summary>The last levels of the customer and stocker upgrades; the run checks them against the store's data.</summary>
    public const int Customers = 10;
    public const int Stockers = 4;

    public StoreOwnCrowdSoak() => Run = new StoreSoak(Customers, Stockers);

    public StoreSoak Run { get; }

    public void Dispose() => Run.Dispose();
}
