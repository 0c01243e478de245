/*
 * Exercises a pool of packages that Init fills with inactive objects and GetPackage serves from,
 * adding one when none is free. A package counts as free while its game object is inactive, so the
 * tests switch activity by hand to take and return packages. Each test builds its own world and
 * pool, so no state passes between them.
 */
using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests.Core;

public sealed class PackagesHandlerTests
{
    private static PackagesHandler Pool(int count)
    {
        var world = new World { ThrowOnCallbackError = true };
        var holder = new GameObject(world, "Packages");
        // The holder is moved off the origin so the placement check can fail: a package that kept
        // its world position when parented would have the local position (-10, 1, 0), not (0, 1,
        // 0).
        holder.transform.position = new Vector3(10f, 0f, 0f);
        var pool = new PackagesHandler
        {
            packagePoolCount = count,
            packaesHolder = holder.transform,
            packageTemplate = new Prefab("Package", w =>
            {
                var p = new GameObject(w, "Package");
                p.transform.localPosition = new Vector3(0f, 1f, 0f);
                p.AddComponent<Package>();
                return p;
            }),
        };
        pool.Init();
        return pool;
    }

    [Fact]
    public void Init_creates_the_count_inactive_under_the_holder_keeping_the_template_placement()
    {
        PackagesHandler pool = Pool(20);

        Assert.Equal(20, pool.Packages.Count);
        Assert.Equal(20, pool.PackagesHolder.childCount);
        foreach (Package p in pool.Packages)
        {
            Assert.False(p.gameObject.activeSelf);
            Assert.Same(pool.PackagesHolder, p.transform.parent);
            Assert.Equal(new Vector3(0f, 1f, 0f), p.transform.localPosition);
        }
    }

    [Fact]
    public void The_oldest_free_package_is_handed_out_and_an_active_one_never()
    {
        PackagesHandler pool = Pool(3);
        pool.Packages[0].gameObject.SetActive(true);

        Package first = pool.GetPackage();
        Assert.Same(pool.Packages[1], first);
        // Handing a package out does not reserve it; until the caller activates it, the next call
        // returns the same one.
        Assert.Same(first, pool.GetPackage());

        first.gameObject.SetActive(true);
        Assert.Same(pool.Packages[2], pool.GetPackage());
    }

    [Fact]
    public void A_pool_in_use_grows_by_one_and_hands_the_new_package_out_again_once_free()
    {
        PackagesHandler pool = Pool(2);
        foreach (Package p in pool.Packages)
        {
            p.gameObject.SetActive(true);
        }

        Package grown = pool.GetPackage();

        Assert.Equal(3, pool.Packages.Count);
        Assert.False(grown.gameObject.activeSelf);
        grown.gameObject.SetActive(true);
        pool.Packages[0].gameObject.SetActive(false);
        // Only index 0 is free here, and further down only the grown one, so the final count of 3
        // shows that both were reused.
        Assert.Same(pool.Packages[0], pool.GetPackage());
        pool.Packages[0].gameObject.SetActive(true);
        grown.gameObject.SetActive(false);
        Assert.Same(grown, pool.GetPackage());
        Assert.Equal(3, pool.Packages.Count);
    }

    [Fact]
    public void A_count_of_zero_gives_an_empty_pool_that_grows_on_demand()
    {
        PackagesHandler pool = Pool(0);
        Assert.Empty(pool.Packages);

        Package p = pool.GetPackage();

        Assert.Same(p, Assert.Single(pool.Packages));
        Assert.Same(p, pool.GetPackage());
    }

    [Fact]
    public void A_template_without_a_package_is_a_clear_error()
    {
        // Pool is not used because it calls Init itself, outside Assert.Throws, and its template
        // does carry a Package.
        var world = new World();
        var pool = new PackagesHandler
        {
            packaesHolder = new GameObject(world, "Packages").transform,
            packageTemplate = new Prefab("Crate", w => new GameObject(w, "Crate")),
        };

        var error = Assert.Throws<InvalidOperationException>(pool.Init);
        Assert.Contains("'Crate' has no Package", error.Message);
    }
}
