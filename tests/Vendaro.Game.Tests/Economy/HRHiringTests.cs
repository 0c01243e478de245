/*
 * Clicks hire rows in a running AI store and follows the effect through to the characters. Each
 * click must raise the upgrade's value and add one controller to the coordinator, and the new
 * stocker must then leave its idle state.
 */
namespace Vendaro.Tests.Economy;

/// <summary>Hiring from the HR panel creates a real character through the AI coordinator.</summary>
public sealed class HRHiringTests
{
    /// <summary>
    /// The callback lets Build advance the store while it sets up the row.
    /// </summary>
    private static HRContent_Hire HireRow(AIStore store, UpgradeID id)
        => HRRows.Build<HRContent_Hire>(store.world, store.upgrades, id, () => store.Run(0.1f));

    [Fact]
    public void Buying_a_hire_row_creates_one_stocker_or_customer_that_goes_to_work()
    {
        var store = new AIStore(new AIStoreLayout { customers = 1f, stockers = 1f });
        store.test.money.money = 5000f;
        store.Start();
        store.Run(0.5f);
        Assert.Single(store.ai.CustomerControllers);
        Assert.Single(store.ai.StockerControllers);

        HireRow(store, UpgradeID.HireStocker).upgradeButton.Click();
        HireRow(store, UpgradeID.CustomerCount).upgradeButton.Click();

        Assert.Equal(2, store.ai.StockerControllers.Count);
        Assert.Equal(2, store.ai.CustomerControllers.Count);
        Assert.Equal(2f, store.upgrades.StockerCount.Value);
        // Index 1 is the hired stocker, since the store began with one. A controller that is
        // merely listed but never given work stays idle and fails here.
        Assert.True(store.RunUntil(() => store.Stocker(1).CurrentState is not Idle_Stocker, 10f), "the hired stocker never started working");
    }
}
