/*
 * Works a store's register through the player's states and judges the outcome by counting log
 * messages, one text for each request to work and another for each checkout that worked. A store
 * is built, customers are queued, AttendToMe announces a waiting customer, and s.Work puts the
 * player on the register before frames are run. Queueing and announcing are separate steps, so a
 * queue alone does not produce a checkout.
 */
using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests.Player;

public sealed class WorkingRegisterTests
{
    private const string Trying = "Trying to work register";
    private const string Worked = "Register Worked!";

    private static (PlayerStore s, RegisterCashier register) Build()
    {
        // The level callback has run by the time the PlayerStore constructor returns and has
        // filled this variable, so it can be handed back as non-null. The register time of 1 sets
        // the run lengths below: 1.1 leaves room for one whole checkout.
        RegisterCashier? register = null;
        var s = new PlayerStore((g, w, root) =>
        {
            g.coordinator.customerStartPoints = new[] { new GameObject(w, "Exit", root).transform };
            register = StoreParts.Register<RegisterCashier>(w, root, "Cashier_Data", g.upgrades);
        }, registerTime: 1f);
        return (s, register!);
    }

    private static CustomerController Queue(PlayerStore s, Register register, string name)
    {
        CustomerController c = StoreParts.Customer(s.game.world, name, new Vector3(0f, 0f, 20f));
        c.SetState(CustomerStates.GoToRegister, null, register, false);
        register.AddCustomerToQue(c);
        return c;
    }

    [Fact]
    public void An_empty_queue_is_never_asked_to_work()
    {
        var (s, register) = Build();
        s.Work(register);
        s.store.runner.RunFor(1f);

        Assert.Equal(1, s.game.log.Count("Register State"));
        Assert.Equal(0, s.game.log.Count(Trying));
    }

    [Fact]
    public void With_a_queue_the_register_is_asked_every_frame_but_runs_one_checkout_at_a_time()
    {
        var (s, register) = Build();
        Queue(s, register, "Ann");
        Queue(s, register, "Bob");
        register.AttendToMe();

        s.Work(register);
        // All 90 frames log a request because Bob still stands in the queue after Ann is removed,
        // yet only one checkout runs, since nobody has been announced after her.
        s.store.runner.Step(90);

        Assert.Equal(90, s.game.log.Count(Trying));
        Assert.Equal(1, s.game.log.Count(Worked));
        Assert.Equal(1, register.GetNoOfCustemersInQue());
        Assert.Equal(1, s.game.log.Count("Just removed Ann from que"));

        // Bob announces himself; the next request starts his checkout.
        register.AttendToMe();
        s.store.runner.RunFor(1.1f);
        Assert.Equal(2, s.game.log.Count(Worked));
        Assert.Equal(0, register.GetNoOfCustemersInQue());

        // With the queue at 0 the requests stop, so ten more frames leave the count unchanged.
        int tries = s.game.log.Count(Trying);
        s.store.runner.Step(10);
        Assert.Equal(tries, s.game.log.Count(Trying));
    }

    [Fact]
    public void Moving_delays_the_next_checkout_but_does_not_interrupt_a_running_one()
    {
        var (s, register) = Build();
        Queue(s, register, "Ann");
        Queue(s, register, "Bob");
        register.AttendToMe();
        s.Work(register);
        s.store.runner.Step();
        Assert.True(register.IsWorkingRegister);

        s.player.input.SetCanMove(true);
        // Ann's checkout began in the single frame before this, so it completes while the stick is
        // held. No new request is logged meanwhile, which is why Bob keeps waiting until the stick
        // returns to zero.
        s.player.stick.value = new Vector2(0.5f, 0f);
        int tries = s.game.log.Count(Trying);
        s.store.runner.RunFor(1.1f);
        Assert.Equal(1, s.game.log.Count(Worked));
        Assert.Equal(tries, s.game.log.Count(Trying));

        register.AttendToMe();
        s.store.runner.RunFor(1.5f);
        Assert.Equal(1, s.game.log.Count(Worked));
        Assert.True(register.IsCustomerWaiting);

        s.player.stick.value = Vector2.Zero;
        s.store.runner.RunFor(1.1f);
        Assert.Equal(2, s.game.log.Count(Worked));
    }

    [Fact]
    public void Leaving_the_zone_during_a_checkout_still_completes_it_with_one_pickup()
    {
        var (s, register) = Build();
        Queue(s, register, "Ann");
        register.AttendToMe();
        s.Work(register);
        s.store.runner.Step();
        // One frame is enough to log one request and start the checkout; going idle then stops
        // further requests but not the checkout itself.
        s.Idle();

        s.store.runner.RunFor(1.5f);

        Assert.Equal(1, s.game.log.Count(Trying));
        Assert.Equal(1, s.game.log.Count(Worked));
        Assert.Equal(0, register.GetNoOfCustemersInQue());
        Assert.Single(s.store.moneyPool.Members, m => m.activeSelf);
    }
}
