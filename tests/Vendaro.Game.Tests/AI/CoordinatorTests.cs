/*
 * Checks how the store's AI handler starts up and keeps its books: which objects it lists as
 * available, when that activates it, how many characters it then creates and where they start.
 * Most tests build an AIStore, with locked objects where the moment of activation matters, then
 * unlock or buy things and read the handler's lists. Activation needs one register, one container
 * and one offloader, and characters bought earlier count towards the number it creates.
 */
using Vendaro.Platform.Scene;

namespace Vendaro.Tests;

public sealed class CoordinatorTests
{
    /// <summary>
    /// Counting this line in the log shows that activation ran once, which IsInit alone could not
    /// tell.
    /// </summary>
    private const string ActivationLine = "We have activated register, container and offloader now AIs can proceed";

    [Fact]
    public void Characters_come_only_once_a_register_a_container_and_an_offloader_are_available()
    {
        var store = new AIStore(new AIStoreLayout { locked = true, shelves = 2, customers = 2, stockers = 1 }).Start();
        AIInteractableHandler ai = store.ai;

        store.registers[0].Unlock(false);
        store.offloaders[0].Unlock(false);
        // Half a second of frames shows that two of the three kinds are not enough, even with time
        // to act.
        store.Run(0.5f);
        Assert.Empty(ai.CustomerControllers);
        Assert.Empty(ai.StockerControllers);
        Assert.False(ai.IsInit);

        // No frame runs between this unlock and the checks, so activation has to happen inside the
        // unlock call itself.
        store.shelves[0].Unlock(false);
        Assert.True(ai.IsInit);
        Assert.Equal(2, ai.CustomerControllers.Count);
        Assert.Single(ai.StockerControllers);
        Assert.Equal(1, store.Logged(ActivationLine));

        // Offered again, or another object offered: listed once, and nothing is created again.
        ai.AddToAvailableInteractables(store.shelves[0]);
        store.shelves[1].Unlock(false);
        ai.AddToAvailableInteractables(store.registers[0]);
        Assert.Equal(new Container[] { store.shelves[0], store.shelves[1] }, ai.AvailableContainers);
        Assert.Single(ai.AvailableRegisters);
        Assert.Equal(2, ai.CustomerControllers.Count);
        Assert.Single(ai.StockerControllers);
        Assert.Equal(1, store.Logged(ActivationLine));

        // Withdrawing what is not listed changes nothing.
        ai.RemoveFromAvailableInteractables(store.shelves[1]);
        ai.RemoveFromAvailableInteractables(store.shelves[1]);
        ai.RemoveFromStockedContainer(store.shelves[1]);
        Assert.Equal(new Container[] { store.shelves[0] }, ai.AvailableContainers);
    }

