/*
 * Takes the place of a money handler by copying its references, and tallies each pickup before
 * passing the call on to the base class.
 */
namespace Vendaro.Tests;

/// <summary>The game's money handler, adding up what each collected pickup credits.</summary>
internal sealed class LedgerMoneyHandler : MoneyHandler
{
    public LedgerMoneyHandler(MoneyHandler original)
    {
        moneyPooler = original.moneyPooler;
        moneyCollectedFb = original.moneyCollectedFb;
        upgradaleData = original.upgradaleData;
        moneyForwardJumpOffset = original.moneyForwardJumpOffset;
    }

    public double Credits { get; private set; }

    public int Collected { get; private set; }

    public override void OnMoneyCollected(System.Numerics.Vector3 position)
    {
        // Read before the base call, so the tally uses the price at collection.
        Credits += upgradaleData.SuperMarketProductPrice.Value;
        Collected++;
        base.OnMoneyCollected(position);
    }
}
