using System.Numerics;
using Vendaro.Content;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests;

/// <summary>
/// Store objects are offered one step of the chain at a time, worked out from the saved flags and partial
/// payments alone: a fresh store shows only the first shelf, a purchase pops the next in, and a save bought in any
/// order loads with everything owned or partly paid in view.
/// </summary>
[Collection("Game")]
public sealed class RevealTests
{
    [Fact]
    public void The_authored_chain_reaches_every_object_from_what_a_fresh_store_owns()
    {
        var prices = new StorePrices();
        var owned = new HashSet<InteractableData>(prices.All.Where(d => d.isUnlocked));
        bool grew = true;
        while (grew)
        {
            grew = false;
            foreach (InteractableData d in prices.All.Where(d => !owned.Contains(d) && prices.Requires(d).All(owned.Contains)))
            {
                owned.Add(d);
                grew = true;
            }
        }

        Assert.Equal(prices.All.Count, owned.Count);

        // One way to income comes first and is affordable from the starting money: a shelf, then the register.
        Assert.Empty(prices.Requires(prices.shelves[0]));
        Assert.Equal(new[] { prices.shelves[0] }, prices.Requires(prices.cashier));
        Assert.True(prices.shelves[0].price + prices.cashier.price <= new StoreAssets().currency.money);
    }

    [Fact]
    public void A_fresh_store_offers_only_the_first_shelf_and_each_purchase_pops_the_next_in()
    {
        BuiltStore store = BuiltStore.Load();
        Assert.Equal(new[] { "Shelf1" }, Offered(store));
        Assert.Empty(store.log.Errors);

        Interactable shelf = store.Level.Interactables.Single(i => i.name == "Shelf1");
        shelf.AddPrice(-shelf.GetPrice());
        store.runner.Step();
        Assert.Equal(new[] { "CashierRegister" }, Offered(store));
        RevealGate cashier = Gate(store, "CashierRegister");
        Assert.Equal(1, cashier.reveals);
        Assert.True(cashier.paymentZone.transform.localScale.X < 0.5f, "the register's zone did not pop in");
        store.runner.RunFor(RevealGate.PopDuration + 0.1f);
        Assert.Equal(Vector3.One, cashier.paymentZone.transform.localScale);

        // Bought during play, the shelf bursts; restored at start, nothing does.
        Assert.Equal(1, Gate(store, "Shelf1").unlockBurst!.playCount);
        BuiltStore restored = BuiltStore.Load(allBought: true);
        restored.runner.RunFor(0.5f);
        Assert.All(restored.world.FindObjectsOfType<RevealGate>(), g => Assert.Equal(0, g.unlockBurst!.playCount));
    }

    [Fact]
    public void A_save_bought_out_of_order_loads_with_everything_owned_or_partly_paid_in_view()
    {
        var prices = new StorePrices();
        BuiltStore store = BuiltStore.Load(prepare: save =>
        {
            save.SetInt(prices.shelves[2].name, 1);
            save.SetFloat(prices.selfCheckout.name + InteractableData.RemainingSuffix, 500f);
        });
        store.runner.Step();
        Assert.Empty(store.log.Errors);
        Assert.True(store.Level.Interactables.Single(i => i.name == "Shelf3").IsUnlocked());
        Assert.Equal(new[] { "SelfCheckout", "Shelf1", "Shelf4" }, Offered(store).OrderBy(n => n));
        Assert.Equal(500f, store.Level.Interactables.Single(i => i.name == "SelfCheckout").GetPrice());
    }

    /// <summary>Names of the locked objects whose payment zone (and with it the trigger and the price) is shown.</summary>
    private static string[] Offered(BuiltStore store)
        => store.Level.Interactables
            .Where(i => !i.IsUnlocked() && i.GetComponentInChildren<PaymentSensor>() is { } zone && zone.gameObject.activeInHierarchy)
            .Select(i => i.name)
            .ToArray();

    private static RevealGate Gate(BuiltStore store, string name)
        => store.Level.Interactables.Single(i => i.name == name).GetComponent<RevealGate>()!;
}