    /// <summary>
    /// Each value is rounded up on its own: 2.5 gives 3 and 0.1 gives 1, while 0 and -1 give no
    /// characters.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, 3, 1)]
    [InlineData(2f, 2.5f, 2, 3)]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(-1f, 0.1f, 0, 1)]
    public void Activation_creates_the_upgrade_values_rounded_up_customers_first(float customers, float stockers, int expectedCustomers, int expectedStockers)
    {
        var store = new AIStore(new AIStoreLayout { customers = customers, stockers = stockers }).Start();

        Assert.True(store.ai.IsInit);
        Assert.Equal(expectedCustomers, store.ai.CustomerControllers.Count);
        Assert.Equal(expectedStockers, store.ai.StockerControllers.Count);
        // The characters are read in the order of the world's object list and compared as a
        // sequence, so one stocker placed before a customer would fail the test.
        var order = store.world.Objects.Where(o => o.GetComponent<I_AI>() != null).Select(o => o.GetComponent<I_AI>()).ToList();
        Assert.Equal(store.ai.CustomerControllers.Concat(store.ai.StockerControllers), order);
        Assert.All(store.Customers, c => Assert.Same(store.ai.customersHolder, c.transform.parent));
        Assert.All(store.Stockers, s => Assert.Same(store.ai.stockersHolder, s.transform.parent));
    }

    [Fact]
    public void Activation_counts_the_characters_that_purchases_created_before_it()
    {
        // Each purchase raises the value by 1, from 1.5 to 2.5, and creates one character at once.
        // Activation then rounds 2.5 up to 3 and adds only the two that are missing; ignoring the
        // purchased one would end at 4.
        var store = new AIStore(new AIStoreLayout { locked = true, customers = 1.5f, stockers = 1.5f }).Start();
        store.upgrades.UpgradeData(UpgradeID.CustomerCount, true);
        store.upgrades.UpgradeData(UpgradeID.HireStocker, true);
        Assert.Single(store.ai.CustomerControllers);
        Assert.Single(store.ai.StockerControllers);

        store.registers[0].Unlock(false);
        store.shelves[0].Unlock(false);
        store.offloaders[0].Unlock(false);

        Assert.Equal(2.5f, store.upgrades.CustomerCount.Value);
        Assert.Equal(3, store.ai.CustomerControllers.Count);
        Assert.Equal(3, store.ai.StockerControllers.Count);

        // After activation every purchase adds exactly one.
        store.upgrades.UpgradeData(UpgradeID.CustomerCount, true);
        Assert.Equal(4, store.ai.CustomerControllers.Count);
    }

    [Fact]
    public void Nobody_is_ticked_before_activation_even_a_purchased_customer()
    {
        // Only the register stays locked. The shelf is unlocked and stocked, so the purchased
        // customer has somewhere to go, and its staying Idle comes from the missing activation.
        var store = new AIStore(new AIStoreLayout { locked = true }).Start();
        store.shelves[0].Unlock(false);
        store.offloaders[0].Unlock(false);
        store.Stock(store.shelves[0], 1);
        store.upgrades.UpgradeData(UpgradeID.CustomerCount, true);
        CustomerController customer = store.Customer(0);

        store.Run(1f);
        Assert.Equal("Idle", customer.State);

        // A tenth of a second is enough for the same customer to set off once the handler is
        // active.
        store.registers[0].Unlock(false);
        store.Run(0.1f);
        Assert.Equal("To Shelf", customer.State);
        Assert.Single(store.ai.CustomerControllers);
    }

    [Fact]
    public void Start_points_are_drawn_from_the_kind_asked_for()
    {
        var store = new AIStore().Start();
        var seenCustomer = new HashSet<Transform>();
        // Sixty draws make a missed point very unlikely: with two equally likely points the chance
        // is about 1 in 2 to the power 59.
        for (int i = 0; i < 60; i++)
        {
            Assert.Contains(store.ai.GetCustomerStartPoint(AIType.Stocker), store.stockerStarts);
            seenCustomer.Add(store.ai.GetCustomerStartPoint(AIType.Customer));
            // A value that is neither kind, here 9, falls back to the customer points.
            Assert.Contains(store.test.game.GetCustomerStartPoint((AIType)9), store.customerStarts);
        }

        // Both customer points come up: the draw reaches the last index.
        Assert.Equal(store.customerStarts.ToHashSet(), seenCustomer);
    }

    [Fact]
    public void AddAI_with_another_value_creates_nothing()
    {
        var store = new AIStore(new AIStoreLayout { customers = 1, stockers = 1 }).Start();
        // The object count would also reveal a character that was created but put in neither list.
        int objects = store.world.Objects.Count;

        store.ai.AddAI((AIType)2);

        Assert.Single(store.ai.CustomerControllers);
        Assert.Single(store.ai.StockerControllers);
        Assert.Equal(objects, store.world.Objects.Count);
    }

    [Theory]
    [InlineData("door")]
    [InlineData("hr")]
    public void Objects_of_another_kind_raise_the_type_access_error_and_change_nothing(string kind)
    {
        var store = new AIStore().Start();
        // The door is added to the level for this case, while the HR department is the one the
        // level already has.
        Interactable other = kind == "door"
            ? StoreObjects.Add<Door>(store.world, store.test.LoadedLevel.transform, "Door_Data", 100f)
            : store.test.LoadedLevel.GetHRDept();

        // Adding, removing, asking and fetching must all refuse the kind, and the three lists must
        // still hold their single entries afterwards.
        Assert.Throws<TypeAccessException>(() => store.ai.AddToAvailableInteractables(other));
        Assert.Throws<TypeAccessException>(() => store.ai.RemoveFromAvailableInteractables(other));
        Assert.Throws<TypeAccessException>(() => store.ai.IsInteractableAvailable<Door>());
        Assert.Throws<TypeAccessException>(() => store.ai.GetAvailableInteractable<HRDept>());
        Assert.Single(store.ai.AvailableRegisters);
        Assert.Single(store.ai.AvailableContainers);
        Assert.Single(store.ai.AvailableOffloaders);
    }

    [Fact]
    public void A_subclass_selects_its_kinds_list()
    {
        var store = new AIStore(new AIStoreLayout { shelves = 2 }).Start();

        // The type argument may be more specific than the list's own type, as Shelf is for the
        // containers, so a lookup by exact type would fail here.
        Assert.True(store.ai.IsInteractableAvailable<RegisterCashier>());
        Assert.True(store.ai.IsInteractableAvailable<Shelf>());
        Assert.True(store.ai.IsInteractableAvailable<VehicleOffloader>());
        Assert.Contains(store.ai.GetAvailableInteractable<Shelf>(), store.shelves);
        Assert.Same(store.offloaders[0], store.ai.GetAvailableInteractable<PackageOffloader>());
    }
}
