/*
 * Runs customers through a simulated store and checks what can be seen of them: state name,
 * walking animation, destination, cart, bags, queue place and log lines. A test builds and starts
 * its own AIStore, changes the world by stocking a shelf or working the register, then advances
 * time. The trip goes Idle, To Shelf, Grab Item, To Register, Leaving and back to Idle, and direct
 * SetState calls show which changes a state refuses. RunUntil stops as soon as its condition
 * holds, so the checks right after it describe that very frame and depend on that order.
 */
using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests;

public sealed class CustomerTests
{
    private const string AttendLine = "Customer At Register, Attend to me!";

    private static float Movement(CustomerController c) => c.anim.GetFloat(ConstantStrings.Movement_Param);

    /// <summary>
    /// Measures on the ground plane only, so a height difference between an agent and the point it
    /// stands at does not spoil a comparison.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void An_idle_customer_waits_without_moving_until_a_shelf_is_stocked()
    {
        var store = new AIStore(new AIStoreLayout { customers = 1 }).Start();
        CustomerController c = store.Customer(0);
        Vector3 start = c.transform.position;

        Assert.Equal("Idle", c.State);
        Assert.Equal(0f, Movement(c));
        Assert.Equal(start, c.navAgent.destination);
        Assert.Contains(start, store.customerStarts.Select(p => p.position));
        Assert.Equal(1f, c.handIK_Rig.weight);

        store.Run(2f);
        Assert.Equal("Idle", c.State);
        Assert.True(Flat(start, c.transform.position) < 0.01f);
    }

    [Fact]
    public void A_customer_walks_to_a_stocked_shelf_takes_a_product_into_its_cart_and_heads_for_a_register()
    {
        var store = new AIStore(new AIStoreLayout { customers = 1 }).Start();
        CustomerController c = store.Customer(0);
        Shelf shelf = store.shelves[0];
        store.Stock(shelf, 1);

        store.test.runner.Step();
        Assert.Equal("To Shelf", c.State);
        Assert.Equal(1f, Movement(c));
        Assert.Equal(shelf.transform.position, c.navAgent.destination);

        // The walking step waits for the start delay's first step, at most 2 s away.
        I_CustomerStates walk = c.CurrentState!;
        Assert.False(walk.StateON);
        // The extra 2/60 s leaves two frames of slack for a delay of the full maximum.
        Assert.True(store.RunUntil(() => walk.StateON, ToShelf_Customer.MaxStartDelay + 2f / 60f));

        Assert.True(store.RunUntil(() => c.State == "Grab Item", 15f));
        Assert.Equal(0f, Movement(c));
        Assert.True(c.navAgent.velocity.Length() < 0.08f);
        Assert.True(Flat(c.transform.position, shelf.transform.position) < 2f);
        float grabbedAt = store.world.Time.time;
        Assert.False(c.Kart.item.activeSelf);

        Assert.True(store.RunUntil(() => c.Kart.item.activeSelf, 1f));
        // The flight lasts 0.25 s, but time moves in whole frames, so the landing may be seen up
        // to 2.5 frames late, at about 0.292 s.
        Assert.InRange(store.world.Time.time - grabbedAt, 0.25f, 0.25f + 2.5f / 60f);
        Assert.Equal("To Register", c.State);
        Assert.Equal(0, shelf.FillCount);
        Assert.DoesNotContain(shelf, store.ai.StockedContainers);
        Assert.Contains(shelf, store.ai.AvailableContainers);
        Assert.Equal(store.registers[0].CustomerStandPoint.position, c.navAgent.destination);

        // The product's model is back in its slot, which is hidden.
        Transform slot = shelf.contentHolder.GetChild(0);
        Assert.False(slot.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, slot.gameObject.GetComponent<ShelfProduct>()!.Content.localPosition);
    }

