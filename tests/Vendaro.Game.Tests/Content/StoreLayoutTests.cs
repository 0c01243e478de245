/*
 * Checks the built level against its navigation surface, using the radius of whoever has to walk
 * there. Positions come from StoreLayout or from the placed objects, IsWalkable tests single
 * points, and AssertReachable tests whether a path really ends at its target. Most tests load the
 * store with everything bought, so that all obstacles stand. The fresh store is used where locked
 * objects matter, as with the closed door.
 */
using System.Numerics;
using Vendaro.Content;
using Vendaro.Platform.Navigation;

namespace Vendaro.Tests;

/// <summary>
/// The built level keeps the placement rules: queues along +z with room for eight customers 2 apart, pickups
/// landing on open floor the player can reach, every target reachable, nothing placed inside an obstacle. Checked
/// with every store object bought, when every obstacle stands, and on a fresh store.
/// </summary>
public sealed class StoreLayoutTests
{
    /// <summary>
    /// The largest distance on the floor between a path's end and its target that still counts as
    /// reached.
    /// </summary>
    private const float Reach = 0.05f;

    [Fact]
    public void Every_queue_has_room_for_eight_customers_two_apart_along_forward()
    {
        BuiltStore store = BuiltStore.Load(allBought: true);
        NavSurface surface = store.Surface;
        int registers = 0;
        foreach (Register register in store.All<Register>())
        {
            registers++;
            // Place 0 is the stand point itself, so its line of sight is checked from the point to
            // itself.
            Vector3 previous = register.CustomerStandPoint.position;
            for (int place = 0; place < StoreLayout.QueueRoom; place++)
            {
                // With places 2 apart the offsets run 0, 2, 4 and so on up to 14 for the eighth
                // customer.
                Vector3 p = register.CustomerStandPoint.position + (Vector3.UnitZ * place * StoreLayout.QueueSpacing);
                Assert.True(surface.IsWalkable(p, Shoppers.AgentRadius), $"place {place} of {register.name}'s queue at {p} is blocked");
                // Two walkable places can still have an obstacle between them, so the stretch from
                // the previous place is checked too.
                Assert.True(surface.HasLineOfSight(previous, p, Shoppers.AgentRadius), $"the queue of {register.name} is cut before place {place}");
                AssertReachable(surface, StoreLayout.CustomerStartPoints[0], p, Shoppers.AgentRadius, Reach);
                previous = p;
            }
        }

        // Guards against a loop that passes because it found no registers.
        Assert.Equal(2, registers);
    }

    [Fact]
    public void Every_pickup_lands_on_open_floor_the_player_reaches()
    {
        BuiltStore store = BuiltStore.Load(allBought: true);
        foreach (Register register in store.All<Register>())
        {
            // Samples the sideways throw at 2, 2.25, 2.5, 2.75 and 3. These steps are exact in
            // binary, so the end value 3 is included.
            for (float right = 2f; right <= 3f; right += 0.25f)
            {
                Vector3 landing = register.MoneySpawnPoint.position + (Vector3.UnitZ * StoreLayout.MoneyForwardJump) + (Vector3.UnitX * right);
                // Height is dropped because walkability and distance are judged on the floor.
                Vector3 floor = landing with { Y = 0f };
                Assert.True(store.Surface.IsWalkable(floor, PlayerCharacter.Radius), $"{register.name}'s money lands on blocked floor at {floor}");
                AssertReachable(store.Surface, StoreLayout.PlayerStart, floor, PlayerCharacter.Radius, Reach);
                for (int place = 0; place < StoreLayout.QueueRoom; place++)
                {
                    Vector3 queued = register.CustomerStandPoint.position + (Vector3.UnitZ * place * StoreLayout.QueueSpacing);
                    // The distance must exceed the sum of both radii, so a customer standing in
                    // the queue does not touch the pickup's trigger.
                    Assert.True(Vector3.Distance(queued with { Y = 0f }, floor) > Shoppers.AgentRadius + MoneyPickup.TriggerRadius,
                        $"{register.name}'s money lands in its own queue at {floor}");
                }
            }
        }
    }

