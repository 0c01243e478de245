namespace Vendaro;

/// <summary>
/// The advert pacing counters: each kind of event is counted, and every n-th one marks a moment for an
/// advert (logged; the game shows none). The counters live in memory only and start from their authored
/// values at every run.
/// </summary>
public class AdsCounter
{
    public int customerCheckedout;

    public int max_customerCheckoutCount = 2;

    public int itemUpgraded;

    public int max_itemUpgradeCount = 1;

    public int interactableUnlocked;

    public int max_interactableUnlockCount = 2;

    public int moneyCollected;

    public int max_moneyCollectedCounnt = 5;

    /// <summary>Counts one event of its kind; a value outside the four kinds is ignored.</summary>
    public virtual void AddEvent(AdsEvent adsEvent)
    {
        switch (adsEvent)
        {
            case AdsEvent.OnInteractableUnlocked:
                OnInteractableUnlocked();
                break;
            case AdsEvent.OnCustomerCheckedOut:
                OnCustomerCheckedOut();
                break;
            case AdsEvent.OnItemUpgraded:
                OnItemUpgraded();
                break;
            case AdsEvent.OnMoneyCollected:
                OnMoneyCollected();
                break;
        }
    }

    private void OnInteractableUnlocked() => Count(ref interactableUnlocked, max_interactableUnlockCount, "Play AD - Interactable Unlocked");

    private void OnCustomerCheckedOut() => Count(ref customerCheckedout, max_customerCheckoutCount, "Play AD - customer Checkout");

    private void OnItemUpgraded() => Count(ref itemUpgraded, max_itemUpgradeCount, "Play AD - item upgrade");

    private void OnMoneyCollected() => Count(ref moneyCollected, max_moneyCollectedCounnt, "Play AD - Money Collected");

    private static void Count(ref int counter, int max, string moment)
    {
        counter++;
        if (counter >= max)
        {
            counter = 0;
            GameManager.Required.world.Log.Log(moment);
        }
    }
}
