using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Physics;

/// <summary>Like the game's zone sensors: the player entering sets the zone's state, leaving sets idle.</summary>
internal sealed class ZoneSensor : Component, ITriggerHandler
{
    public PlayerStateBox state = new();

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            state.current = name;
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            state.current = "Idle";
        }
    }
}