    [Fact]
    public void Customers_and_stockers_reach_every_shelf_offloader_and_register()
    {
        BuiltStore store = BuiltStore.Load(allBought: true);
        var targets = new List<(string name, Vector3 at)>();
        foreach (Shelf shelf in store.All<Shelf>())
        {
            targets.Add((shelf.name, shelf.transform.position));
        }

        foreach (PackageOffloader offloader in store.All<PackageOffloader>())
        {
            targets.Add((offloader.name, offloader.transform.position));
        }

        foreach (Register register in store.All<Register>())
        {
            targets.Add((register.name, register.CustomerStandPoint.position));
        }

        // Six shelves, one offloader and two registers; a missing kind of target would otherwise
        // go unnoticed.
        Assert.Equal(6 + 1 + 2, targets.Count);
        foreach (Vector3 from in StoreLayout.CustomerStartPoints.Concat(StoreLayout.StockerStartPoints))
        {
            foreach ((string name, Vector3 at) in targets)
            {
                Assert.True(store.Surface.IsWalkable(at, Shoppers.AgentRadius), $"{name}'s target {at} lies in an obstacle");
                AssertReachable(store.Surface, from, at, Shoppers.AgentRadius, Reach);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_reaches_every_zone_that_is_shown(bool allBought)
    {
        BuiltStore store = BuiltStore.Load(allBought);
        int zones = 0;
        foreach (Platform.Physics.BoxCollider zone in store.world.FindObjectsOfType<Platform.Physics.BoxCollider>())
        {
            // Only triggers with a TriggerSensor on the same object count as zones; other box
            // colliders are passed over.
            if (zone.isTrigger && zone.GetComponent<TriggerSensor>() != null)
            {
                zones++;
                Vector3 centre = zone.transform.position with { Y = 0f };
                AssertReachable(store.Surface, StoreLayout.PlayerStart, centre, PlayerCharacter.Radius, Reach);
            }
        }

        // A fresh store offers only the first shelf besides the delivery and the tutorial's zones.
        Assert.True(zones >= (allBought ? 8 : 6), $"only {zones} zones are shown");
    }

    [Fact]
    public void Nothing_starts_inside_an_obstacle()
    {
        BuiltStore store = BuiltStore.Load(allBought: true);
        foreach (Vector3 p in StoreLayout.CustomerStartPoints.Concat(StoreLayout.StockerStartPoints))
        {
            Assert.True(store.Surface.IsWalkable(p, Shoppers.AgentRadius), $"a start point at {p} lies in an obstacle");
        }

        Assert.True(store.Surface.IsWalkable(StoreLayout.PlayerStart, PlayerCharacter.Radius));

        // Characters created by a run stand on walkable floor.
        store.runner.RunFor(2f);
        // The characters exist only after the run above, so the handler's lists are read here and
        // the customers must not be empty.
        AIInteractableHandler ai = store.Level.AIInteractableHandler;
        Assert.NotEmpty(ai.CustomerControllers);
        foreach (I_AI character in ai.CustomerControllers.Concat(ai.StockerControllers))
        {
            Vector3 at = ((Platform.Scene.Component)character).transform.position;
            Assert.True(store.Surface.IsWalkable(at, Shoppers.AgentRadius), $"a character stands in an obstacle at {at}");
        }
    }

    [Fact]
    public void The_closed_door_keeps_the_extension_out_of_reach_until_it_is_bought()
    {
        BuiltStore fresh = BuiltStore.Load();
        // A floor point 2 units in front of the first extension shelf, along -z.
        Vector3 extension = StoreLayout.ShelfPositions[StoreLayout.FirstExtensionShelf] - new Vector3(0f, 0f, 2f);
        var corners = new List<Vector3>();
        // CalculatePath returns true even for a target it cannot get to, and the path then ends
        // elsewhere. The last corner therefore decides whether the door holds.
        Assert.True(fresh.Surface.CalculatePath(StoreLayout.PlayerStart, extension, PlayerCharacter.Radius, corners));
        Assert.True(Vector3.Distance(corners[^1], extension) > 1f, "the extension can be walked into through the closed door");
        foreach (Shelf shelf in fresh.All<Shelf>().Skip(StoreLayout.FirstExtensionShelf))
        {
            Assert.False(shelf.GetComponentInChildren<PaymentSensor>(includeInactive: true)!.gameObject.activeInHierarchy);
        }

        BuiltStore opened = BuiltStore.Load(allBought: true);
        // The same point must be reachable once all is bought, which shows that the door and not
        // the choice of point blocked the way.
        AssertReachable(opened.Surface, StoreLayout.PlayerStart, extension, PlayerCharacter.Radius, Reach);
    }

    /// <summary>
    /// Fails unless the path ends within tolerance of the target, measured on x and z only. A path
    /// ending at (3, 0, 4) reaches (3, 1.5, 4.04) with a miss of 0.04, but not (3, 0, 4.1) at a
    /// tolerance of 0.05.
    /// </summary>
    private static void AssertReachable(NavSurface surface, Vector3 from, Vector3 to, float radius, float tolerance)
    {
        var corners = new List<Vector3>();
        Assert.True(surface.CalculatePath(from, to, radius, corners), "there is no walkable surface");
        // A path without corners is taken to end where it began, so it passes only if the start is
        // already close enough.
        Vector3 end = corners.Count > 0 ? corners[^1] : from;
        float miss = Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(to.X, to.Z));
        Assert.True(miss <= tolerance, $"{to} cannot be reached from {from} (the path ends {miss:0.00} away at {end})");
    }
}