    [Fact]
    public void The_second_of_two_customers_at_a_shelf_with_one_product_goes_idle()
    {
        var store = new AIStore(new AIStoreLayout { customers = 2 }).Start();
        store.Stock(store.shelves[0], 1);

        // Both customers are after the same product; the count reaches 1 when one of them finds it
        // gone.
        Assert.True(store.RunUntil(() => store.Logged("Shelft Item unavailable, look for a different shelf") == 1, 20f));

        // While the first product still flies the shelf stays listed as stocked, so the second may try it
        // again; once it has landed nothing is left to try.
        store.Run(3f);

        // Assert.Single with a condition fails on two matches as well as on none, so exactly one
        // customer got the product.
        Assert.Single(store.Customers, c => c.Kart.item.activeSelf && c.State == "To Register");
        Assert.Single(store.Customers, c => !c.Kart.item.activeSelf && c.State == "Idle");
        Assert.True(store.Logged("Container empty") > 0);
    }

    [Fact]
    public void Every_request_is_refused_while_the_product_flies_to_the_cart()
    {
        var store = new AIStore(new AIStoreLayout { customers = 1 }).Start();
        CustomerController c = store.Customer(0);
        store.Stock(store.shelves[0], 1);
        Assert.True(store.RunUntil(() => c.State == "Grab Item", 15f));
        store.Run(1f / 60f);

        c.SetState(CustomerStates.Idle, null, null, false);
        // The last argument is the flag that lets a customer leave from the register; during the
        // grab even that does not help.
        c.SetState(CustomerStates.LeaveStore, null, null, true);
        Assert.Equal("Grab Item", c.State);

        Assert.True(store.RunUntil(() => c.State == "To Register", 1f));
        Assert.True(c.Kart.item.activeSelf);
    }

    [Fact]
    public void A_walking_customer_goes_idle_in_the_frame_its_shelf_is_found_empty_with_no_shelf_to_fill()
    {
        // With one slot, one product both stocks and fills the shelf, which is why
        // AvailableContainers is empty below.
        var store = new AIStore(new AIStoreLayout { customers = 1, slotsPerShelf = 1 }).Start();
        CustomerController c = store.Customer(0);
        Shelf shelf = store.shelves[0];
        store.Stock(shelf, 1);
        Assert.Empty(store.ai.AvailableContainers);
        // The state name and the animation already hold during the start delay, so the speed above
        // 1 is what shows that the walk has begun.
        Assert.True(store.RunUntil(() => c.State == "To Shelf" && Movement(c) == 1f && c.navAgent.velocity.Length() > 1f, 5f));

        // Someone else takes the only product; its landing has not yet listed the shelf as having room.
        Assert.NotNull(shelf.GetItemToGrab());
        store.Run(1f / 60f);

        Assert.Equal("Idle", c.State);
        Assert.Equal(1, store.Logged("Container empty"));
    }

