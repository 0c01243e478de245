/*
 * Exercises scene loading and coroutines on a World whose scenes are registered as builder
 * callbacks. Loads are made directly or asynchronously and checked through the sceneLoaded event,
 * the world's object list and a journal of callbacks. Frames come from HeadlessRunner or
 * world.Step, which move the asynchronous load and the coroutine forward.
 */
using System.Collections;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Scene;

public class SceneLoadingTests
{
    [Fact]
    public void Async_load_holds_at_point_nine_until_activation_is_allowed_then_is_done_with_one_event()
    {
        var world = new World { ThrowOnCallbackError = true };
        var journal = new List<string>();
        world.SceneManager.AddToBuild(new SceneDefinition("Main", _ => { }));
        world.SceneManager.AddToBuild(new SceneDefinition("Level", w =>
        {
            new GameObject(w, "levelRoot").AddComponent(new Recorder { journal = journal, label = "L" });
        }));
        var events = new List<(string, LoadSceneMode)>();
        world.SceneManager.sceneLoaded += (s, m) =>
        {
            events.Add((s.name, m));
            journal.Add("sceneLoaded");
        };

        AsyncOperation op = world.SceneManager.LoadSceneAsync("Level", LoadSceneMode.Additive);
        // Set before the first frame runs, or the load could activate the scene before the waiting
        // state has been examined.
        op.allowSceneActivation = false;
        var runner = new HeadlessRunner(world);
        runner.RunFor(2f);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Empty(events);

        op.allowSceneActivation = true;
        runner.Step();
        Assert.True(op.isDone);
        Assert.Equal(new[] { ("Level", LoadSceneMode.Additive) }, events);
        // The builder runs during activation, so Awake and OnEnable precede the event; Start and
        // both updates follow within the same frame.
        Assert.Equal(new[] { "L.Awake", "L.OnEnable", "sceneLoaded", "L.Start", "L.Update", "L.LateUpdate" }, journal);
        var level = world.SceneManager.GetSceneByName("Level")!;
        Assert.Equal(new[] { "levelRoot" }, level.GetRootGameObjects(world).Select(g => g.name));
    }

    [Fact]
    public void Single_load_replaces_scenes_but_keeps_objects_marked_to_survive()
    {
        var world = new World();
        world.SceneManager.AddToBuild(new SceneDefinition("A", w =>
        {
            var keeper = new GameObject(w, "keeper").AddComponent<Recorder>();
            // Marks keeper while scene A is still being built, so the later Single load removes
            // "plain" but leaves this object.
            keeper.DontDestroyOnLoad(keeper.gameObject);
            _ = new GameObject(w, "plain");
        }));
        world.SceneManager.AddToBuild(new SceneDefinition("B", w => _ = new GameObject(w, "b")));
        // Index 0 is "A", the first definition added to the build.
        world.SceneManager.LoadScene(0);
        world.SceneManager.LoadScene("B", LoadSceneMode.Single);
        Assert.Equal(new[] { "keeper", "b" }, world.Objects.Select(o => o.name));
    }

    [Fact]
    public void Coroutine_runs_its_first_part_at_once_then_once_per_frame_and_stops_when_its_object_is_deactivated()
    {
        var world = new World { ThrowOnCallbackError = true };
        var go = new GameObject(world, "loader");
        var host = go.AddComponent<Recorder>();
        int steps = 0;
        IEnumerator Task()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        host.StartCoroutine(Task());
        // StartCoroutine has run Task up to its first yield, so the count is 1 before a frame has
        // passed; two steps then raise it to 3.
        Assert.Equal(1, steps);
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.Equal(3, steps);
        // Deactivation ends the coroutine for good: neither the inactive frame nor the one after
        // reactivation raises the count.
        go.SetActive(false);
        world.Step(0.1f);
        go.SetActive(true);
        world.Step(0.1f);
        Assert.Equal(3, steps);
    }
}
