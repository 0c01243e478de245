/*
 * Plays one continuous run in which states change through trigger zones and not through direct
 * SetState calls. Build places the zones and starts recording, Walk.To steers the stick and steps
 * the runner until the player stands on a spot, and the zone there opens its state. After each leg
 * the test compares the whole list of state changes and the log lines since the last leg. The legs
 * must keep their order: the shelf has to be bought before its placement zone appears, and
 * packages have to be carried before it can be filled.
 */
using System.Numerics;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests.Player;

/// <summary>
/// The player's whole job in a small store without AI, walked through the "Move" input: pay for a shelf,
/// stack packages at the offloader, fill the shelf.
/// </summary>
public sealed class ScriptedWalkTests
{
    /// <summary>
    /// Each spot is both the position of a zone in Build and a target of the walk, so changing one
    /// moves both together.
    /// </summary>
    private static readonly Vector3 PaymentSpot = new(6f, 0f, -3f);
    private static readonly Vector3 OffloaderSpot = new(-6f, 0f, 0f);
    private static readonly Vector3 PlacementSpot = new(6f, 0f, 3f);

    /// <summary>
    /// Holds what Build creates. The null! fields are filled while the store is built, so a Walk is
    /// usable only once Build has returned it.
    /// </summary>
    private sealed class Walk
    {
        public PlayerStore s = null!;
        public VehicleOffloader offloader = null!;
        public Shelf shelf = null!;
        public PaymentSensor payment = null!;
        public readonly List<PlayerStates> states = new();

        public Vector3 Position => s.player.root.transform.position;

        /// <summary>Steers the stick towards <paramref name="target"/> frame by frame, easing off so the walker stops on it.</summary>
        public void To(Vector3 target)
        {
            // The distance covered in one frame with the stick fully pushed.
            float reach = s.player.walker.movementSpeed * s.store.runner.fixedDeltaTime;
            // The limit keeps a blocked walk from looping forever; the assert after the loop then
            // reports where it ended.
            for (int frame = 0; frame < 600; frame++)
            {
                Vector3 d = target - Position;
                var flat = new Vector2(d.X, d.Z);
                float distance = flat.Length();
                if (distance < 0.01f)
                {
                    break;
                }

                // The direction has length one and is scaled down for the last frame. With a reach
                // of 0.1 and 0.05 left, the stick is at half and the walker covers just the rest.
                // The break above also keeps the distance from being zero here.
                s.player.stick.value = flat / distance * MathF.Min(1f, distance / reach);
                s.store.runner.Step();
            }

            s.player.stick.value = Vector2.Zero;
            // Steering ignores height, but this distance includes it, so a player standing too
            // high or too low fails too. The tolerance is wider than the 0.01 at which steering
            // stops.
            Assert.True(Vector3.Distance(target, Position) < 0.02f, $"the walk to {target} ended at {Position}");
        }

        /// <summary>
        /// Errors get a prefix so they cannot pass for an ordinary line with the same text.
        /// Clearing afterwards makes each call return only what was logged since the previous one.
        /// </summary>
        public string[] TakeLog()
        {
            string[] lines = s.game.log.Lines.Select(l => l.Level == Platform.App.LogLevel.Error ? "error: " + l.Message : l.Message).ToArray();
            s.game.log.Clear();
            return lines;
        }
    }

