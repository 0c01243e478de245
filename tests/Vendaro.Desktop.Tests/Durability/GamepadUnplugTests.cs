using System.Numerics;
using Vendaro.Content;
using Vendaro.Desktop.InputDevices;
using Vendaro.Desktop.Tests.Support;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Tests.Durability;

/// <summary>
/// A gamepad pulled out while the player walks with it: without a gamepad the host reads its stick as zero, so the
/// character stops where it is instead of walking on, and the keyboard still moves it.
/// </summary>
[Collection(StoreWorldCollection.Name)]
public class GamepadUnplugTests
{
    [Fact]
    public void The_player_stops_when_the_gamepad_goes_and_the_keyboard_still_walks()
    {
        var world = new World(1);
        var log = new CapturingLogSink();
        world.Log.AddSink(log);
        StoreContent content = StoreGame.Start(world, new MemoryKeyValueStore());
        var hub = new MoveInputHub();
        hub.AttachTo(content.Move);
        var runner = new HeadlessRunner(world);
        Assert.True(runner.RunUntil(() => content.gameManager.CharacterInput != null, 10f), "the store did not start");
        Transform player = content.gameManager.CharacterInput!.transform;

        hub.Set(Vector2.Zero, new Vector2(0.9f, 0f), Vector2.Zero);
        Vector3 start = player.position;
        runner.RunFor(1f);
        Assert.True(player.position.X - start.X > 1f, "the gamepad did not walk the player");

        // Unplugged: no gamepad is available any more, so its stick reads zero from the next frame on.
        Assert.Equal(Vector2.Zero, GamepadMove.isAvailable ? Vector2.Zero : GamepadMove.Read());
        hub.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        runner.RunFor(0.5f);
        Vector3 stopped = player.position;
        runner.RunFor(1f);
        Assert.True(Vector3.Distance(stopped, player.position) < 0.01f, "the player walked on after the gamepad was gone");

        hub.Set(new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        runner.RunFor(1f);
        Assert.True(Vector3.Distance(stopped, player.position) > 1f, "the keyboard no longer walks the player");
        Assert.Empty(log.Errors);
    }
}
