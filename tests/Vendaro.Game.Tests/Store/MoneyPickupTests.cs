/*
 * Follows a money pickup from its spawn at a register, through the jump to its landing spot, to
 * the flight onto the player that credits the wallet and returns it to the pool. Each test builds
 * a store with one cashier register, spawns pickups through the game's money handler and lets
 * simulated time pass. A landing falls between 0.95 and 1.05 seconds after the spawn, so tests
 * wait 1.05 before they look at a landed pickup or bring a body near it.
 */
using System.Numerics;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests.Store;

public sealed class MoneyPickupTests
{
    private const float Price = 10f;

    /// <summary>
    /// The register is created in the callback that builds the level, so it can be returned only
    /// after Start. The wallet is set to zero first, which lets tests compare it directly with the
    /// price credited.
    /// </summary>
    private static (StoreGame game, RegisterCashier register) StoreWithRegister(float forward = 5f)
    {
        RegisterCashier? register = null;
        var game = new StoreGame((g, w, root) => register = StoreParts.Register<RegisterCashier>(w, root, "Cashier_Data", g.upgrades), productPrice: Price);
        game.test.game.moneyHandler.moneyForwardJumpOffset = forward;
        game.test.money.money = 0f;
        game.Start();
        return (game, register!);
    }

    private static Money Spawn(StoreGame game, Register register)
    {
        // The active pickups are noted before the spawn, and the new one is the active member not
        // among them. A reused pickup is found too, since it was inactive at that moment. Single
        // fails the test if the call activates none or several.
        var before = new HashSet<GameObject>(game.moneyPool.Members.Where(m => m.activeSelf));
        game.test.game.GetMoneyHandler().SpawnMoneyAtRegister(register);
        return game.moneyPool.Members.Single(m => m.activeSelf && !before.Contains(m)).GetComponent<Money>()!;
    }

    private static float Wallet(StoreGame game) => game.test.currency.GetMoney();

    [Theory]
    [InlineData(5f)]
    [InlineData(7.5f)]
    public void Pickups_land_exactly_the_forward_offset_ahead_and_two_to_three_to_the_right(float forward)
    {
        var (game, register) = StoreWithRegister(forward);
        Vector3 from = register.MoneySpawnPoint.position;
        var pickups = new List<Money>();
        for (int i = 0; i < 6; i++)
        {
            pickups.Add(Spawn(game, register));
        }

        Assert.All(pickups, p => Assert.Equal(from, p.transform.position));
        game.runner.RunFor(1.05f);

        Assert.All(pickups, p =>
        {
            Vector3 at = p.transform.position;
            Assert.Equal(from.Z + forward, at.Z, 5);
            Assert.Equal(from.Y, at.Y, 5);
            // The tolerance absorbs float rounding at both ends of the range from 2 to 3.
            Assert.InRange(at.X - from.X, 2f - 1e-5f, 3f + 1e-5f);
            Assert.True(p.moneyCollider.enabled);
        });
        Assert.True(pickups.Select(p => p.transform.position.X).Distinct().Count() > 1, "the right offset is drawn per pickup");
    }

    [Fact]
    public void A_pickup_cannot_be_collected_while_it_jumps_and_is_collected_once_it_has_landed()
    {
        var (game, register) = StoreWithRegister();
        // The radius of 20 covers the spawn point and the landing spot, at most about 5.8 away (5
        // ahead, 3 to the right). The player touches the pickup throughout, so the disabled
        // collider is what holds collection back.
        StoreParts.Body(game.world, ConstantStrings.PlayerTag, register.MoneySpawnPoint.position, radius: 20f);
        Money money = Spawn(game, register);

        game.runner.RunFor(0.95f);
        Assert.False(money.moneyCollider.enabled);
        Assert.False(money.IsCollecting);
        Assert.Equal(0f, Wallet(game));

        game.runner.RunFor(0.1f);
        Assert.True(money.IsCollecting);
        game.runner.RunFor(0.4f);

        Assert.Equal(Price, Wallet(game));
        Assert.False(money.gameObject.activeSelf);
    }

