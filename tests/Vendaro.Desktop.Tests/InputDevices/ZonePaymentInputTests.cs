/*
 * Moves the player of a freshly started store with one input source at a time, then checks the
 * first shelf's price, the money or the player's position. The nested Store builds the world,
 * steps it without a window and puts the source's reading into its own slot of the move hub. A
 * walk sets the input before every step and clears it at the end; the second run afterwards gives
 * a payment time to happen. Disposing the Store also fails the test if errors were logged.
 */
using System.Numerics;
using Vendaro.Content;
using Vendaro.Desktop.InputDevices;
using Vendaro.Desktop.Tests.Support;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Tests.InputDevices;

/// <summary>
/// Every walking input of the host (the keys, the gamepad's stick after its dead zone, the floating stick half
/// pushed) through the host's input hub into the real store: walking over a payment zone never pays, and a zone
/// pays exactly where its plate is drawn, judged by where the character stops.
/// </summary>
[Collection(StoreWorldCollection.Name)]
public class ZonePaymentInputTests
{
    private const float StartMoney = 600f;

    /// <summary>
    /// The names must match the cases in Push, where any unknown name is treated as the floating
    /// stick.
    /// </summary>
    public static TheoryData<string> Sources => new() { "keys", "gamepad", "stick" };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Walking_straight_over_the_first_shelf_zone_pays_nothing(string source)
    {
        using Store store = new(source);
        store.WalkForwardUntil(z => z >= store.zoneCentre.Z + 3f);
        store.runner.RunFor(1f);
        Assert.Equal(store.price, store.shelf.GetPrice());
        Assert.Equal(StartMoney, store.Money);
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void Stopping_just_inside_the_drawn_plate_pays_and_just_outside_does_not(string source)
    {
        using (Store inside = new(source))
        {
            // The plate's Y size lies along the world's Z axis, so half of it before the centre is
            // the edge the player meets first. With the centre at 5 and a plate of 2, the edge is
            // 4 and the stop must fall between 4.1 and 4.25.
            float edge = inside.zoneCentre.Z - inside.plate.Y * 0.5f;
            inside.WalkForwardUntil(z => z >= edge + 0.1f);
            // The walk ends on a whole step and may overshoot a little; the upper bound makes sure
            // that the stop is still close to the edge.
            Assert.InRange(inside.player.position.Z, edge + 0.1f, edge + 0.25f);
            inside.runner.RunFor(1f);
            Assert.True(inside.shelf.IsUnlocked(), $"standing {inside.player.position.Z - edge:0.00} inside the plate ({source}) did not pay");
        }

        using Store outside = new(source);
        float near = outside.zoneCentre.Z - outside.plate.Y * 0.5f;
        outside.WalkForwardUntil(z => z >= near - 0.3f);
        // With the edge at 4 the stop must fall between 3.7 and 3.85: near the plate, but not on
        // it.
        Assert.InRange(outside.player.position.Z, near - 0.3f, near - 0.15f);
        outside.runner.RunFor(1f);
        Assert.Equal(outside.price, outside.shelf.GetPrice());
        Assert.Equal(StartMoney, outside.Money);
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void Input_too_small_to_count_as_walking_does_not_creep_the_character(string source)
    {
        using Store store = new(source);
        Vector3 before = store.player.position;
        // Each axis is below 0.1, though the vector's length is about 0.127. Raw keeps it from
        // being replaced by the source's full push.
        store.Push(new Vector2(0.09f, 0.09f), raw: true);
        store.runner.RunFor(1f);
        Assert.True(Vector3.Distance(before, store.player.position) < 1e-4f, $"the character crept to {store.player.position}");
    }

    /// <summary>A fresh store with the first shelf's zone, walked by one of the host's inputs.</summary>
    private sealed class Store : IDisposable
    {
        public readonly HeadlessRunner runner;
        public readonly Transform player;
        public readonly Shelf shelf;
        public readonly Vector3 zoneCentre;
        public readonly Vector2 plate;
        public readonly float price;
        private readonly MoveInputHub hub = new();
        private readonly string source;
        private readonly CapturingLogSink log = new();

        public Store(string source)
        {
            this.source = source;
            var world = new World(1);
            world.Log.AddSink(log);
            StoreContent content = StoreGame.Start(world, new MemoryKeyValueStore());
            hub.AttachTo(content.Move);
            runner = new HeadlessRunner(world);
            // The level and the character must both exist before the fields below are read from
            // them.
            Assert.True(runner.RunUntil(() => content.gameManager.GetLevel() != null && content.gameManager.CharacterInput != null, 10f), "the store did not start");
            runner.RunFor(0.2f);
            player = content.gameManager.CharacterInput!.transform;
            shelf = content.gameManager.GetLevel()!.Interactables.OfType<Shelf>().First();
            // Size and centre come from the floor zone on the same object as the payment sensor,
            // so the tests measure against the zone itself and not a copied number.
            FloorZone zone = shelf.GetComponentInChildren<PaymentSensor>()!.GetComponent<FloorZone>()!;
            zoneCentre = zone.transform.position;
            plate = zone.size;
            price = shelf.GetPrice();
        }

        public float Money => QuilloTools.CurrencyController.Instance!.GetMoney();

        /// <summary>Sets the input as the source's device reading would give it for a push straight forward (or <paramref name="value"/> as it is).</summary>
        public void Push(Vector2 value, bool raw = false)
        {
            // Unless raw is set, a value other than zero only means "push": its size and direction
            // are replaced by the source's own reading, slightly sideways for both sticks.
            Vector2 v = raw || value == Vector2.Zero ? value : source switch
            {
                "keys" => StickMath.FromKeys(false, false, false, true),
                "gamepad" => StickMath.RadialDeadZone(new Vector2(0.04f, 0.8f)),
                _ => new Vector2(0.02f, 0.45f),
            };
            // Only the chosen source's slot is filled and the other two are zeroed, so no other
            // input can move the player.
            switch (source)
            {
                case "keys":
                    hub.Set(v, Vector2.Zero, Vector2.Zero);
                    break;
                case "gamepad":
                    hub.Set(Vector2.Zero, v, Vector2.Zero);
                    break;
                default:
                    hub.Set(Vector2.Zero, Vector2.Zero, v);
                    break;
            }
        }

        public void WalkForwardUntil(Func<float, bool> reached)
        {
            // The condition is checked before each step, so a goal already reached takes none. The
            // limit of 1200 frames ends the loop if the player is blocked.
            for (int frame = 0; frame < 1200 && !reached(player.position.Z); frame++)
            {
                Push(Vector2.UnitY);
                runner.Step();
            }

            // Without this the last push would stay in the hub and the player would walk on while
            // the caller lets the game run.
            Push(Vector2.Zero);
        }

        /// <summary>
        /// The sink is added before the game starts, so errors during loading count as well.
        /// </summary>
        public void Dispose() => Assert.Empty(log.Errors);
    }
}
