using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>A zone of a store object: reacts when the player's character walks in or out. Every handler tests the tag "Player".</summary>
public abstract class TriggerSensor : Component, ITriggerHandler
{
    public abstract void OnTriggerEnter(Collider other);

    public abstract void OnTriggerExit(Collider other);

    /// <summary>The player's state machine on <paramref name="other"/>'s object, or null for any collider not tagged "Player".</summary>
    protected InteractionStatesController? PlayerStateMachine(Collider other)
    {
        if (!other.CompareTag(ConstantStrings.PlayerTag))
        {
            return null;
        }

        InteractionStatesController? states = other.GetComponent<InteractionStatesController>();
        if (states == null)
        {
            Debug.LogError($"'{other.name}' is tagged \"{ConstantStrings.PlayerTag}\" but has no InteractionStatesController; the zone '{name}' ignores it.");
        }

        return states;
    }

    /// <summary>Whether the zone has its store object; a zone without one logs the set-up error and does nothing.</summary>
    protected bool HasTarget(object? target, string kind)
    {
        if (target != null)
        {
            return true;
        }

        Debug.LogError($"The zone '{name}' has no {kind}; it does nothing.");
        return false;
    }

    /// <summary>Leaving any state zone sets the player idle, even when it still stands in another.</summary>
    protected void SetIdle(Collider other) => PlayerStateMachine(other)?.SetState(PlayerStates.Idle, null, null, null, null);
}
