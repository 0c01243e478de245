/*
 * Checks how the money counter, its save entry and the save manager behave together in a running
 * game. A test builds a TestGame, on a fresh or a prepared store, and starts it or steps its
 * runner. It then changes money through AddMoney or AddToMoney and compares the counter with the
 * float stored under "Money_Key". A restart is played out by reopening the same SaveFolder for a
 * second TestGame.
 */
using QuilloTools;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Tests.Economy;

public sealed class MoneyTests
{
    [Fact]
    public void A_first_run_shows_600_and_writes_nothing_until_the_first_change()
    {
        var game = new TestGame().Start();

        Assert.Equal("600", game.currency.currencyText.text);
        Assert.Empty(game.store.WrittenKeys);

        // 600 + 900 = 1500, stored in full while the label shortens it to "1.50K".
        game.game.AddToMoney(900f);

        Assert.Equal(new[] { "Money_Key" }, game.store.WrittenKeys);
        Assert.Equal(1500f, game.store.GetFloat("Money_Key"));
        Assert.Equal("1.50K", game.currency.currencyText.text);
    }

    /// <summary>
    /// The sum is held between 0 and float.MaxValue: 600 - 1000 gives 0, and float.MaxValue added
    /// to itself overflows to infinity but is kept as float.MaxValue. Negative infinity also ends
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(600f, -1000f, 0f)]
    [InlineData(600f, -600f, 0f)]
    [InlineData(600f, -0.5f, 599.5f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(float.MaxValue, float.MaxValue, float.MaxValue)]
    [InlineData(10f, float.NegativeInfinity, 0f)]
    public void Money_never_leaves_zero_to_the_largest_float(float start, float change, float expected)
    {
        var game = new TestGame();
        // The opening amount has to be in place before Start, and it counts only because the store
        // holds no saved money yet.
        game.money.money = start;
        game.Start();

        game.currency.AddMoney(change);

        Assert.Equal(expected, game.currency.GetMoney());
        Assert.Equal(expected, game.store.GetFloat("Money_Key"));
    }

    [Fact]
    public void A_change_that_is_not_a_number_is_refused_and_loses_nothing()
    {
        var game = new TestGame().Start();
        // Moves the money off its opening 600, so a refused change that reset it would show up as
        // 600 instead of 500.
        game.currency.AddMoney(-100f);

        var error = Assert.Throws<ArgumentException>(() => game.currency.AddMoney(float.NaN));

        Assert.Contains("Money must be a number", error.Message);
        Assert.Equal(500f, game.currency.GetMoney());
        Assert.Equal(500f, game.store.GetFloat("Money_Key"));
    }

    [Fact]
    public void Saved_money_is_read_back_on_the_next_run()
    {
        using var disk = new SaveFolder();
        var first = new TestGame(disk.Open()).Start();
        first.currency.AddMoney(-250f);
        first.currency.AddMoney(1000.5f);

        var second = new TestGame(disk.Reopen()).Start();

        // 600 - 250 + 1000.5 = 1350.5, so both changes of the first run must have reached the
        // disk.
        Assert.Equal(1350.5f, second.currency.GetMoney());
        Assert.Equal("1.35K", second.currency.currencyText.text);
        Assert.Empty(second.store.WrittenKeys);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_saved_bool_is_true_only_for_1(int stored, bool expected)
    {
        var game = new TestGame().Start();
        game.store.SetInt("flag", stored);

        Assert.Equal(expected, game.save.GetBool("flag"));
    }

    [Fact]
    public void Bools_are_saved_as_1_and_0()
    {
        var game = new TestGame().Start();

        game.save.SetBool("on", true);
        game.save.SetBool("off", false);

        Assert.Equal(1, game.store.GetInt("on"));
        Assert.Equal(0, game.store.GetInt("off"));
    }

    [Fact]
    public void The_save_manager_starts_before_the_money_counter_reads_the_money()
    {
        var disk = new MemoryKeyValueStore();
        disk.SetFloat("Money_Key", 4200f);

        var game = new TestGame(disk);
        // One step must start both components in the right order; a counter that missed the saved
        // 4200 could not show "4.20K".
        game.runner.Step();

        Assert.Same(game.save, SaveGameManager.Instance);
        Assert.Same(game.currency, CurrencyController.Instance);
        Assert.Equal("4.20K", game.currency.currencyText.text);
    }

    [Fact]
    public void A_second_save_manager_destroys_itself_and_the_first_keeps_serving()
    {
        var game = new TestGame().Start();
        var second = new Platform.Scene.GameObject(game.world, "SecondSave").AddComponent<SaveGameManager>();
        // The second manager gets its own store, so if it took over, the 601 below would never
        // reach the first game's store.
        second.store = new MemoryKeyValueStore();

        game.runner.Step(2);

        Assert.True(second.gameObject.isDestroyed);
        Assert.Same(game.save, SaveGameManager.Instance);
        game.currency.AddMoney(1f);
        Assert.Equal(601f, game.store.GetFloat("Money_Key"));
    }

    [Fact]
    public void A_second_currency_controller_logs_and_stays_while_the_first_keeps_the_instance()
    {
        var game = new TestGame().Start();
        var second = new Platform.Scene.GameObject(game.world, "SecondCurrency").AddComponent<CurrencyController>();
        // The duplicate is fully wired because it goes on running: it shares the first
        // controller's money but fills its own label.
        second.currency = game.money;
        second.currencyText = new Platform.Scene.GameObject(game.world, "t").AddComponent<Platform.UI.TextLabel>();
        second.icon = new Platform.Scene.GameObject(game.world, "i").AddComponent<Platform.UI.UIImage>();

        game.runner.Step(2);

        Assert.True(game.log.Contains("Duplicate Currency controller instance exists"));
        Assert.False(second.gameObject.isDestroyed);
        Assert.Same(game.currency, CurrencyController.Instance);
        Assert.Equal("600", second.currencyText.text);
    }

    [Fact]
    public void Reading_money_before_any_save_manager_has_started_names_the_fault()
    {
        // The current world holds no save manager, so the Money getter has nothing to read from
        // and must throw.
        new World().MakeCurrent();
        var error = Assert.Throws<InvalidOperationException>(() => new Currency().Money);
        Assert.Contains("SaveGameManager", error.Message);
    }
}
