/*
 * Pins the order in which a World calls component callbacks: on creation, in each stepped frame,
 * on activation changes, on destruction and after a callback throws. Each test builds a fresh
 * World, and most add recorders that write "label.Callback" lines into one list. Time advances
 * through world.Step, and comparing the whole list checks order and count together. Clearing the
 * list between phases limits the next comparison to what the latest action caused.
 */
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Scene;

public class LifeCycleTests
{
    /// <summary>
    /// Sets journal and label before AddComponent, because on an active object Awake and OnEnable
    /// run inside that call and already write to the journal.
    /// </summary>
    private static Recorder Add(GameObject go, List<string> journal, string label)
    {
        var r = new Recorder { journal = journal, label = label };
        go.AddComponent(r);
        return r;
    }

    [Fact]
    public void Awake_and_OnEnable_at_once_Start_next_frame_before_first_Update()
    {
        var world = new World { ThrowOnCallbackError = true };
        var journal = new List<string>();
        var go = new GameObject(world, "a");
        Add(go, journal, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);

        // Awake and OnEnable are in the list by now. The first step adds Start, Update and
        // LateUpdate, the second only Update and LateUpdate, which makes seven entries.
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void Components_run_in_creation_order_and_one_created_during_Update_starts_next_frame()
    {
        var world = new World { ThrowOnCallbackError = true };
        var journal = new List<string>();
        var first = new GameObject(world, "first");
        Add(first, journal, "1");
        // Created by type, so its journal can be set only after Awake has run; that is early
        // enough because it first uses the list in Update.
        var spawner = first.AddComponent<Spawner>();
        spawner.journal = journal;
        Add(new GameObject(world, "second"), journal, "2");
        journal.Clear();

        world.Step(0.1f); // the spawner adds "3" during its first Update
        // Both Starts come before the first Update, and LateUpdate waits until the updates are
        // over. "3" wakes between the two updates because Awake and OnEnable run inside the
        // spawner's AddComponent call, but it gets no Start or Update in this frame.
        Assert.Equal(new[] { "1.Start", "2.Start", "1.Update", "3.Awake", "3.OnEnable", "2.Update", "1.LateUpdate", "2.LateUpdate" }, journal);
        journal.Clear();

        world.Step(0.1f);
        // && binds tighter than ||, so the filter keeps entries ending in Start, plus those ending
        // in Update but not in LateUpdate. The exclusion is needed because "1.LateUpdate" also
        // ends with "Update".
        Assert.Equal(new[] { "3.Start", "1.Update", "2.Update", "3.Update" }, journal.Where(s => s.EndsWith("Start") || s.EndsWith("Update") && !s.EndsWith("LateUpdate")).ToArray());
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivation_restores_each_childs_own_flag()
    {
        var world = new World { ThrowOnCallbackError = true };
        var journal = new List<string>();
        var parent = new GameObject(world, "p");
        var on = new GameObject(world, "on", parent.transform);
        var off = new GameObject(world, "off", parent.transform);
        Add(on, journal, "on");
        Add(off, journal, "off");
        // Comes after Add but before the first step, so "off" has had Awake and OnEnable but no
        // Start when its parent is deactivated.
        off.SetActive(false);
        world.Step(0.1f);
        journal.Clear();

        parent.SetActive(false);
        // activeInHierarchy follows the ancestors while activeSelf keeps the object's own flag,
        // which lets reactivation bring back "on" but not "off". No "off.OnDisable" is expected,
        // as that component was disabled already.
        Assert.False(on.activeInHierarchy);
        Assert.True(on.activeSelf);
        Assert.Equal(new[] { "on.OnDisable" }, journal);

        journal.Clear();
        parent.SetActive(true);
        Assert.True(on.activeInHierarchy);
        Assert.False(off.activeInHierarchy);
        Assert.Equal(new[] { "on.OnEnable" }, journal);

        journal.Clear();
        off.SetActive(true); // never started while inactive: starts in the next frame
        world.Step(0.1f);
        // "on.Start" is absent because it ran in the earlier step; Start is not repeated after
        // reactivation.
        Assert.Equal(new[] { "off.OnEnable", "off.Start", "on.Update", "off.Update", "on.LateUpdate", "off.LateUpdate" }, journal);
    }

    [Fact]
    public void Component_added_to_an_inactive_object_awakes_when_the_object_is_first_activated()
    {
        var world = new World { ThrowOnCallbackError = true };
        var journal = new List<string>();
        var go = new GameObject(world, "late");
        // Has to precede Add, since adding to an active object would run Awake at once.
        go.SetActive(false);
        Add(go, journal, "late");
        Assert.Empty(journal);
        go.SetActive(true);
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, journal);
    }

    [Fact]
    public void Component_disabled_before_its_first_frame_starts_only_once_enabled()
    {
        var world = new World { ThrowOnCallbackError = true };
        var journal = new List<string>();
        var r = Add(new GameObject(world, "x"), journal, "x");
        // Too late to prevent Awake, which ran inside Add, but ahead of the first frame, so it
        // holds back Start.
        r.enabled = false;
        world.Step(0.1f);
        Assert.DoesNotContain("x.Start", journal);
        r.enabled = true;
        world.Step(0.1f);
        // Counts single entries instead of comparing the list, so the OnEnable and OnDisable lines
        // caused by toggling the flag do not matter.
        Assert.Equal(1, journal.Count(s => s == "x.Start"));
        Assert.Equal(1, journal.Count(s => s == "x.Awake"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var world = new World { ThrowOnCallbackError = true };
        var journal = new List<string>();
        var go = new GameObject(world, "d");
        Add(go, journal, "d");
        world.Step(0.1f);
        // Called between frames, so the object still lives through the whole next frame: it gets
        // Update and LateUpdate first, and OnDisable and OnDestroy follow.
        world.Destroy(go);
        Assert.False(go.isDestroyed);
        journal.Clear();
        world.Step(0.1f);
        Assert.True(go.isDestroyed);
        Assert.Equal(new[] { "d.Update", "d.LateUpdate", "d.OnDisable", "d.OnDestroy" }, journal);
        Assert.DoesNotContain(go, world.Objects);
    }

    [Fact]
    public void Exception_in_a_callback_is_logged_with_stack_and_the_frame_goes_on()
    {
        // ThrowOnCallbackError keeps its default here, so the fault in "bad" must reach the sink
        // while "good", created after it, still gets its Update.
        var world = new World();
        var sink = new App.CapturingLogSink();
        world.Log.AddSink(sink);
        var journal = new List<string>();
        new GameObject(world, "bad").AddComponent<Thrower>();
        Add(new GameObject(world, "good"), journal, "good");
        world.Step(0.1f);
        Assert.Contains("good.Update", journal);
        Assert.Contains(sink.Errors, l => l.Message.Contains("boom") && l.Message.Contains("Thrower"));

        // With the flag set, the same fault leaves Step as a CallbackException instead of ending
        // in the log.
        world.ThrowOnCallbackError = true;
        Assert.Throws<CallbackException>(() => world.Step(0.1f));
    }

    [Fact]
    public void Prefab_copy_is_live_when_Instantiate_returns_and_awakes_after_its_tree_is_wired()
    {
        var world = new World { ThrowOnCallbackError = true };
        // Instantiate runs this builder with its world and holds back Awake until the tree is
        // complete, unlike a plain AddComponent on an active object.
        var prefab = new Prefab("box", w =>
        {
            var root = new GameObject(w, "box");
            root.transform.localPosition = new System.Numerics.Vector3(1, 2, 3);
            var child = new GameObject(w, "lid", root.transform);
            var probe = root.AddComponent<WiredProbe>();
            probe.partner = child; // wired after AddComponent: Awake must not have run yet
            return root;
        });
        var holder = new GameObject(world, "holder");
        holder.transform.position = new System.Numerics.Vector3(10, 0, 0);

        GameObject copy = world.Instantiate(prefab, holder.transform);
        var p = copy.GetComponent<WiredProbe>()!;
        Assert.True(p.sawPartnerInAwake);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.transform.localPosition);
        // The builder's local position (1, 2, 3) under an unrotated holder at (10, 0, 0) gives the
        // world position (11, 2, 3).
        Assert.Equal(new System.Numerics.Vector3(11, 2, 3), copy.transform.position);
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class WiredProbe : Component
    {
        public GameObject? partner;
        public bool sawPartnerInAwake;

        /// <summary>
        /// Takes its snapshot in Awake; reading partner after Instantiate would show it set
        /// whichever order was used.
        /// </summary>
        protected override void Awake() => sawPartnerInAwake = partner != null;
    }

    private sealed class Spawner : Component
    {
        public List<string> journal = new();
        private bool spawned;

        protected override void Update()
        {
            // One-shot guard: without it each later frame would create another "third" object.
            if (spawned)
            {
                return;
            }

            spawned = true;
            new GameObject(world, "third").AddComponent(new Recorder { journal = journal, label = "3" });
        }
    }
}
