/*
 * Pins down when trigger events are raised, in which order and to whom. Each test builds a
 * TriggerScene, then moves, toggles, reparents or destroys objects and compares the journal lines
 * that the next Step returns. Changes made between steps raise nothing at once; the trigger phase
 * judges the state it finds. ZoneSensor and PlayerStateBox add a consumer whose final state
 * depends on the order of exits and enters.
 */
using System.Numerics;
using Vendaro.Platform.App;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Physics;

public class TriggerEventTests
{
    /// <summary>
    /// Well outside a zone of half-size 1 at the origin. Its negation parks a second object on the
    /// opposite side.
    /// </summary>
    private static readonly Vector3 Far = new(50f, 0f, 0f);

    [Fact]
    public void Enter_and_exit_reach_both_objects_in_creation_order_and_handlers_filter_by_tag()
    {
        var s = new TriggerScene();
        BoxCollider zone = s.Zone("zone", Vector3.Zero);
        var sensor = zone.gameObject.AddComponent<ZoneSensor>();
        zone.gameObject.AddComponent<SphereCollider>(); // a second collider of the same object never pairs with the first
        CapsuleCollider player = s.Player(Far);
        var crate = new GameObject(s.world, "crate");
        crate.transform.position = -Far;
        crate.AddComponent<SphereCollider>();
        s.Journal(crate);
        // With both visitors away, the zone's own box and sphere do overlap, so an empty journal
        // here shows that colliders of one object do not pair.
        Assert.Empty(s.Step());

        // Moved between frames: judged in the next trigger phase.
        player.transform.position = Vector3.Zero;
        crate.transform.position = new Vector3(0.5f, 0f, 0f);
        Assert.Empty(s.journal);
        // The zone was created first, so its pairs list it first, and the player's pair precedes
        // that of the later crate.
        Assert.Equal(new[] { "zone+player", "player+zone", "zone+crate", "crate+zone" }, s.Step());
        Assert.Equal("zone", sensor.state.current);
        Assert.True(s.triggers.IsOverlapping(player, zone));
        Assert.Equal(2, s.triggers.OverlapCount); // the player and the crate overlap too, but neither is a trigger

        // A pair that merely continues raises nothing; events mark changes.
        Assert.Empty(s.Step());
        crate.transform.position = -Far;
        Assert.Equal(new[] { "zone-crate", "crate-zone" }, s.Step());
        // The crate has no Player tag, so the sensor ignored its exit and kept the state.
        Assert.Equal("zone", sensor.state.current);

        player.transform.position = Far;
        Assert.Equal(new[] { "zone-player", "player-zone" }, s.Step());
        Assert.Equal("Idle", sensor.state.current);
        Assert.Equal(0, s.triggers.OverlapCount);
    }

    [Fact]
    public void Disabled_collider_ends_its_pairs_for_both_sides_and_enters_again_when_enabled()
    {
        var s = new TriggerScene();
        BoxCollider zone = s.Zone("zone", Vector3.Zero);
        s.Player(Vector3.Zero);
        // Sits exactly on the zone and the player but is disabled before the first step, so any
        // line naming it would show that disabled colliders still pair.
        BoxCollider off = s.Zone("off", Vector3.Zero);
        off.enabled = false;
        Assert.Equal(new[] { "zone+player", "player+zone" }, s.Step());

        zone.enabled = false;
        Assert.Equal(new[] { "zone-player", "player-zone" }, s.Step());
        Assert.Empty(s.Step());

        zone.enabled = true;
        Assert.Equal(new[] { "zone+player", "player+zone" }, s.Step());

        // Off and on again between two trigger phases: the pair never ended.
        zone.enabled = false;
        zone.enabled = true;
        Assert.Empty(s.Step());
    }

    [Theory]
    [InlineData("player")]
    [InlineData("zone")]
    [InlineData("store")]
    public void Deactivation_exits_in_the_next_trigger_phase_and_reactivation_enters_again(string deactivated)
    {
        var s = new TriggerScene();
        var store = new GameObject(s.world, "store");
        BoxCollider zone = s.Zone("zone", Vector3.Zero, parent: store.transform);
        var sensor = zone.gameObject.AddComponent<ZoneSensor>();
        CapsuleCollider player = s.Player(Vector3.Zero);
        s.Step();
        Assert.Equal("zone", sensor.state.current);

        // Covers the visitor, the sensor's own object and an ancestor of the zone. All three must
        // give the same exits and enters.
        GameObject target = deactivated switch
        {
            "player" => player.gameObject,
            "zone" => zone.gameObject,
            _ => store,
        };
        target.SetActive(false);
        Assert.Equal(new[] { "zone+player", "player+zone" }, s.journal); // nothing inside SetActive
        Assert.Equal(new[] { "zone-player", "player-zone" }, s.Step());
        Assert.Equal("Idle", sensor.state.current); // heard although its object is inactive
        Assert.Empty(s.Step());

        target.SetActive(true);
        Assert.Equal(new[] { "zone+player", "player+zone" }, s.Step());
        Assert.Equal("zone", sensor.state.current);
    }

