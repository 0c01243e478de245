using Vendaro.Content;
using Vendaro.Content.Bot;

namespace Vendaro.Tests;

/// <summary>
/// Each of the bot's priorities, on the authored store: a situation in which it is the highest that applies, and
/// the decision taken there. Situations that need a higher priority to be active too (the backlog before serving)
/// show that the order holds.
/// </summary>
public sealed class BotPriorityTests
{
    public enum Situation
    {
        TutorialShowsAStep,
        PayingWhileMoneyLasts,
        BacklogWhileACustomerWaits,
        CustomerAtTheRegister,
        CarryingWithAShelfWithRoom,
        MoneyCoversTheCheapest,
        OnePickupLanded,
        ShelvesHaveRoom,
        NothingToDo,
    }

    [Theory]
    [InlineData(Situation.TutorialShowsAStep, BotBrain.TutorialReason)]
    [InlineData(Situation.PayingWhileMoneyLasts, "kept")]
    [InlineData(Situation.BacklogWhileACustomerWaits, BotBrain.CollectReason)]
    [InlineData(Situation.CustomerAtTheRegister, BotBrain.ServeReason)]
    [InlineData(Situation.CarryingWithAShelfWithRoom, BotBrain.StockReason)]
    [InlineData(Situation.MoneyCoversTheCheapest, BotBrain.BuyReason)]
    [InlineData(Situation.OnePickupLanded, BotBrain.CollectReason)]
    [InlineData(Situation.ShelvesHaveRoom, BotBrain.FetchReason)]
    [InlineData(Situation.NothingToDo, BotBrain.WaitReason)]
    public void The_highest_priority_that_applies_decides(Situation situation, string reason)
    {
        (BuiltStore store, BotTask current) = Prepare(situation);
        StoreView view = StoreView.TryOpen(store.content) ?? throw new InvalidOperationException("the store has no view yet");

        BotTask task = new BotBrain(view).Decide(current, 1f / 60f);

        Assert.True(task.reason == reason, $"{situation}: decided {task.action} at {task.zone} because \"{task.reason}\"");
    }

    [Fact]
    public void An_upgrade_the_table_does_not_know_is_an_error_not_another_upgrade()
    {
        BuiltStore store = BuiltStore.Load(allBought: true, tutorialWatched: true);
        var brain = new BotBrain(StoreView.TryOpen(store.content)!);

        Assert.Throws<ArgumentOutOfRangeException>(() => brain.Item((UpgradeID)99));
        Assert.Same(store.content.assets.upgrades.PlayerStackCapacity, brain.Item(UpgradeID.PlayerStackCapacity));
    }

    private static (BuiltStore, BotTask) Prepare(Situation situation)
    {
        switch (situation)
        {
            case Situation.TutorialShowsAStep:
                return (BuiltStore.Load(), default);
            case Situation.PayingWhileMoneyLasts:
            {
                // Half-way through paying for the first shelf (tutorial over): the bot keeps at it.
                BuiltStore store = BuiltStore.Load(tutorialWatched: true);
                Shelf shelf = store.All<Shelf>().First(s => !s.IsUnlocked() && s.gameObject.activeInHierarchy);
                BotZone zone = StoreView.TryOpen(store.content)!.ZoneOf(shelf, ZoneKind.Payment)!;
                return (store, new BotTask(BotAction.Pay, zone, zone.center, "kept"));
            }

            case Situation.BacklogWhileACustomerWaits:
            {
                BuiltStore store = Bought(money: 0f, stockers: 2);
                WaitForQueue(store);
                Register register = store.All<RegisterCashier>().First();
                for (int i = 0; i < BotBrain.PickupBacklog; i++)
                {
                    store.content.gameManager.GetMoneyHandler().SpawnMoneyAtRegister(register);
                }

                Land(store);
                return (store, default);
            }

            case Situation.CustomerAtTheRegister:
            {
                // The self-checkout may have paid before anyone reached the cashier; its money is taken up so
                // no backlog is out, whichever register the first customers went to.
                BuiltStore store = Bought(money: 0f, stockers: 2);
                WaitForQueue(store);
                foreach (Platform.Scene.GameObject go in store.content.gameManager.GetMoneyHandler().moneyPooler.Members)
                {
                    go.SetActive(false);
                }

                Assert.Equal(0, StoreView.TryOpen(store.content)!.PickupsOut());
                return (store, default);
            }

            case Situation.CarryingWithAShelfWithRoom:
            {
                // With money for anything too: stocking comes before buying.
                BuiltStore store = Bought(money: 1e6f);
                PackageOffloader offloader = store.All<PackageOffloader>().First();
                BotZone zone = StoreView.TryOpen(store.content)!.ZoneOf(offloader, ZoneKind.Offloader)!;
                Platform.Scene.Transform player = store.Player.transform;
                Assert.True(store.runner.RunUntil(() =>
                {
                    player.position = zone.center;
                    return store.Player.PackagesStack.Count > 0;
                }, 20f), "the player picked up nothing at the delivery");
                return (store, default);
            }

            case Situation.MoneyCoversTheCheapest:
            {
                // With a pickup lying too: buying comes before collecting.
                BuiltStore store = Bought(money: 1e6f);
                store.content.gameManager.GetMoneyHandler().SpawnMoneyAtRegister(store.All<RegisterCashier>().First());
                Land(store);
                return (store, default);
            }
            case Situation.OnePickupLanded:
            {
                BuiltStore store = Bought(money: 0f);
                store.content.gameManager.GetMoneyHandler().SpawnMoneyAtRegister(store.All<RegisterCashier>().First());
                Land(store);
                return (store, default);
            }

            case Situation.ShelvesHaveRoom:
                return (Bought(money: 0f), default);
            default:
            {
                // Nothing bought, no money, the tutorial over: no shelf to stock or fetch for, no register to serve.
                BuiltStore store = BuiltStore.Load(tutorialWatched: true);
                store.content.assets.currency.Money = 0f;
                return (store, default);
            }
        }
    }

    /// <summary>The whole store bought, the tutorial over, the player at its start with the given money; stockers fill the shelves for customers.</summary>
    private static BuiltStore Bought(float money, int stockers = 0)
    {
        BuiltStore store = BuiltStore.Load(allBought: true, tutorialWatched: true, prepare: save =>
        {
            if (stockers > 0)
            {
                save.SetFloat("StockerCount_value", stockers);
            }
        });
        store.content.assets.currency.Money = money;
        return store;
    }

    private static void WaitForQueue(BuiltStore store)
    {
        RegisterCashier cashier = store.All<RegisterCashier>().First();
        Assert.True(store.runner.RunUntil(() => cashier.IsCustomerWaiting || cashier.GetNoOfCustemersInQue() > 0, 120f), "no customer came to the register");
    }

    private static void Land(BuiltStore store)
    {
        StoreView view = StoreView.TryOpen(store.content)!;
        Assert.True(store.runner.RunUntil(() => view.NearestPickup() != null && view.PickupsOut() == store.content.gameManager.GetMoneyHandler().moneyPooler.Members.Count(m => m.activeInHierarchy), 5f), "the pickups did not land");
        Assert.True(store.runner.RunUntil(() => AllLanded(store, view), 5f), "the pickups did not land");
    }

    private static bool AllLanded(BuiltStore store, StoreView view)
    {
        foreach (Platform.Scene.GameObject go in store.content.gameManager.GetMoneyHandler().moneyPooler.Members)
        {
            if (go.activeInHierarchy && go.GetComponent<Money>() is { } m && !m.moneyCollider.enabled)
            {
                return false;
            }
        }

        return view.NearestPickup() != null;
    }
}
