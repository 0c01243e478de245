/*
 * Runs several worlds in one process and checks that the static Instance and Required accessors
 * resolve to the world that is current. The cases cover worlds stepped in turn, one stepped within
 * another's frame, games on parallel threads and bare worlds holding only an SDK component. Giving
 * the games different amounts of money makes a mix-up show in the balances as well as in the
 * references.
 */
using QuilloGames.SDKImplementation;
using QuilloTools;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Tests;

/// <summary>Each world holds its own single instances: two games side by side never see each other's.</summary>
public sealed class TwoWorldsTests
{
    private static TestGame GameWithMoney(float money)
    {
        var disk = new MemoryKeyValueStore();
        // The balance is written before the game is built on this store, so it is loaded as a
        // saved one.
        disk.SetFloat("Money_Key", money);
        return new TestGame(disk).Start();
    }

    [Fact]
    public void Two_games_side_by_side_each_keep_their_own_game_manager_and_money()
    {
        TestGame a = GameWithMoney(100f);
        TestGame b = GameWithMoney(5000f);

        // Stepped in turn, each world's code reaches its own instances only.
        for (int i = 0; i < 5; i++)
        {
            a.runner.Step();
            b.runner.Step();
        }

        // Enter makes this world the current one until the using block ends; the static accessors
        // inside depend on it.
        using (a.world.Enter())
        {
            Assert.Same(a.game, GameManager.Instance);
            Assert.Same(a.currency, CurrencyController.Instance);
            Assert.Same(a.save, SaveGameManager.Instance);
            GameManager.Required.AddToMoney(50f);
        }

        using (b.world.Enter())
        {
            Assert.Same(b.game, GameManager.Instance);
            Assert.Same(b.currency, CurrencyController.Instance);
            GameManager.Required.AddToMoney(-1000f);
        }

        // Each store shows only its own change: 100 + 50 = 150 and 5000 - 1000 = 4000, which the
        // text shortens to "4K".
        Assert.Equal(150f, a.store.GetFloat("Money_Key"));
        Assert.Equal(4000f, b.store.GetFloat("Money_Key"));
        Assert.Equal("150", a.currency.currencyText.text);
        Assert.Equal("4K", b.currency.currencyText.text);
        Assert.Same(a.currency, GameSingletons.Of(a.world).CurrencyController);
        Assert.Same(b.game, GameSingletons.Of(b.world).GameManager);
        Assert.False(a.log.Contains("Duplicate Managers exists!"));
        Assert.False(b.log.Contains("Duplicate Managers exists!"));
        Assert.False(b.log.Contains("Duplicate Currency controller instance exists"));
    }

    [Fact]
    public void A_world_stepped_inside_another_worlds_frame_hands_the_instances_back()
    {
        TestGame outer = GameWithMoney(10f);
        TestGame inner = GameWithMoney(20f);
        GameManager? seenBefore = null;
        GameManager? seenAfter = null;
        new GameObject(outer.world, "Probe").AddComponent<Probe>().onUpdate = () =>
        {
            seenBefore = GameManager.Instance;
            // Stepping the inner game makes its world current for that time. The outer world has
            // to be current again when the step returns, or the next line would see the inner
            // manager.
            inner.runner.Step();
            seenAfter = GameManager.Instance;
        };

        outer.runner.Step(2);

        Assert.Same(outer.game, seenBefore);
        Assert.Same(outer.game, seenAfter);
    }

    [Fact]
    public void Games_stepped_on_parallel_threads_never_see_each_others_instances()
    {
        const int Games = 4;
        var seen = new bool[Games];
        // The degree of parallelism is an upper limit. Each iteration writes only its own slot of
        // the array, so no lock is needed.
        Parallel.For(0, Games, new ParallelOptions { MaxDegreeOfParallelism = Games }, i =>
        {
            TestGame game = GameWithMoney(1000f * (i + 1));
            bool own = true;
            for (int f = 0; f < 60; f++)
            {
                game.runner.Step();
                // The accessors are read outside Enter, so they rely on the game built on this
                // thread being current. The flag is combined with &=, so one wrong frame fails the
                // game for good. Exact float comparison works because whole balances from 1000 to
                // 4000 are represented exactly.
                own &= ReferenceEquals(game.currency, CurrencyController.Instance)
                    && CurrencyController.Required.GetMoney() == 1000f * (i + 1);
            }

            seen[i] = own;
        });

        Assert.All(seen, Assert.True);
    }

    [Fact]
    public void A_second_sdk_component_in_another_world_is_that_worlds_first()
    {
        var first = new World { ThrowOnCallbackError = true };
        var second = new World { ThrowOnCallbackError = true };
        SDK_Implementation a = new GameObject(first, "SDK").AddComponent<SDK_Implementation>();
        SDK_Implementation b = new GameObject(second, "SDK").AddComponent<SDK_Implementation>();
        // One step for each world lets the components' start-up code run, which is where a false
        // duplicate would have destroyed its object.
        first.Step(1f / 60f);
        second.Step(1f / 60f);

        Assert.False(a.gameObject.isDestroyed);
        Assert.False(b.gameObject.isDestroyed);
        Assert.Same(a, GameSingletons.Of(first).Sdk);
        Assert.Same(b, GameSingletons.Of(second).Sdk);
    }

    private sealed class Probe : Component
    {
        public Action? onUpdate;

        protected override void Update() => onUpdate?.Invoke();
    }
}
