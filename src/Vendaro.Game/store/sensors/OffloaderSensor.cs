/*
 * Entering passes the offloader to the player's state machine with the Stacking state, and leaving
 * sets that machine idle. The offloader comes from a public field, not from a parent lookup in
 * Start.
 */
using Vendaro.Platform.Physics;

namespace Vendaro;

/// <summary>An offloader's zone: the player stacks its packages while standing inside.</summary>
public sealed class OffloaderSensor : TriggerSensor
{
    public PackageOffloader packageOffloader = null!;

    public override void OnTriggerEnter(Collider other)
    {
        InteractionStatesController? player = PlayerStateMachine(other);
        if (player != null && HasTarget(packageOffloader, "offloader"))
        {
            player.SetState(PlayerStates.Stacking, packageOffloader, null, null, null);
        }
    }

    public override void OnTriggerExit(Collider other) => SetIdle(other);
}
