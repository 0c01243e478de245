using System.Numerics;
using Vendaro.Content;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests;

/// <summary>A customer's cart is pushed in front while walking and stands beside them, clear of the counter, while they wait.</summary>
public sealed class CartParkTests
{
    // The cart's basket around its own origin: half its width and depth, and its height band.
    private static readonly Vector3 BasketHalf = new(0.3f, 0.18f, 0.35f);
    private const float BasketMiddle = 0.62f;

    [Fact]
    public void The_customer_served_at_a_register_has_the_cart_beside_them_not_in_the_counter_and_pushes_it_again_to_leave()
    {
        BuiltStore store = BuiltStore.Load(allBought: true, tutorialWatched: true, prepare: save => save.SetFloat("StockerCount_value", 2));
        RegisterCashier cashier = store.All<RegisterCashier>().First();
        Assert.True(store.runner.RunUntil(() => cashier.IsCustomerWaiting, 120f), "no customer came to the register");
        CustomerController front = store.world.FindObjectsOfType<CustomerController>().Single(c => cashier.GetCustomerPositionInQue(c) == 0);
        Transform cart = front.Kart.transform;
        CartPark park = cart.gameObject.GetComponent<CartPark>()!;
        store.runner.RunFor(1f);

        Assert.True(park.Park > 0.95f, $"the waiting customer's cart is not parked ({park.Park})");
        Vector3 counterMin = StoreLayout.CashierPosition - (StoreLayout.CashierSize * new Vector3(0.5f, 0f, 0.5f));
        Vector3 counterMax = StoreLayout.CashierPosition + (StoreLayout.CashierSize * new Vector3(0.5f, 1f, 0.5f));
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
            Vector3 p = cart.TransformPoint((local * BasketHalf) + new Vector3(0f, BasketMiddle, 0f));
            bool inside = p.X > counterMin.X && p.X < counterMax.X && p.Y > counterMin.Y && p.Y < counterMax.Y && p.Z > counterMin.Z && p.Z < counterMax.Z;
            Assert.False(inside, $"the cart's corner {p} is inside the counter");

            // Whichever way the customer turned, the cart stays well short of the counter's face 1 ahead of the stand point.
            float ahead = Vector3.Dot(p - front.transform.position, front.transform.forward);
            Assert.True(ahead < 0.3f, $"the parked cart reaches {ahead} ahead of its owner");
        }

        // Served by the player at the till, the customer walks off pushing the cart in front again.
        store.Player.transform.position = StoreLayout.CashierWorkZone;
        Assert.True(store.runner.RunUntil(() => cashier.GetCustomerPositionInQue(front) < 0 && park.Park < 0.05f, 60f), "the cart stayed parked as the customer left");
        Assert.True(cart.localPosition.Z > 0.7f && MathF.Abs(cart.localPosition.X) < 0.05f, $"the cart is not in front while walking ({cart.localPosition})");
    }
}
