using QuilloTools;

namespace Vendaro.Tests;

/// <summary>Counts the pickups registers drop and credits each at once, as a player who collects every one.</summary>
internal sealed class CountingMoneyHandler : MoneyHandler
{
    public int Spawned { get; private set; }

    public override void SpawnMoneyAtRegister(Register register)
    {
        Spawned++;
        CurrencyController.Required.AddMoney(upgradaleData.SuperMarketProductPrice.Value);
    }
}
