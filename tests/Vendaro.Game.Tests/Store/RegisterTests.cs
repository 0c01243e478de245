/*
 * Covers the register queue and the checkout that works through it, for cashiers and
 * self-checkouts. Build makes a store with two cashiers and one self-checkout, Queue adds
 * customers, and AttendToMe announces that the front customer is waiting. WorkRegister then starts
 * a checkout, which after the set duration removes that customer, drops a money pickup and leaves
 * the register idle until the next announcement. A self-checkout begins work from AttendToMe
 * itself. Tests read the outcome from the queue, the log, the notifications and the active
 * pickups.
 */
using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;

namespace Vendaro.Tests.Store;

public sealed class RegisterTests
{
    /// <summary>
    /// In seconds, given to the store as its register time; at 60 frames per second a checkout
    /// takes 120 frames.
    /// </summary>
    private const float Duration = 2f;
    private const string Trying = "Trying to work register";

    private sealed class Store
    {
        public StoreGame game = null!;
        public RegisterCashier cashier = null!;
        public RegisterCashier secondCashier = null!;
        public RegisterSelfCheckout self = null!;
        public readonly List<string> added = new();
        public readonly List<string> removed = new();
        public int customers;

        /// <summary>
        /// Setting the state does not put the customer in the queue, so that is done separately.
        /// The running number gives each customer its own name, by which the notification lists
        /// tell them apart.
        /// </summary>
        public CustomerController Queue(Register register)
        {
            CustomerController c = StoreParts.Customer(game.world, $"Customer {++customers}", new Vector3(0f, 0f, 20f));
            c.SetState(CustomerStates.GoToRegister, null, register, false);
            register.AddCustomerToQue(c);
            return c;
        }

        /// <summary>
        /// The two lambdas are not kept, so this subscription cannot be taken back; tests that
        /// unsubscribe hold their own delegates.
        /// </summary>
        public void Listen(Register register) => register.GetRegisterNotifications(c => added.Add(c.name), c => removed.Add(c.name), true);

        public int Pickups => game.moneyPool.Members.Count(m => m.activeSelf);

        public bool Hint => game.test.registerHint.activeSelf;
    }

    private static Store Build(bool unlocked = true)
    {
        var s = new Store();
        // The callback runs inside Start, before the result is assigned to s.game. It must
        // therefore use g, as s.game is still null at that point.
        s.game = new StoreGame((g, w, root) =>
        {
            g.coordinator.customerStartPoints = new[] { new GameObject(w, "Exit", root).transform };
            s.cashier = StoreParts.Register<RegisterCashier>(w, root, "Cashier_Data", g.upgrades, unlocked);
            s.secondCashier = StoreParts.Register<RegisterCashier>(w, root, "Cashier_2_Data", g.upgrades, unlocked);
            s.self = StoreParts.Register<RegisterSelfCheckout>(w, root, "Self_Data", g.upgrades, unlocked);
        }, registerTime: Duration).Start();
        return s;
    }

    [Fact]
    public void Unlocked_registers_offer_themselves_and_advance_the_tutorial_also_when_restored()
    {
        Store s = Build();
        Assert.Equal(3, s.game.coordinator.AvailableRegisters.Count);
        // Each unlocked register moves the tutorial on once while it is restored, which makes
        // three here. In the locked store below, buying a single register gives one.
        Assert.Equal(3, s.game.test.tutorial.NextSteps);

        Store locked = Build(unlocked: false);
        Assert.Empty(locked.game.coordinator.AvailableRegisters);
        locked.cashier.AddPrice(-locked.cashier.GetPrice());
        Assert.Single(locked.game.coordinator.AvailableRegisters);
        Assert.Equal(1, locked.game.test.tutorial.NextSteps);
    }

    [Fact]
    public void The_queue_reports_positions_the_last_customer_and_membership()
    {
        Store s = Build();
        Assert.Null(s.cashier.ViewLastCustomerInQue());

        CustomerController a = s.Queue(s.cashier);
        CustomerController b = s.Queue(s.cashier);
        CustomerController stranger = StoreParts.Customer(s.game.world, "Stranger", Vector3.Zero);

        Assert.Equal(2, s.cashier.GetNoOfCustemersInQue());
        Assert.Equal(0, s.cashier.GetCustomerPositionInQue(a));
        Assert.Equal(1, s.cashier.GetCustomerPositionInQue(b));
        Assert.Equal(-1, s.cashier.GetCustomerPositionInQue(stranger));
        Assert.Same(b, s.cashier.ViewLastCustomerInQue());
        Assert.True(s.cashier.IsCustomerStillInCue(a));
        Assert.False(s.cashier.IsCustomerStillInCue(stranger));
    }

