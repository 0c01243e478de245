using System.Numerics;
using Vendaro.Content;
using Vendaro.Desktop.InputDevices;
using Vendaro.Desktop.Tests.Support;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Tests.Durability;

/// <summary>
/// A gamepad pulled out while the player walks with it. The pad is fed each frame the way the host feeds it
/// (<see cref="GamepadMove.From"/> into the move hub); once it is gone its axes keep their last reading, and the
/// character must stop where it is instead of walking on, while the keyboard still moves it.
/// </summary>
[Collection(StoreWorldCollection.Name)]
public class GamepadUnplugTests
{
    private const int FramesPerSecond = 60;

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
        var pushedRight = new Vector2(0.9f, 0f);

        Vector3 start = player.position;
        Walk(runner, hub, 1f, Vector2.Zero, padAvailable: true, pushedRight);
        Assert.True(player.position.X - start.X > 1f, "the gamepad did not walk the player");

        // Unplugged with the stick still pushed: the driver's last axis reading stays, but no pad is available.
        Walk(runner, hub, 0.5f, Vector2.Zero, padAvailable: false, pushedRight);
        Vector3 stopped = player.position;
        Walk(runner, hub, 1f, Vector2.Zero, padAvailable: false, pushedRight);
        Assert.True(Vector3.Distance(stopped, player.position) < 0.01f, "the player walked on after the gamepad was gone");

        Walk(runner, hub, 1f, new Vector2(0f, 1f), padAvailable: false, pushedRight);
        Assert.True(Vector3.Distance(stopped, player.position) > 1f, "the keyboard no longer walks the player");
        Assert.Empty(log.Errors);
    }

    /// <summary>Steps the game for <paramref name="seconds"/>, setting the hub before each frame as the host does.</summary>
    private static void Walk(HeadlessRunner runner, MoveInputHub hub, float seconds, Vector2 keys, bool padAvailable, Vector2 padAxes)
    {
        for (int f = 0; f < (int)(seconds * FramesPerSecond); f++)
        {
            hub.Set(keys, GamepadMove.From(padAvailable, padAxes), Vector2.Zero);
            runner.Step();
        }
    }
}
