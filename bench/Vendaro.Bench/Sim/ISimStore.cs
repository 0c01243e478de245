using Vendaro.Platform.Scene;

namespace Vendaro.Bench.Sim;

/// <summary>A running store the sim benchmark steps: one call of <see cref="Step"/> is one game frame, no drawing.</summary>
public interface ISimStore : IDisposable
{
    World world { get; }

    /// <summary>What is being run, for the notes.</summary>
    string description { get; }

    int customers { get; }

    int stockers { get; }

    /// <summary>One frame of the game: input to late update, and the host's per-frame save dispatch.</summary>
    void Step();

    /// <summary>Errors the game has logged so far.</summary>
    int errors { get; }

    /// <summary>Money pickups lying or in the air: what the player has not collected yet.</summary>
    int pickupsOut { get; }

    /// <summary>A line on what the store has done so far (checkouts, money, the bot's decisions).</summary>
    string Progress();
}
