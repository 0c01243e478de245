/*
 * Tests the object pool's rule that an inactive member is free and an active one is in use. The
 * tests build a pool from a small prefab, take members with Take, which activates them, and watch
 * the member count grow or stay put. A component on the prefab counts Awake calls to show when a
 * member first wakes.
 */
using Vendaro.Platform.App;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Feedback;

public class ObjectPoolTests
{
    private readonly World world = new() { ThrowOnCallbackError = true };

    [Fact]
    public void The_pool_hands_out_inactive_members_grows_when_all_are_in_use_and_reuses_returned_ones()
    {
        ObjectPool pool = Pool(initialSize: 2);
        Assert.Equal(2, pool.Count);
        Assert.All(pool.Members, m => Assert.False(m.activeSelf));
        Assert.All(pool.Members, m => Assert.Same(pool.transform, m.transform.parent));
        // Members are built inactive and Awake waits for the first activation, so filling the pool
        // wakes nothing.
        Assert.All(pool.Members, m => Assert.Equal(0, m.GetComponent<WakeCounter>()!.awakes));

        GameObject a = Take(pool);
        GameObject b = Take(pool);
        Assert.NotSame(a, b);
        Assert.Equal(1, a.GetComponent<WakeCounter>()!.awakes);

        // Both members are active, so the pool has to grow from 2 to 3, and the new one joins the
        // same parent.
        GameObject c = Take(pool);
        Assert.Equal(3, pool.Count);
        Assert.Same(pool.transform, c.transform.parent);

        // A member given back (deactivated, wherever it sits now) is handed out again before growing.
        var elsewhere = new GameObject(world, "player");
        b.transform.SetParent(elsewhere.transform);
        b.SetActive(false);
        // Asked for directly, since a and c are still active and b is the only free member. Its
        // new parent does not matter.
        Assert.Same(b, pool.GetPooledGameObject());
        Assert.Equal(3, pool.Count);
    }

    [Fact]
    public void A_pool_of_size_zero_grows_on_demand_and_a_pool_without_prefab_says_so()
    {
        ObjectPool pool = Pool(initialSize: 0);
        Assert.Equal(0, pool.Count);
        Take(pool);
        Assert.Equal(1, pool.Count);

        ObjectPool noPrefab = new GameObject(world, "empty pool").AddComponent<ObjectPool>();
        var e = Assert.Throws<InvalidOperationException>(() => noPrefab.GetPooledGameObject());
        // The message carries the object's name, which tells a maintainer which pool lacks its
        // prefab.
        Assert.Contains("empty pool", e.Message);
    }

    /// <summary>
    /// The pool returns a member still inactive. Activating it here is what marks it as taken;
    /// without that, the next call could return the same object.
    /// </summary>
    private GameObject Take(ObjectPool pool)
    {
        GameObject m = pool.GetPooledGameObject();
        Assert.False(m.activeSelf);
        m.SetActive(true);
        return m;
    }

    private ObjectPool Pool(int initialSize)
    {
        var prefab = new Prefab("money", w =>
        {
            var go = new GameObject(w, "money");
            go.AddComponent<WakeCounter>();
            return go;
        });

        // Prefab and size are set inside the build callback, so they are in place before the pool
        // fills. On return, Count already equals initialSize.
        return world.BuildTree(w =>
        {
            var go = new GameObject(w, "pool");
            ObjectPool p = go.AddComponent<ObjectPool>();
            p.prefab = prefab;
            p.initialSize = initialSize;
            return go;
        }).GetComponent<ObjectPool>()!;
    }

    private sealed class WakeCounter : Component
    {
        public int awakes;

        protected override void Awake() => awakes++;
    }
}