    /// <summary>
    /// A duplicate is reported but not refused: the same customer then holds two positions and
    /// listeners are told twice.
    /// </summary>
    [Fact]
    public void A_duplicate_is_logged_appended_again_and_notified_again_and_unsubscribed_handlers_hear_nothing()
    {
        Store s = Build();
        s.Listen(s.cashier);
        CustomerController a = s.Queue(s.cashier);

        s.cashier.AddCustomerToQue(a);

        Assert.Equal(1, s.game.log.Count("Adding Duplicate customer to que"));
        Assert.Equal(2, s.cashier.GetNoOfCustemersInQue());
        Assert.Equal(new[] { a.name, a.name }, s.added);

        int calls = 0;
        // Kept in variables because unsubscribing must pass the same delegates that were
        // subscribed; lambdas written anew in the second call would not be sure to match.
        Action<CustomerController> onAdded = _ => calls++;
        Action<CustomerController> onRemoved = _ => calls++;
        s.self.GetRegisterNotifications(onAdded, onRemoved, true);
        s.self.GetRegisterNotifications(onAdded, onRemoved, false);
        s.Queue(s.self);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_listener_that_unsubscribed_hears_no_later_checkout()
    {
        Store s = Build();
        s.Listen(s.cashier);
        int added = 0;
        int removed = 0;
        Action<CustomerController> onAdded = _ => added++;
        Action<CustomerController> onRemoved = _ => removed++;
        s.cashier.GetRegisterNotifications(onAdded, onRemoved, true);
        CustomerController a = s.Queue(s.cashier);
        Assert.Equal((1, 0), (added, removed));

        s.cashier.GetRegisterNotifications(onAdded, onRemoved, false);
        CustomerController b = s.Queue(s.cashier);
        s.cashier.AttendToMe();
        s.cashier.WorkRegister();
        s.game.runner.RunFor(Duration + 0.05f);

        // The listener still subscribed heard the checkout; the one that left heard nothing of it.
        Assert.Equal(new[] { a.name }, s.removed);
        Assert.Same(b, s.cashier.ViewLastCustomerInQue());
        // The one addition heard is the first customer, queued before the handlers left. Neither
        // the second customer nor the checkout raised the counts.
        Assert.Equal((1, 0), (added, removed));
    }

    /// <summary>
    /// A customer in the queue is not enough: without AttendToMe nobody counts as waiting, so
    /// WorkRegister writes its log line and starts nothing.
    /// </summary>
    [Fact]
    public void Working_without_a_waiting_customer_only_logs()
    {
        Store s = Build();
        s.Queue(s.cashier);

        s.cashier.WorkRegister();
        s.game.runner.RunFor(Duration + 0.5f);

        Assert.Equal(1, s.game.log.Count(Trying));
        Assert.False(s.cashier.IsWorkingRegister);
        Assert.Equal(1, s.cashier.GetNoOfCustemersInQue());
        Assert.Equal(0, s.cashier.onStartRegisterFb.playCount);
        Assert.Equal(0, s.Pickups);
    }

    [Fact]
    public void The_front_customer_calls_the_player_and_work_asked_every_frame_runs_one_checkout_of_the_set_duration()
    {
        Store s = Build();
        s.Listen(s.cashier);
        CustomerController a = s.Queue(s.cashier);
        CustomerController b = s.Queue(s.cashier);

        s.cashier.AttendToMe();
        Assert.True(s.cashier.IsCustomerWaiting);
        Assert.True(s.cashier.navigationIndicator.activeSelf);
        Assert.True(s.cashier.targetZoneAnimation.activeSelf);
        Assert.True(s.Hint);
        Assert.Equal(1, s.game.log.Count("Customer At Register, Attend to me!"));

        int haptics = s.game.Haptics;
        int frames = 0;
        // Work is asked for in each frame, as by somebody standing at the register, until the
        // front customer is gone. The limit of 600 frames ends the loop if the checkout never
        // completes.
        while (s.cashier.GetNoOfCustemersInQue() == 2 && frames < 600)
        {
            s.cashier.WorkRegister();
            s.game.runner.Step();
            frames++;
            if (frames == 60)
            {
                Assert.True(s.cashier.registerUIProgress.Indicator.activeSelf);
                // Half the duration, through the project's default ease.
                float half = EaseFunctions.Evaluate(s.game.world.Tweens().DefaultEase, 0.5f);
                Assert.Equal(half, s.cashier.registerUIProgress.slider.fillAmount, 4);
            }
        }

        Assert.Equal(120, frames);
        // Each call was logged, yet the start feedback below played once, so calls during a
        // running checkout do not start it again.
        Assert.Equal(frames, s.game.log.Count(Trying));
        Assert.Equal(1, s.cashier.onStartRegisterFb.playCount);
        Assert.Equal(1, s.cashier.onPurchasedFb.playCount);

        Assert.Equal("Leaving", a.State);
        // The customer behind moves up to the front, while the one served leaves.
        Assert.Equal("To Register", b.State);
        Assert.Same(b, s.cashier.ViewLastCustomerInQue());
        Assert.Equal(new[] { a.name }, s.removed);
        Assert.Equal(1, s.Pickups);
        Assert.Equal(haptics + 1, s.game.Haptics);
        Assert.Equal(1, s.game.test.ads.Count(AdsEvent.OnCustomerCheckedOut));

        Assert.False(s.cashier.IsCustomerWaiting);
        Assert.False(s.cashier.IsWorkingRegister);
        Assert.False(s.cashier.registerUIProgress.Indicator.activeSelf);
        Assert.False(s.cashier.navigationIndicator.activeSelf);
        Assert.False(s.cashier.targetZoneAnimation.activeSelf);
        Assert.False(s.Hint);

        // The repeated lines about trying to work are dropped, so the removal can be checked as
        // the line right after the finished work.
        var lines = s.game.log.Lines.Select(l => l.Message).Where(m => m != Trying).ToList();
        int worked = lines.IndexOf("Register Worked!");
        Assert.Equal("Just removed " + a.name + " from que", lines[worked + 1]);

        // Idle again: the next customer must announce itself before a checkout starts.
        s.cashier.WorkRegister();
        s.game.runner.RunFor(Duration + 0.1f);
        Assert.Equal(1, s.cashier.GetNoOfCustemersInQue());
    }

    /// <summary>
    /// One call is enough to carry a checkout to its end: at 1.95 seconds the customer is still
    /// queued, and at 2.05 seconds gone.
    /// </summary>
    [Fact]
    public void A_started_checkout_completes_after_the_duration_when_work_is_asked_only_once()
    {
        Store s = Build();
        s.Queue(s.cashier);
        s.cashier.AttendToMe();

        s.cashier.WorkRegister();
        s.game.runner.RunFor(Duration - 0.05f);
        Assert.Equal(1, s.cashier.GetNoOfCustemersInQue());
        s.game.runner.RunFor(0.1f);

        Assert.Equal(0, s.cashier.GetNoOfCustemersInQue());
        Assert.Equal(1, s.Pickups);
    }

    [Fact]
    public void The_duration_is_read_when_a_checkout_starts()
    {
        Store s = Build();
        s.Queue(s.cashier);
        s.cashier.AttendToMe();
        // Changed after the announcement and before the work. Being done within 0.55 seconds shows
        // that the value was not fixed earlier, when it was still 2.
        s.game.upgrades.registerWorkDuration._value = 0.5f;

        s.cashier.WorkRegister();
        s.game.runner.RunFor(0.55f);

        Assert.Equal(0, s.cashier.GetNoOfCustemersInQue());
    }

    [Fact]
    public void A_self_checkout_works_its_customer_by_itself_and_never_shows_the_instruction_text()
    {
        Store s = Build();
        CustomerController a = s.Queue(s.self);

        s.self.AttendToMe();

        // Earlier lines from the setup are skipped. The order shows the self-checkout logging
        // first, then the common announcement, then the work, before a single frame has passed.
        Assert.Equal(new[] { "Self Check out called!", "Customer At Register, Attend to me!", Trying },
            s.game.log.Lines.Select(l => l.Message).SkipWhile(m => m != "Self Check out called!").Take(3));
        Assert.True(s.self.IsWorkingRegister);
        Assert.False(s.Hint);

        s.game.runner.RunFor(Duration + 0.05f);

        Assert.Equal("Leaving", a.State);
        Assert.Equal(0, s.self.GetNoOfCustemersInQue());
        Assert.Equal(1, s.Pickups);
    }

    /// <summary>
    /// The cashiers share one instruction text. When the first is done the second still has a
    /// waiting customer, so neither that checkout nor the self-checkout may hide it; it goes once
    /// the second cashier has finished.
    /// </summary>
    [Fact]
    public void The_instruction_text_stays_while_another_cashier_still_has_a_waiting_customer()
    {
        Store s = Build();
        s.Queue(s.cashier);
        s.Queue(s.secondCashier);
        s.Queue(s.self);
        s.cashier.AttendToMe();
        s.secondCashier.AttendToMe();

        s.cashier.WorkRegister();
        s.self.AttendToMe();
        s.game.runner.RunFor(Duration + 0.05f);

        Assert.Equal(0, s.cashier.GetNoOfCustemersInQue());
        Assert.Equal(0, s.self.GetNoOfCustemersInQue());
        Assert.True(s.Hint);
        Assert.True(s.secondCashier.navigationIndicator.activeSelf);

        s.secondCashier.WorkRegister();
        s.game.runner.RunFor(Duration + 0.05f);

        Assert.False(s.Hint);
        Assert.Equal(3, s.Pickups);
    }

    [Fact]
    public void Each_checkout_drops_one_pickup_at_the_money_point()
    {
        Store s = Build();
        s.Queue(s.cashier);
        s.Queue(s.cashier);

        for (int i = 0; i < 2; i++)
        {
            // Needed on each pass, because a finished checkout leaves the register idle even with
            // a customer still queued.
            s.cashier.AttendToMe();
            s.cashier.WorkRegister();
            s.game.runner.RunFor(Duration + 0.05f);
        }

        // No player body is placed in this test, so both pickups stay active and can be counted.
        Assert.Equal(2, s.Pickups);
        Assert.Equal(0, s.cashier.GetNoOfCustemersInQue());
        Assert.Equal(2, s.game.test.ads.Count(AdsEvent.OnCustomerCheckedOut));
    }
}
