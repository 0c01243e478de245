namespace Vendaro;

/// <summary>Spawns money pickups at registers and credits collected ones; owned by the game manager.</summary>
public class MoneyHandler
{
    // Spawning and collecting come with the money pickups issue.
}
