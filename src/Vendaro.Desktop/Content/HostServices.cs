using Vendaro.Desktop.InputDevices;
using Vendaro.Desktop.Startup;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Content;

/// <summary>What the host hands to the content it runs: the world, the options, the walking inputs and the start-up problem list.</summary>
public sealed class HostServices
{
    public HostServices(World world, HostOptions options, MoveInputHub move, StartupProblems problems)
    {
        this.world = world;
        this.options = options;
        this.move = move;
        this.problems = problems;
    }

    public World world { get; }

    public HostOptions options { get; }

    public MoveInputHub move { get; }

    public StartupProblems problems { get; }

    /// <summary>The folder of the save and the log.</summary>
    public string dataFolder { get; init; } = string.Empty;

    /// <summary>The opened save store, for content that asked for one; null otherwise.</summary>
    public IKeyValueStore? store { get; internal set; }
}
