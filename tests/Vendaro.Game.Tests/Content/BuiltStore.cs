/*
 * Runs the real game content over a memory key-value store so that tests can step it without a
 * window. Load seeds the save first, the private constructor builds world, runner and content on
 * it, and Load then steps the runner until the player can be used. The properties look things up
 * through the live game manager or world at each read.
 */
using Vendaro.Content;
using Vendaro.Platform.App;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Tests;

/// <summary>The authored store built and loaded in memory, optionally with every store object already bought.</summary>
internal sealed class BuiltStore
{
    public readonly World world;
    public readonly HeadlessRunner runner;
    public readonly CapturingLogSink log = new();
    public readonly RecordingStore store;
    public readonly StoreContent content;

    private BuiltStore(IKeyValueStore backing, int seed)
    {
        world = new World(seed) { ThrowOnCallbackError = true };
        // The sink goes in before Start, so start-up messages are captured too.
        world.Log.AddSink(log);
        runner = new HeadlessRunner(world);
        store = new RecordingStore(backing);
        content = Content.StoreGame.Start(world, store);
    }

    public Level Level => content.gameManager.GetLevel() ?? throw new InvalidOperationException("The level has not loaded.");

    public NavSurface Surface => world.GetSystem<NavSurface>();

    public InteractionStatesController Player
        => content.gameManager.CharacterInput?.GetComponent<InteractionStatesController>() ?? throw new InvalidOperationException("No player yet.");

    /// <summary>Builds the store and runs until the level is set up and the player's character has started.</summary>
    public static BuiltStore Load(bool allBought = false, int seed = 1, bool tutorialWatched = false, Action<IKeyValueStore>? prepare = null)
    {
        var backing = new MemoryKeyValueStore();
        // Runs before the two writes below, which therefore win if prepare set the same keys.
        prepare?.Invoke(backing);
        if (tutorialWatched)
        {
            backing.SetInt(StoreReport.TutorialKey, 1);
        }

        if (allBought)
        {
            // Ownership is a 1 saved under the object's data name.
            foreach (InteractableData data in new StorePrices().All)
            {
                backing.SetInt(data.name, 1);
            }
        }

        var built = new BuiltStore(backing, seed);
        // Waiting for CurrentState too lets callers use Player at once.
        Assert.True(built.runner.RunUntil(() => built.content.gameManager.CharacterInput is { } input && input.GetComponent<InteractionStatesController>()!.CurrentState != null, 5f), "the store did not start");
        return built;
    }

    /// <summary>
    /// Lazy: Level is read when enumeration begins, so a missing level throws there and not at the
    /// call.
    /// </summary>
    public IEnumerable<T> All<T>() where T : class
    {
        foreach (Interactable item in Level.Interactables)
        {
            if (item is T t)
            {
                yield return t;
            }
        }
    }
}
