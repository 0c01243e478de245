/*
 * Start finds the nearest payable object at or above the zone once, entering passes it to the
 * player's state machine with the Paying state, and leaving sets the player idle whatever state it
 * was in.
 */
using Vendaro.Platform.Physics;

namespace Vendaro;

/// <summary>A locked object's payment zone: the player pays into it while standing inside.</summary>
public sealed class PaymentSensor : TriggerSensor
{
    private IUnlockable? unlockable;

    public override void OnTriggerEnter(Collider other)
    {
        InteractionStatesController? player = PlayerStateMachine(other);
        if (player != null && HasTarget(unlockable, "store object to pay for"))
        {
            player.SetState(PlayerStates.Paying, null, unlockable, null, null);
        }
    }

    public override void OnTriggerExit(Collider other) => SetIdle(other);

    protected override void Start() => unlockable = GetComponentInParent<IUnlockable>();
}