    private static Walk Build()
    {
        var walk = new Walk();
        walk.s = new PlayerStore((g, w, root) =>
        {
            walk.offloader = StoreParts.Offloader(w, root, "Offloader_Data", g.upgrades, 3, 3);
            walk.offloader.transform.position = new Vector3(-6f, 0f, 2f);
            Zones.Add<OffloaderSensor>(walk.offloader.transform, OffloaderSpot).packageOffloader = walk.offloader;

            walk.shelf = StoreParts.Shelf(w, root, "Shelf_Data", 3, unlocked: false, price: 300f);
            walk.shelf.transform.position = new Vector3(6f, 0f, 0f);
            walk.payment = Zones.Add<PaymentSensor>(walk.shelf.transform, PaymentSpot);

            // As authored: the placement zone appears with the unlocked look, the payment zone goes away.
            Transform look = walk.shelf.transform.Find("UnlockedLook")!;
            Zones.Add<PlacementSensor>(look, PlacementSpot);
            var hidePayment = walk.shelf.unlockFb.Add(new SetActiveStep { setActive = false });
            hidePayment.targets.Add(walk.payment.gameObject);
        }, stackCapacity: 3f, offloadCapacity: 3f, offloadTime: 0.1f);

        walk.s.Until(() => walk.offloader.PackagesLying == 3, "the offloader is full");
        walk.s.game.currency.AddMoney(1000f - walk.s.game.currency.GetMoney());
        // Recording starts and the log is emptied only after the offloader has filled, so the
        // first leg sees nothing from the setup.
        walk.s.states.StateChanged += walk.states.Add;
        walk.TakeLog();
        return walk;
    }

    [Fact]
    public void The_player_pays_for_a_shelf_stacks_at_the_offloader_and_fills_the_shelf()
    {
        Walk walk = Build();
        PlayerStore s = walk.s;

        // 1. Pay: 300 in six steps of 50; the shelf unlocks and its payment zone goes, which leaves the player idle.
        walk.To(PaymentSpot);
        s.Until(() => walk.shelf.IsUnlocked() && s.player.State == PlayerStates.Idle, "the shelf is bought");
        // The extra time would bring out a late state change or log line before the lists are
        // compared.
        s.store.runner.RunFor(0.5f);
        Assert.Equal(new[] { PlayerStates.Paying, PlayerStates.Idle }, walk.states);
        Assert.Equal(Array.Empty<string>(), walk.TakeLog());
        Assert.Equal(700f, s.game.currency.GetMoney());
        Assert.Equal(0f, walk.shelf.GetPrice());
        Assert.False(walk.payment.gameObject.activeSelf);
        // Bought but still empty, the shelf is listed as available; the last leg checks that it
        // leaves this list once it is full.
        Assert.Contains(walk.shelf, s.store.coordinator.AvailableContainers);

        // 2. Stack: three packages, then the capacity; the offloader refills behind the player.
        walk.To(OffloaderSpot);
        s.Until(() => s.Carried == 3 && s.game.log.Contains("Max Capacity"), "three packages are carried");
        s.store.runner.RunFor(1f);
        Assert.Equal(new[] { PlayerStates.Paying, PlayerStates.Idle, PlayerStates.Stacking }, walk.states);
        // The lines are matched whole and in order, so the spelling has to stay as logged. The
        // three counts come from packages landing on the offloader as it refills.
        Assert.Equal(
            new[]
            {
                "Ofload count: 1\n packages Offloaded: 1",
                "Ofload count: 2\n packages Offloaded: 1",
                "Ofload count: 3\n packages Offloaded: 2",
                "Max Capacity",
            },
            walk.TakeLog());
        Assert.Equal(700f, s.game.currency.GetMoney());
        Assert.Equal(3, walk.offloader.PackagesLying);
        Assert.True(s.player.Lifting);

        // 3. Fill the shelf: leaving the offloader sets the player idle, the placement zone takes the three.
        walk.To(PlacementSpot);
        // Both are awaited because the stack is empty as soon as the last package takes off,
        // before it has landed.
        s.Until(() => s.Carried == 0 && walk.shelf.IsFull(), "the shelf is full");
        s.store.runner.RunFor(1f);
        Assert.Equal(new[] { PlayerStates.Paying, PlayerStates.Idle, PlayerStates.Stacking, PlayerStates.Idle, PlayerStates.Placing }, walk.states);
        Assert.Equal(Array.Empty<string>(), walk.TakeLog());
        Assert.Equal(700f, s.game.currency.GetMoney());
        Assert.Equal(3, walk.shelf.FillCount);
        Assert.False(s.player.Lifting);
        Assert.Contains(walk.shelf, s.store.coordinator.StockedContainers);
        Assert.DoesNotContain(walk.shelf, s.store.coordinator.AvailableContainers);
    }
}