    [Fact]
    public void Customers_queue_along_world_forward_the_front_announcing_itself_once_and_the_line_moves_up()
    {
        var store = new AIStore(new AIStoreLayout { customers = 3, slotsPerShelf = 4 }).Start();
        Register register = store.registers[0];
        Vector3 stand = register.CustomerStandPoint.position;
        store.Stock(store.shelves[0], 3);

        Assert.True(store.RunUntil(() => register.GetNoOfCustemersInQue() == 3 && store.Customers.All(c => Movement(c) == 0f), 30f));
        store.Run(2f);
        // Who arrives first is not fixed, so the line is sorted by queue place and not by customer
        // index; the next check proves the places are 0, 1 and 2 without gaps or doubles.
        CustomerController[] line = store.Customers.OrderBy(register.GetCustomerPositionInQue).ToArray();
        Assert.Equal(new[] { 0, 1, 2 }, line.Select(register.GetCustomerPositionInQue));
        for (int i = 0; i < 3; i++)
        {
            // Places lie 2 apart along Z, at 0, 2 and 4 from the stand point. The 0.7 tolerance is
            // under half that spacing, so a customer cannot pass for its neighbour.
            Assert.True(Flat(stand + new Vector3(0f, 0f, 2f * i), line[i].transform.position) < 0.7f, $"place {i} is at {line[i].transform.position}");
            Assert.Equal($"{line[i].name} about joined Que at register", store.test.log.Lines.Where(l => l.Message.EndsWith(" about joined Que at register")).ElementAt(i).Message);
        }

        // Still one after 2 s of standing, so the call is not repeated per frame.
        Assert.Equal(1, store.Logged(AttendLine));
        Assert.True(register.IsCustomerWaiting);
        Assert.All(line, c => Assert.Equal("To Register", c.State));

        // The player works the register: the front leaves, the others move up one place each.
        Vector3 frontWas = line[0].transform.position;
        register.WorkRegister();
        Assert.True(store.RunUntil(() => line[0].State == "Leaving", 2f));
        // Targets come from queue places, not from where the customer ahead stood, hence the exact
        // comparison: place 1 becomes 0, and place 2 becomes 1, which is 2 along Z.
        Assert.Equal(stand, line[1].navAgent.destination);
        Assert.Equal(stand + new Vector3(0f, 0f, 2f), line[2].navAgent.destination);
        Assert.Equal(1f, Movement(line[1]));

        // By the time the new front calls, it stands where the old one did; the count then has to
        // stay at 2 through another 2 s.
        Assert.True(store.RunUntil(() => store.Logged(AttendLine) == 2, 5f));
        Assert.True(Flat(frontWas, line[1].transform.position) < 0.7f);
        Assert.Equal(0, register.GetCustomerPositionInQue(line[1]));
        store.Run(2f);
        Assert.Equal(2, store.Logged(AttendLine));
        Assert.True(Flat(stand + new Vector3(0f, 0f, 2f), line[2].transform.position) < 0.7f);
    }

    [Fact]
    public void A_customer_still_on_its_way_heads_for_the_last_queued_customers_own_place_when_the_front_is_served()
    {
        var store = new AIStore(new AIStoreLayout { customers = 3, slotsPerShelf = 4 }).Start();
        Register register = store.registers[0];
        // Two products for three customers leave one idle, which becomes the latecomer when a
        // third product is put out.
        store.Stock(store.shelves[0], 2);
        Assert.True(store.RunUntil(() => register.GetNoOfCustemersInQue() == 2 && register.IsCustomerWaiting, 30f));
        store.Run(1f);
        CustomerController late = store.Customers.Single(c => c.State == "Idle");
        CustomerController second = register.ViewLastCustomerInQue()!;

        store.Stock(store.shelves[0], 1);
        Assert.True(store.RunUntil(() => late.State == "To Register", 15f));
        register.WorkRegister();
        Assert.True(store.RunUntil(() => register.GetNoOfCustemersInQue() == 1, 2f));

        // The latecomer is not in the queue yet, so it aims at the last queued customer's current
        // position. That customer is about to walk forward, so the equality must be checked before
        // any further step.
        Assert.Equal(second.transform.position, late.navAgent.destination);
        Assert.Equal(register.CustomerStandPoint.position, second.navAgent.destination);

        // It joins behind the one that moved up, in the place that one left.
        Assert.True(store.RunUntil(() => register.GetCustomerPositionInQue(late) == 1, 15f));
        store.Run(1f);
        Assert.True(Flat(register.CustomerStandPoint.position + new Vector3(0f, 0f, 2f), late.transform.position) < 0.7f);
    }

