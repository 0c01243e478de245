/*
 * Checks that a hub attached to a move action feeds it the longest vector given to Set, and that a
 * bot vector drives the same action once the others are zero.
 */
using System.Numerics;
using Vendaro.Desktop.InputDevices;
using Vendaro.Platform.Input;

namespace Vendaro.Desktop.Tests.InputDevices;

public class MoveInputHubTests
{
    [Fact]
    public void The_move_action_reads_the_strongest_host_source()
    {
        var map = new InputActionMap("Player");
        InputAction move = map.AddAction("Move");
        var hub = new MoveInputHub();
        hub.AttachTo(move);
        map.Enable();

        hub.Set(new Vector2(1f, 0f), new Vector2(0f, 0.4f), Vector2.Zero);
        Assert.Equal(new Vector2(1f, 0f), move.ReadVector2());

        // Each Set replaces the earlier vectors: a leftover (1, 0) would beat this one of length
        // 0.3.
        hub.Set(Vector2.Zero, Vector2.Zero, new Vector2(0f, -0.3f));
        Assert.Equal(new Vector2(0f, -0.3f), move.ReadVector2());
        Assert.Equal(move.ReadVector2(), hub.value);

        hub.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // (3, 4) has length 5, so it is cut to length one: 3 / 5 and 4 / 5.
        hub.SetBot(new Vector2(3f, 4f));
        Assert.Equal(new Vector2(0.6f, 0.8f), move.ReadVector2());
    }
}
