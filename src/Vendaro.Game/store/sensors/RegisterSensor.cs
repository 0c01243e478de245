/*
 * Start looks the register up among the zone's parents, entering passes it to the player's state
 * machine with the WorkingRegister state, and leaving sets the player idle.
 */
using Vendaro.Platform.Physics;

namespace Vendaro;

/// <summary>A cashier register's working zone: the player works the register while standing inside.</summary>
public sealed class RegisterSensor : TriggerSensor
{
    private Register? regiser;

    public override void OnTriggerEnter(Collider other)
    {
        InteractionStatesController? player = PlayerStateMachine(other);
        // Returns before the log line, so other colliders entering the zone do not write it.
        if (player == null)
        {
            return;
        }

        Debug.Log("Work Register Trigger");
        if (HasTarget(regiser, "register"))
        {
            player.SetState(PlayerStates.WorkingRegister, null, null, null, regiser);
        }
    }

    public override void OnTriggerExit(Collider other) => SetIdle(other);

    protected override void Start() => regiser = GetComponentInParent<Register>();
}