    [Fact]
    public void A_served_customer_leaves_with_its_bags_and_comes_back_idle_at_a_start_point()
    {
        var store = new AIStore(new AIStoreLayout { customers = 1 }).Start();
        CustomerController c = store.Customer(0);
        Register register = store.registers[0];
        store.Stock(store.shelves[0], 1);
        Assert.True(store.RunUntil(() => register.IsCustomerWaiting, 30f));

        // Only the register that has been worked sends it away.
        c.SetState(CustomerStates.LeaveStore, null, null, false);
        c.SetState(CustomerStates.Idle, null, null, false);
        Assert.Equal("To Register", c.State);

        register.WorkRegister();
        Assert.True(store.RunUntil(() => c.State == "Leaving", 2f));
        Assert.Equal(1, store.money.Spawned);
        Assert.All(c.checkoutBags, b => Assert.True(b.activeSelf));
        Assert.False(c.Kart.gameObject.activeSelf);
        Assert.Contains(c.navAgent.destination, store.customerStarts.Select(p => p.position));
        store.Run(0.3f);
        Assert.Equal(0f, c.handIK_Rig.weight);

        c.SetState(CustomerStates.Idle, null, null, false);
        Assert.Equal("Leaving", c.State);

        Assert.True(store.RunUntil(() => c.State == "Idle", 20f));
        Assert.Equal(1, store.Logged(c.name + " left store"));
        // The agent halts within its stopping distance, so the point is matched by nearness and
        // not by equality.
        Assert.Contains(store.customerStarts, p => Flat(p.position, c.transform.position) < AIStore.StoppingDistance);
        // What the trip changed has to be back as at the start, with the cart out and empty, the
        // bags hidden and the hands on, or the next round would begin with leftovers.
        Assert.True(c.Kart.gameObject.activeSelf);
        Assert.False(c.Kart.item.activeSelf);
        Assert.All(c.checkoutBags, b => Assert.False(b.activeSelf));
        Assert.Equal(1f, c.handIK_Rig.weight);
        Assert.Equal(0f, Movement(c));

        // And it shops again.
        store.Stock(store.shelves[0], 1);
        Assert.True(store.RunUntil(() => c.State == "To Register", 20f));
    }

    [Fact]
    public void Leaving_is_refused_without_the_register_worked_flag_and_accepted_with_it()
    {
        var store = new AIStore(new AIStoreLayout { customers = 1 }).Start();
        CustomerController c = store.Customer(0);
        store.Stock(store.shelves[0], 1);
        Assert.True(store.RunUntil(() => c.State == "To Register", 20f));

        // Both requests are made from the same state and differ only in the last argument, so the
        // flag alone decides.
        c.SetState(CustomerStates.LeaveStore, null, null, false);
        Assert.Equal("To Register", c.State);

        c.SetState(CustomerStates.LeaveStore, null, null, true);
        Assert.Equal("Leaving", c.State);
    }

    [Fact]
    public void A_target_less_entry_of_a_targeted_state_is_not_supported()
    {
        var store = new AIStore(new AIStoreLayout { customers = 1 }).Start();
        CustomerController c = store.Customer(0);

        // Fresh states are opened directly, past SetState, to reach the overload without a target.
        // Through SetState a missing target is caught with a different exception, and the customer
        // stays idle.
        Assert.Throws<NotImplementedException>(() => new ToShelf_Customer(c, c.navAgent, c.anim).OpenState());
        Assert.Throws<NotImplementedException>(() => new GrabItem_Customer(c, c.anim).OpenState());
        Assert.Throws<NotImplementedException>(() => new ToRegister_Customer(c, c.navAgent, c.anim).OpenState());
        Assert.Throws<ArgumentNullException>(() => c.SetState(CustomerStates.ToShelf, null, null, false));
        Assert.Equal("Idle", c.State);
    }

    [Fact]
    public void The_templates_stopping_distance_lets_the_arrival_test_pass_and_a_queued_customer_move_up()
    {
        var store = new AIStore(new AIStoreLayout { customers = 2, stockers = 1 }).Start();
        float offset = new ToRegister_Customer(store.Customer(0), store.Customer(0).navAgent, store.Customer(0).anim).quePositionOffset;

        Assert.Equal(2f, offset);
        // With an offset of 2 the upper bound is 0.99. A stopping distance of 2 or more would
        // count a customer as arrived while still one place back, and 0 would ask for an exact
        // hit.
        Assert.All(store.Customers.Select(c => c.navAgent).Concat(store.Stockers.Select(s => s.navAgent)), a =>
            Assert.InRange(a.stoppingDistance, 0.01f, offset / 2f - 0.01f));
    }
}
