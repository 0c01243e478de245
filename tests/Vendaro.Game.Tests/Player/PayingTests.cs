/*
 * Tests paying for a locked door in steps: the step size, its limits, the pause while the player
 * moves, and what becomes of a step in flight when the state closes or the door unlocks. Build
 * starts a game with one door and a set balance, Pay opens the Paying state, and the runner then
 * advances frames in which price and money fall together. Results are read from the door's price,
 * the currency and the haptic count.
 */
using System.Numerics;

namespace Vendaro.Tests.Player;

public sealed class PayingTests
{
    private static (TestGame game, TestPlayer player, Door door) Build(float price, float money)
    {
        var game = new TestGame();
        TestPlayer player = TestPlayer.Install(game);
        Door? door = null;
        // Must be set before Start, since the door returned by Build is created in this callback.
        game.levelContent = (w, root) => door = StoreObjects.Add<Door>(w, root, "Door_Data", price);
        game.Start();
        game.runner.Step();
        // Adding the difference sets the balance to exactly the wanted amount, whatever the game
        // started with.
        game.currency.AddMoney(money - game.currency.GetMoney());
        // Switching haptics on plays a pulse itself, so tests that count pulses have to include it
        // or take a baseline later.
        game.game.OnHapticButtonClicked(true);
        return (game, player, door!);
    }

    private static void Pay(TestPlayer player, IUnlockable target) => player.states.SetState(PlayerStates.Paying, null, target, null, null);

    /// <summary>
    /// The rows pin both sides of each limit: 10000 still steps by 1000 and 9999 by 100, 1000 still
    /// by 100 and 999 by 50. Steps are negative because they are added to the price. A remaining 30
    /// still gives 50, so the cut to what is left happens outside this method.
    /// </summary>
    [Theory]
    [InlineData(10000f, -1000f)]
    [InlineData(25000f, -1000f)]
    [InlineData(9999f, -100f)]
    [InlineData(1000f, -100f)]
    [InlineData(999f, -50f)]
    [InlineData(30f, -50f)]
    public void The_step_grows_with_the_remaining_price(float remaining, float step)
        => Assert.Equal(step, Unlocking_Player.GetDedoctorValue(remaining));

    /// <summary>
    /// Row one would step by 50 but only 30 is owed, leaving 970. Row two owes 500 but has 30, so
    /// 30 is taken and 470 stays owed. Row three goes 50, 50, 20, leaving 880.
    /// </summary>
    [Theory]
    [InlineData(30f, 1000f, 0f, 970f, true)]
    [InlineData(500f, 30f, 470f, 0f, false)]
    [InlineData(120f, 1000f, 0f, 880f, true)]
    public void A_step_takes_no_more_than_the_money_or_what_is_left_to_pay(float price, float money, float priceLeft, float moneyLeft, bool unlocked)
    {
        var (game, player, door) = Build(price, money);

        Pay(player, door);
        game.runner.RunFor(1f);

        Assert.Equal(priceLeft, door.GetPrice());
        Assert.Equal(moneyLeft, game.currency.GetMoney());
        Assert.Equal(unlocked, door.IsUnlocked());
        // Money spent equals price paid, rearranged to avoid subtraction; in row two 500 + 0 = 30
        // + 470. The real values were matched above, so this guards the rows themselves.
        Assert.Equal(price + moneyLeft, money + priceLeft);
    }

    /// <summary>
    /// Five steps of 100 lead from 1500 to 1000, a sixth from 1000 to 900 because 1000 still counts
    /// as the larger band, and eighteen steps of 50 finish it: 24 in all.
    /// </summary>
    [Fact]
    public void A_price_of_1500_is_paid_in_24_steps_each_with_a_pulse()
    {
        var (game, player, door) = Build(1500f, 5000f);
        var prices = new List<float>();

        Pay(player, door);
        // The frame limit ends the loop if the door never unlocks. Prices are sampled once per
        // frame, so two steps in one frame would merge into one entry and fail the count.
        for (int frame = 0; frame < 120 && !door.IsUnlocked(); frame++)
        {
            float before = door.GetPrice();
            game.runner.Step();
            if (door.GetPrice() != before)
            {
                prices.Add(door.GetPrice());
            }
        }

        Assert.Equal(24, prices.Count);
        Assert.Equal(new[] { 1400f, 1300f, 1200f, 1100f, 1000f, 900f, 850f }, prices.GetRange(0, 7));
        Assert.Equal(3500f, game.currency.GetMoney());
        Assert.True(door.IsUnlocked());

        // One pulse for switching haptics on, one per step, one for the unlock.
        Assert.Equal(1 + 24 + 1, game.haptic.playCount);
    }

    [Fact]
    public void Moving_pauses_the_drain_and_money_arriving_resumes_it_without_reentering()
    {
        var (game, player, door) = Build(500f, 0f);
        Pay(player, door);
        game.runner.RunFor(0.2f);
        Assert.Equal(500f, door.GetPrice());

        // With movement disabled a held stick does not count as moving, so the arriving 100 is
        // taken in two steps of 50.
        player.input.SetCanMove(false);
        player.stick.value = new Vector2(0f, 0.8f);
        game.currency.AddMoney(100f);
        game.runner.RunFor(0.2f);
        Assert.Equal(400f, door.GetPrice());
        Assert.Equal(0f, game.currency.GetMoney());

        game.currency.AddMoney(200f);
        // Movement is allowed again while the stick is still held, which pauses the drain and
        // leaves the new 200 untouched.
        player.input.SetCanMove(true);
        game.runner.RunFor(0.2f);
        Assert.Equal(400f, door.GetPrice());

        // A deflection this small counts as standing still, so the 200 now goes and the price
        // falls from 400 to 200.
        player.stick.value = new Vector2(0.1f, -0.1f);
        game.runner.RunFor(0.2f);
        Assert.Equal(200f, door.GetPrice());
        Assert.Equal(0f, game.currency.GetMoney());
    }

    [Fact]
    public void A_step_in_flight_at_close_still_completes_and_nothing_more_is_taken()
    {
        var (game, player, door) = Build(500f, 1000f);
        Pay(player, door);
        // One frame starts the first step. Closing the state afterwards must let just that step of
        // 50 finish: 500 becomes 450 and 1000 becomes 950.
        game.runner.Step();

        player.states.SetState(PlayerStates.Idle, null, null, null, null);
        game.runner.RunFor(0.5f);

        Assert.Equal(450f, door.GetPrice());
        Assert.Equal(950f, game.currency.GetMoney());
    }

    [Fact]
    public void A_step_whose_object_was_unlocked_meanwhile_takes_nothing()
    {
        var (game, player, door) = Build(500f, 1000f);
        Pay(player, door);
        game.runner.Step();

        // Bringing the price to zero unlocks the door while a step is in flight. The pulse count
        // is read only afterwards, because the unlock gives a pulse of its own.
        door.AddPrice(-500f);
        int pulses = game.haptic.playCount;
        game.runner.RunFor(0.5f);

        Assert.Equal(1000f, game.currency.GetMoney());
        Assert.Equal(0f, door.GetPrice());
        Assert.Equal(pulses, game.haptic.playCount);
    }

    [Fact]
    public void An_object_already_unlocked_takes_nothing()
    {
        var (game, player, door) = Build(500f, 1000f);
        door.AddPrice(-500f);

        Pay(player, door);
        game.runner.RunFor(0.5f);

        Assert.Equal(1000f, game.currency.GetMoney());
        Assert.Equal(PlayerStates.Paying, player.State);
    }
}
