using QuilloGames.SDKImplementation;
using QuilloTools;
using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>
/// The game's single instances of one world. Each world holds its own, so two worlds (two games in one
/// test, tests in parallel) never see each other's; the types' static <c>Instance</c> properties read
/// the one of <see cref="World.Current"/>.
/// </summary>
public sealed class GameSingletons : WorldSystem
{
    internal GameManager? gameManager;

    internal CurrencyController? currencyController;

    internal SaveGameManager? saveGameManager;

    internal SDK_Implementation? sdk;

    /// <summary>The single instances of <paramref name="world"/>.</summary>
    public static GameSingletons Of(World world) => world.GetSystem<GameSingletons>();

    // The instances of the world this thread last asked about, so the hot path is two thread-local reads and
    // a comparison rather than a system lookup; each thread (each parallel test) keeps its own.
    [ThreadStatic]
    private static World? lastWorld;

    [ThreadStatic]
    private static GameSingletons? lastSingletons;

    /// <summary>The single instances of the thread's current world, or null outside any world.</summary>
    internal static GameSingletons? Current
    {
        get
        {
            World? world = World.Current;
            if (!ReferenceEquals(world, lastWorld))
            {
                lastWorld = world;
                lastSingletons = world?.GetSystem<GameSingletons>();
            }

            return lastSingletons;
        }
    }

    public GameManager? GameManager => gameManager;

    public CurrencyController? CurrencyController => currencyController;

    public SaveGameManager? SaveGameManager => saveGameManager;

    public SDK_Implementation? Sdk => sdk;
}
