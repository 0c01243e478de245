/*
 * Checks how a VehicleOffloader fills its places with packages by timed flights and refills them
 * after carriers take some. A test builds a store with a given number of places, flying packages
 * and a capacity, lets frames pass, and takes packages with RetreivePackage followed by
 * PackageRetreived. A flight lasts about one second, which sets the waiting times used here. Many
 * tests step through RunChecked, so the limits on lying and flying packages are checked after each
 * frame and not just at the end.
 */
using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests.Store;

public sealed class OffloaderTests
{
    /// <summary>
    /// Spelled as the offloader logs it; the tests count flights by this text, so both must change
    /// together.
    /// </summary>
    private const string FlightLog = "Ofload count:";

    /// <summary>
    /// Places are the resting spots, flyers the objects that show a package in flight, and capacity
    /// the upgrade value that limits both together. The offloader exists only once the level is
    /// built during Start.
    /// </summary>
    private static (StoreGame game, VehicleOffloader offloader) StoreWithOffloader(int places, int flyers, float capacity, bool unlocked = true)
    {
        VehicleOffloader? offloader = null;
        var game = new StoreGame((g, w, root) => offloader = StoreParts.Offloader(w, root, "Offloader_Data", g.upgrades, places, flyers, unlocked), capacity: capacity);
        game.Start();
        return (game, offloader!);
    }

    /// <summary>
    /// Picks the children by name, which keeps other children out, and includes hidden ones. Child
    /// order is the order of filling, so index 2 is the third place to be filled.
    /// </summary>
    private static GameObject[] Places(VehicleOffloader o)
    {
        var list = new List<GameObject>();
        foreach (Transform child in o.transform.Children)
        {
            if (child.name.StartsWith("Place ", StringComparison.Ordinal))
            {
                list.Add(child.gameObject);
            }
        }

        return list.ToArray();
    }

    private static int Shown(VehicleOffloader o) => Array.FindAll(Places(o), p => p.activeSelf).Length;

    /// <summary>The invariants that must hold after every frame: the count is the number of shown places, and within the capacity.</summary>
    private static void AssertConsistent(VehicleOffloader o, float capacity)
    {
        Assert.Equal(Shown(o), o.PackagesLying);
        Assert.Equal(o.PackagesLying > 0, o.IsPackageAvailable());
        // Packages in the air count as well, otherwise a refill could be started for a place
        // already promised. A capacity of 2.5 allows 3, and a capacity of 6 over four places
        // allows 4.
        Assert.True(o.PackagesLying + o.FlightsInAir <= Math.Min(MathF.Ceiling(capacity), o.PlaceCount), $"{o.PackagesLying} lying and {o.FlightsInAir} flying over a capacity of {capacity}");
    }