    [Fact]
    public void Zone_switched_off_while_another_is_switched_on_leaves_the_player_in_the_new_zone()
    {
        var s = new TriggerScene();
        var state = new PlayerStateBox();

        // The new zone is the older one, so creation order alone would put its enter first.
        BoxCollider next = s.Zone("next", Vector3.Zero);
        BoxCollider current = s.Zone("current", Vector3.Zero);
        // Both sensors write to one box, so the last event decides. Had the enter come first, the
        // state would go to "next" and then be overwritten with "Idle" by the old zone's exit.
        next.gameObject.AddComponent<ZoneSensor>().state = state;
        current.gameObject.AddComponent<ZoneSensor>().state = state;
        next.gameObject.SetActive(false);
        s.Player(Vector3.Zero);
        s.Step();
        Assert.Equal("current", state.current);

        current.gameObject.SetActive(false);
        next.gameObject.SetActive(true);
        // Exits come before enters within one trigger phase, whichever zone is older.
        Assert.Equal(new[] { "current-player", "player-current", "next+player", "player+next" }, s.Step());
        Assert.Equal("next", state.current);
    }

    [Fact]
    public void Pickup_reparented_onto_the_player_keeps_its_pair_while_carried()
    {
        var s = new TriggerScene();
        CapsuleCollider player = s.Player(Far);
        var pickup = new GameObject(s.world, "money");
        var sphere = pickup.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        pickup.AddComponent<AttachToPlayer>();
        s.Journal(pickup);
        s.Step();

        // Two radii of 0.5 reach 1.0, so at 0.8 apart the capsule and sphere overlap. The enter
        // handler then parents the pickup to the player, during event delivery.
        player.transform.position = new Vector3(0.8f, 0f, 0f);
        Assert.Equal(new[] { "player+money", "money+player" }, s.Step());
        Assert.Same(player.transform, pickup.transform.parent);

        for (int i = 1; i <= 10; i++)
        {
            // Each move is 3 along x and 2 along z, far beyond the overlap distance. The pair
            // survives because the pickup follows as a child, and being parent and child does not
            // end it.
            player.transform.position = new Vector3(0.8f + (i * 3f), 0f, i * 2f);
            Assert.Empty(s.Step());
        }

        Assert.True(s.triggers.IsOverlapping(sphere, player));
        // Detached, the pickup stays behind when the player jumps away, so the pair finally ends.
        pickup.transform.SetParent(null, true);
        player.transform.position = -Far;
        Assert.Equal(new[] { "player-money", "money-player" }, s.Step());
    }

    [Fact]
    public void Pooled_pickup_activated_with_its_trigger_disabled_in_one_frame_raises_nothing()
    {
        var s = new TriggerScene();
        s.Player(Vector3.Zero);
        var pickup = new GameObject(s.world, "money");
        var sphere = pickup.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        s.Journal(pickup);
        pickup.SetActive(false);
        s.Step();

        pickup.SetActive(true);
        // Must follow activation without a step in between; a trigger phase there would see an
        // active, enabled trigger and report the enter.
        sphere.enabled = false;
        s.runner.Step(3);
        Assert.Empty(s.journal);

        sphere.enabled = true;
        Assert.Equal(new[] { "player+money", "money+player" }, s.Step());
    }

    [Fact]
    public void Destroyed_zone_ends_the_pair_for_the_survivor_only()
    {
        var s = new TriggerScene();
        BoxCollider zone = s.Zone("zone", Vector3.Zero);
        s.Player(Vector3.Zero);
        s.Step();

        s.world.Destroy(zone.gameObject);
        // The zone still exists during this frame's trigger phase, so its pair holds and nothing
        // is raised yet.
        Assert.Empty(s.Step()); // destroyed at the end of this frame
        // The destroyed side hears nothing, yet the survivor's handler can still read the name of
        // the collider it lost.
        Assert.Equal(new[] { "player-zone" }, s.Step());
        Assert.Equal(0, s.triggers.OverlapCount);
        Assert.Equal(1, s.triggers.ColliderCount);
    }

    [Fact]
    public void Throwing_handler_is_reported_and_the_other_handlers_still_hear()
    {
        var s = new TriggerScene();
        // TriggerScene switches this on. It has to be off here so that the exception is logged and
        // delivery goes on.
        s.world.ThrowOnCallbackError = false;
        var log = new CapturingLogSink();
        s.world.Log.AddSink(log);
        BoxCollider zone = s.Zone("zone", Vector3.Zero);
        zone.gameObject.AddComponent<ThrowingHandler>();
        // Zone already added one journal, so the throwing handler now sits between two. Two
        // "zone+player" lines show that handlers on either side of it ran.
        s.Journal(zone.gameObject);
        s.Player(Vector3.Zero);

        Assert.Equal(new[] { "zone+player", "zone+player", "player+zone" }, s.Step());
        LogLine error = Assert.Single(log.Errors);
        Assert.Contains("boom", error.Message);

        s.world.ThrowOnCallbackError = true;
        // Ending the pair makes the handler throw again, this time from its exit, and with the
        // flag on the exception leaves the step wrapped in a CallbackException.
        zone.enabled = false;
        Assert.Throws<CallbackException>(() => s.runner.Step());
    }

    /// <summary>Parents its object to the player that enters, as a money pickup does.</summary>
    private sealed class AttachToPlayer : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("Player"))
            {
                // The world then moves the pickup along with the player, so this handler needs no
                // update of its own.
                transform.SetParent(other.transform, true);
            }
        }

        public void OnTriggerExit(Collider other)
        {
        }
    }

    private sealed class ThrowingHandler : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");

        public void OnTriggerExit(Collider other) => throw new InvalidOperationException("boom");
    }
}
