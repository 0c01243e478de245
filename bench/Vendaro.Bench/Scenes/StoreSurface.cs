using System.Numerics;
using Vendaro.Content;
using Vendaro.Platform.App;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Bench.Scenes;

/// <summary>
/// The authored store, fully bought and without customers or stockers, loaded in a world of its own on an
/// in-memory save: its walkable surface is the store's floors minus every wall, shelf, counter and desk.
/// </summary>
public sealed class StoreSurface
{
    // A box around every floor of the store; points outside the floors are refused by the walkable test.
    private static readonly Vector2 Min = new(-30f, -15f);
    private static readonly Vector2 Max = new(30f, 40f);

    private StoreSurface(World world, HeadlessRunner runner)
    {
        this.world = world;
        this.runner = runner;
        surface = world.GetSystem<NavSurface>();
    }

    public World world { get; }

    public HeadlessRunner runner { get; }

    public NavSurface surface { get; }

    public static StoreSurface Load(int seed)
    {
        var world = new World(seed);
        var save = new MemoryKeyValueStore();
        BoughtStoreSave.Fill(save, customers: 0, stockers: 0, money: 0f);
        StoreContent content = StoreGame.Start(world, save);
        var runner = new HeadlessRunner(world);
        if (!runner.RunUntil(() => content.gameManager.GetLevel() != null && content.gameManager.CharacterInput != null, 30f))
        {
            throw new InvalidOperationException("The store level did not load within 30 s of game time.");
        }

        return new StoreSurface(world, runner);
    }

    /// <summary>A walkable point for an agent of radius 0.4 chosen by <paramref name="random"/> anywhere in the store.</summary>
    public Vector3 RandomPoint(Random random)
    {
        for (int attempt = 0; attempt < 1000; attempt++)
        {
            var p = new Vector3(Lerp(Min.X, Max.X, random.NextSingle()), 0f, Lerp(Min.Y, Max.Y, random.NextSingle()));
            if (surface.IsWalkable(p, 0.4f))
            {
                return p;
            }
        }

        throw new InvalidOperationException("The store has no walkable point for a radius of 0.4.");
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
