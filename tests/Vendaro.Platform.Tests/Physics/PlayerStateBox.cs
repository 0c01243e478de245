namespace Vendaro.Platform.Tests.Physics;

/// <summary>Stands in for the player's state machine that zone sensors switch.</summary>
internal sealed class PlayerStateBox
{
    public string current = "Idle";
}
