using System.Numerics;
using Vendaro.Platform.App;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Physics;

/// <summary>A world with a shared journal and builders for the usual trigger set-ups.</summary>
internal sealed class TriggerScene
{
    public TriggerScene()
    {
        runner = new HeadlessRunner(world);
    }

    public World world { get; } = new() { ThrowOnCallbackError = true };

    public HeadlessRunner runner { get; }

    public List<string> journal { get; } = new();

    public TriggerWorld triggers => world.GetSystem<TriggerWorld>();

    /// <summary>A trigger box zone with a journal.</summary>
    public BoxCollider Zone(string name, Vector3 position, float size = 2f, Transform? parent = null)
    {
        var go = new GameObject(world, name, parent);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size);
        box.isTrigger = true;
        Journal(go);
        return box;
    }

    /// <summary>The player's character: an upright capsule tagged "Player", with a journal.</summary>
    public CapsuleCollider Player(Vector3 position)
    {
        var go = new GameObject(world, "player") { tag = "Player" };
        go.transform.position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        Journal(go);
        return capsule;
    }

    public TriggerJournal Journal(GameObject go)
    {
        var j = go.AddComponent<TriggerJournal>();
        j.journal = journal;
        return j;
    }

    /// <summary>Runs one frame and returns what the journal gained in it.</summary>
    public string[] Step()
    {
        int before = journal.Count;
        runner.Step();
        return journal.Skip(before).ToArray();
    }
}