    [Fact]
    public void Only_the_player_collects()
    {
        var (game, register) = StoreWithRegister();
        Money money = Spawn(game, register);
        game.runner.RunFor(1.05f);
        GameObject stocker = StoreParts.Body(game.world, ConstantStrings.StockerTag, money.transform.position);

        // One second is longer than a collection takes, so a stocker that could collect would have
        // done so by now.
        game.runner.RunFor(1f);

        Assert.True(money.gameObject.activeSelf);
        Assert.Same(game.moneyPool.transform, money.transform.parent);
        Assert.Equal(0f, Wallet(game));
        Assert.Equal(0, game.moneyCollectedFb.playCount);
        Assert.True(stocker.activeSelf);
    }

    [Fact]
    public void Collecting_flies_the_pickup_onto_the_player_credits_the_price_at_that_moment_and_returns_it_to_the_pool()
    {
        var (game, register) = StoreWithRegister();
        Money money = Spawn(game, register);
        game.runner.RunFor(1.05f);
        // Raised after the spawn, when the price was still 10. A wallet of 25 at the end shows
        // that the amount is not fixed when the pickup appears.
        game.upgrades.supermarketProductPrice._value = 25f;
        int haptics = game.Haptics;

        GameObject player = StoreParts.Body(game.world, ConstantStrings.PlayerTag, money.transform.position + new Vector3(0f, 0f, 0.6f));
        game.runner.Step();
        Assert.Same(player.transform, money.transform.parent);

        game.runner.RunFor(0.2f);
        Assert.True(money.transform.localPosition.Y > 0.35f, "out-back overshoots the height on the way");
        Assert.Equal(0f, Wallet(game));

        game.runner.RunFor(0.2f);
        Assert.Equal(25f, Wallet(game));
        Assert.Equal(1, game.moneyCollectedFb.playCount);
        Assert.Equal(haptics + 1, game.Haptics);
        Assert.Equal(1, game.test.ads.Count(AdsEvent.OnMoneyCollected));
        Assert.False(money.gameObject.activeSelf);
        Assert.Same(game.moneyPool.transform, money.transform.parent);
    }

    [Fact]
    public void The_fly_up_ends_at_the_height_offset_above_the_player()
    {
        var (game, register) = StoreWithRegister();
        Money money = Spawn(game, register);
        money.heightOffset = 0.8f;
        game.runner.RunFor(1.05f);
        GameObject player = StoreParts.Body(game.world, ConstantStrings.PlayerTag, money.transform.position);
        Vector3? arrivedAt = null;
        // The feedback plays on arrival, so its callback catches the position before the pickup
        // goes back under the pool. The nullable start value also proves that the callback ran.
        game.moneyCollectedFb.Add(new Platform.Feedback.CallbackStep { action = () => arrivedAt = money.transform.position });

        game.runner.RunFor(0.5f);

        Assert.NotNull(arrivedAt);
        Assert.True(Vector3.Distance(player.transform.position + new Vector3(0f, 0.8f, 0f), arrivedAt!.Value) < 1e-4f);
    }

    [Fact]
    public void A_player_with_two_colliders_is_credited_once()
    {
        var (game, register) = StoreWithRegister();
        Money money = Spawn(game, register);
        game.runner.RunFor(1.05f);
        GameObject player = StoreParts.Body(game.world, ConstantStrings.PlayerTag, money.transform.position);
        // A second tagged collider under the same player can touch the pickup as well, and must
        // not lead to a second credit or a second ads event.
        var feet = new GameObject(game.world, "Feet", player.transform) { tag = ConstantStrings.PlayerTag };
        feet.AddComponent<SphereCollider>().radius = 0.4f;

        game.runner.RunFor(0.5f);

        Assert.Equal(Price, Wallet(game));
        Assert.Equal(1, game.test.ads.Count(AdsEvent.OnMoneyCollected));
    }

    [Fact]
    public void Collected_pickups_are_reused()
    {
        var (game, register) = StoreWithRegister();
        Money first = Spawn(game, register);
        game.runner.RunFor(1.05f);
        StoreParts.Body(game.world, ConstantStrings.PlayerTag, first.transform.position);
        game.runner.RunFor(0.5f);
        int poolSize = game.moneyPool.Count;

        Money again = Spawn(game, register);

        Assert.Same(first, again);
        Assert.Equal(poolSize, game.moneyPool.Count);
        // A reused pickup must come back reset; with the collider still on, it could be collected
        // during its next jump.
        Assert.False(again.moneyCollider.enabled);
        Assert.False(again.IsCollecting);
    }
}