    private static void RunChecked(StoreGame game, VehicleOffloader o, float capacity, float seconds)
    {
        // Converts to frames at 60 per second and rounds up, so 3 seconds become 180 checked
        // steps.
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            game.runner.Step();
            AssertConsistent(o, capacity);
        }
    }

    /// <summary>
    /// The cases cover a fraction rounded up (2.5 gives 3), a capacity above the number of places
    /// (6 gives 4) and zero, where nothing flies but the offloader is still registered as
    /// available.
    /// </summary>
    [Theory]
    [InlineData(4, 1f, 1)]
    [InlineData(4, 3f, 3)]
    [InlineData(4, 2.5f, 3)]
    [InlineData(4, 4f, 4)]
    [InlineData(4, 6f, 4)]
    [InlineData(3, 0f, 0)]
    public void An_unlocked_offloader_fills_up_to_its_capacity_one_flight_after_another_and_stops(int places, float capacity, int expected)
    {
        var (game, offloader) = StoreWithOffloader(places, places, capacity);

        // One second per expected flight plus two spare, in which a further flight would show up
        // in the count and the log.
        RunChecked(game, offloader, capacity, expected + 2f);

        Assert.Equal(expected, offloader.PackagesLying);
        Assert.Equal(expected, game.LogCount(FlightLog));
        Assert.Equal(0, offloader.FlightsInAir);
        Assert.True(Places(offloader).Take(expected).All(p => p.activeSelf), "the first places in order are filled");
        Assert.True(game.coordinator.IsInteractableAvailable<PackageOffloader>());
    }

    [Fact]
    public void The_chain_lands_one_package_per_offload_time_and_logs_the_chain_count_and_the_count_before_the_landing()
    {
        var (game, offloader) = StoreWithOffloader(4, 4, 3f);

        game.runner.RunFor(0.95f);
        Assert.Equal(0, offloader.PackagesLying);
        game.runner.RunFor(0.1f);
        Assert.Equal(1, offloader.PackagesLying);
        game.runner.RunFor(2f);

        string[] lines = game.log.Lines.Select(l => l.Message).Where(m => m.StartsWith(FlightLog, StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[]
        {
            "Ofload count: 1\n packages Offloaded: 0",
            "Ofload count: 2\n packages Offloaded: 1",
            "Ofload count: 3\n packages Offloaded: 2",
        }, lines);
    }

    [Fact]
    public void The_flying_package_leaves_from_the_start_point_lands_on_its_place_and_is_hidden_at_the_landing()
    {
        var (game, offloader) = StoreWithOffloader(2, 1, 1f);
        offloader.animPackageCurve_y = Curve.Constant(1f);
        Transform flyer = offloader.refPackageToAnim;
        Assert.False(flyer.gameObject.activeSelf);

        game.runner.Step();
        Assert.True(flyer.gameObject.activeSelf);
        Vector3 start = offloader.packageStartPoint.position;
        Assert.True(Vector3.Distance(start, flyer.position) < 0.5f, $"first step at {flyer.position}, start {start}");

        // Together with the first step this is just short of one second, so the flyer is nearly at
        // its place but has not landed.
        game.runner.RunFor(0.98f);
        Vector3 place = Places(offloader)[0].transform.position;
        Assert.Equal(place.X, flyer.position.X, 1);
        Assert.Equal(place.Z, flyer.position.Z, 1);

        game.runner.RunFor(0.05f);
        Assert.False(flyer.gameObject.activeSelf);
        Assert.True(Places(offloader)[0].activeSelf);
    }

    [Fact]
    public void A_locked_offloader_delivers_nothing_until_bought()
    {
        var (game, offloader) = StoreWithOffloader(3, 3, 2f, unlocked: false);
        game.runner.RunFor(3f);
        Assert.Equal(0, offloader.PackagesLying);
        Assert.False(game.coordinator.IsInteractableAvailable<PackageOffloader>());

        // Bringing the remaining price to zero is what buys and unlocks the offloader.
        offloader.AddPrice(-offloader.GetPrice());
        game.runner.RunFor(2.1f);

        Assert.Equal(2, offloader.PackagesLying);
    }

    [Fact]
    public void Taking_hides_the_top_package_and_one_take_gives_exactly_one_refill()
    {
        var (game, offloader) = StoreWithOffloader(4, 4, 3f);
        game.runner.RunFor(3.1f);
        GameObject top = Places(offloader)[2];

        Vector3 at = offloader.RetreivePackage();

        Assert.Equal(top.transform.position, at);
        Assert.False(top.activeSelf);
        Assert.Equal(2, offloader.PackagesLying);
        Assert.True(offloader.IsPackageAvailable());

        game.runner.RunFor(0.15f);
        offloader.PackageRetreived();
        RunChecked(game, offloader, 3f, 3f);

        Assert.Equal(3, offloader.PackagesLying);
        // Three flights filled the offloader and one replaced the package taken. The refill goes
        // back to the freed third place, and the fourth stays hidden because the capacity is 3.
        Assert.Equal(4, game.LogCount(FlightLog));
        Assert.True(top.activeSelf);
        Assert.False(Places(offloader)[3].activeSelf);
    }

    [Fact]
    public void Availability_lasts_until_the_last_package_is_taken_and_an_empty_take_returns_the_origin()
    {
        var (game, offloader) = StoreWithOffloader(2, 2, 2f);
        game.runner.RunFor(2.1f);

        offloader.RetreivePackage();
        Assert.True(offloader.IsPackageAvailable());
        offloader.RetreivePackage();
        Assert.False(offloader.IsPackageAvailable());

        // Taking from an empty offloader neither throws nor lowers the count below zero.
        Assert.Equal(Vector3.Zero, offloader.RetreivePackage());
        Assert.Equal(0, offloader.PackagesLying);
    }

    /// <summary>
    /// The second case has a single flyer for three refills, and the third a capacity beyond the
    /// four places. The full count is therefore 3, 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(4, 3f)]
    [InlineData(1, 3f)]
    [InlineData(4, 6f)]
    public void Takes_in_quick_succession_never_overfill_and_every_flight_fills_its_own_free_place(int flyers, float capacity)
    {
        int places = 4;
        var (game, offloader) = StoreWithOffloader(places, flyers, capacity);
        RunChecked(game, offloader, capacity, 5f);
        int full = Math.Min((int)MathF.Ceiling(capacity), places);
        Assert.Equal(full, offloader.PackagesLying);

        // Three carriers take one each, a frame apart, and report their landings 0.15 s later.
        for (int i = 0; i < 3; i++)
        {
            offloader.RetreivePackage();
            game.runner.Step();
            AssertConsistent(offloader, capacity);
        }

        game.runner.RunFor(0.15f);
        for (int i = 0; i < 3; i++)
        {
            offloader.PackageRetreived();
            game.runner.Step();
            AssertConsistent(offloader, capacity);
        }

        // A take while refills are in the air.
        game.runner.RunFor(0.5f);
        // No refill has landed yet, as less than a second has passed since the takes. At capacity
        // 3 nothing is left and this is skipped; at 6 the fourth package still lies there and is
        // taken.
        if (offloader.IsPackageAvailable())
        {
            offloader.RetreivePackage();
            offloader.PackageRetreived();
        }

        RunChecked(game, offloader, capacity, 6f);
        Assert.Equal(full, offloader.PackagesLying);
        Assert.Equal(0, offloader.FlightsInAir);
        Assert.All(offloader.flyingPackages, f => Assert.False(f.gameObject.activeSelf));
    }

    [Fact]
    public void Overlapping_flights_each_carry_their_own_package()
    {
        var (game, offloader) = StoreWithOffloader(4, 4, 4f);
        game.runner.RunFor(4.1f);

        // Both takes fall in the same frame, so their refills must share the air using two
        // different flyer objects.
        offloader.RetreivePackage();
        offloader.PackageRetreived();
        offloader.RetreivePackage();
        offloader.PackageRetreived();
        game.runner.Step(2);

        Assert.Equal(2, offloader.FlightsInAir);
        Assert.Equal(2, offloader.flyingPackages.Count(f => f.gameObject.activeSelf));
    }

    [Fact]
    public void Raising_the_capacity_starts_nothing_until_the_next_take_which_fills_the_extra_places()
    {
        var (game, offloader) = StoreWithOffloader(4, 4, 2f);
        game.runner.RunFor(2.1f);

        game.upgrades.offloadedPackageCount._value = 4f;
        game.runner.RunFor(2f);
        Assert.Equal(2, offloader.PackagesLying);

        offloader.RetreivePackage();
        offloader.PackageRetreived();
        // One of the two packages is gone, so three flights are needed to reach four, and four
        // seconds cover them even one after another.
        RunChecked(game, offloader, 4f, 4f);

        Assert.Equal(4, offloader.PackagesLying);
    }

    [Fact]
    public void Flying_packages_are_not_places()
    {
        var (game, offloader) = StoreWithOffloader(3, 2, 3f);

        Assert.Equal(3, offloader.PlaceCount);
        Assert.False(offloader.refPackageToAnim.gameObject.activeSelf);
    }
}
