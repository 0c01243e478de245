/*
 * Runs the real TutorialManager inside a TestGame and checks its course from the first step to the
 * saved flag. A Rig seeds the key-value store, puts a hidden HR indicator in the level and hands
 * the manager to the game. The test then starts the game, or steps one frame and calls Init
 * itself, and moves on with SetNextTutorialStep. Results are read from the active flags of the
 * objects and from the store, where 1 means watched while a missing key, 0 or 2 lets the tutorial
 * play.
 */
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;
using static Vendaro.TutorialManager;

namespace Vendaro.Tests.Services;

public sealed class TutorialTests
{
    private const string Key = "HasWatchedTutorial_Key";

    /// <summary>A game whose tutorial is the real one, with <paramref name="stepCount"/> steps of two objects each.</summary>
    private sealed class Rig
    {
        public readonly TestGame game;
        public readonly TutorialManager tutorial;
        public GameObject? indicator;

        /// <summary>
        /// The order matters: the store is seeded before the game is built on it, and steps and
        /// handler are in place before a test starts the game. A null stored leaves the key out,
        /// which is a different case from storing 0.
        /// </summary>
        public Rig(int stepCount, int? stored = null, Action<World, Transform>? levelContent = null)
        {
            var backing = new MemoryKeyValueStore();
            if (stored is int value)
            {
                backing.SetInt(Key, value);
            }

            game = new TestGame(backing);
            // The indicator is made in this callback, so its field stays null until the level
            // content is built. It begins hidden, so finding it active later proves that the game
            // switched it on.
            game.levelContent = (w, root) =>
            {
                indicator = new GameObject(w, "Indicator", root);
                indicator.SetActive(false);
                root.gameObject.GetComponent<Level>()!.hRDept.indicator = indicator;
                levelContent?.Invoke(w, root);
            };

            tutorial = new GameObject(game.world, "Tutorial").AddComponent<TutorialManager>();
            tutorial.steps = new TutorialStep[stepCount];
            for (int i = 0; i < stepCount; i++)
            {
                tutorial.steps[i] = new TutorialStep
                {
                    textInstruction = Inactive($"Text {i}", tutorial.transform),
                    StepBoundaries = Inactive($"Bounds {i}", tutorial.transform),
                };
            }

            game.game.tutorialHandler = tutorial;
        }

        /// <summary>Which steps show their objects, as a string of 1 (both shown) and 0 (both hidden).</summary>
        public string Shown()
        {
            // One character per step is enough because the loop fails the test when a step's text
            // and boundaries disagree. With the second of three steps showing, the result is 010.
            var chars = new char[tutorial.steps.Length];
            for (int i = 0; i < chars.Length; i++)
            {
                TutorialStep s = tutorial.steps[i];
                bool text = s.textInstruction!.activeSelf;
                Assert.Equal(text, s.StepBoundaries!.activeSelf);
                chars[i] = text ? '1' : '0';
            }

            return new string(chars);
        }

        private GameObject Inactive(string name, Transform parent)
        {
            var go = new GameObject(game.world, name, parent);
            go.SetActive(false);
            return go;
        }
    }

    /// <summary>A store object that advances the tutorial when it unlocks, restored or not, as a register does.</summary>
    private sealed class TutorialRegister : Interactable
    {
        public override void Unlock(bool init)
        {
            base.Unlock(init);
            GameManager.Required.SetNextTutorialStep();
        }
    }

    private sealed class Listener : ITutorialListeners
    {
        private readonly List<string> calls;
        private readonly string id;

        public Listener(List<string> calls, string id) => (this.calls, this.id) = (calls, id);

        public void OnTutorialWatched() => calls.Add(id);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    public void Three_steps_show_one_by_one_then_the_flag_is_saved_and_the_tutorial_switches_off(int? stored)
    {
        var rig = new Rig(3, stored);
        rig.game.Start();

        Assert.Equal("100", rig.Shown());
        rig.game.game.SetNextTutorialStep();
        Assert.Equal("010", rig.Shown());
        rig.game.game.SetNextTutorialStep();
        Assert.Equal("001", rig.Shown());
        Assert.True(rig.tutorial.gameObject.activeSelf);
        // Bites in the null case, where the key must stay absent until the last step is done; with
        // 0 or 2 the key was seeded beforehand.
        Assert.False(rig.game.store.HasKey(Key) && stored == null);

        rig.game.game.SetNextTutorialStep();

        Assert.Equal("000", rig.Shown());
        Assert.Equal(1, rig.game.store.GetInt(Key));
        Assert.False(rig.tutorial.gameObject.activeSelf);
        Assert.False(rig.indicator!.activeSelf);

        // One call too many must change nothing: the index stays at 2, the last of three steps,
        // instead of running past the array.
        rig.game.game.SetNextTutorialStep();
        Assert.Equal("000", rig.Shown());
        Assert.Equal(2, rig.tutorial.CurrentIndex);
    }

    [Fact]
    public void A_one_step_tutorial_finishes_at_the_first_step_forward()
    {
        var rig = new Rig(1);
        rig.game.Start();
        Assert.Equal("1", rig.Shown());

        rig.game.game.SetNextTutorialStep();

        Assert.Equal("0", rig.Shown());
        Assert.Equal(1, rig.game.store.GetInt(Key));
        Assert.False(rig.tutorial.gameObject.activeSelf);
    }

    [Fact]
    public void A_watched_start_shows_no_step_switches_the_tutorial_off_and_the_HR_marker_on()
    {
        var rig = new Rig(3, stored: 1);

        rig.game.Start();

        Assert.Equal("000", rig.Shown());
        Assert.False(rig.tutorial.gameObject.activeSelf);
        // A tutorial finished in this session leaves the indicator hidden; one already watched at
        // the start turns it on.
        Assert.True(rig.indicator!.activeSelf);
        Assert.Null(rig.tutorial.CurrentStep);
    }

    [Fact]
    public void A_watched_start_tells_every_listener_once_in_order()
    {
        var rig = new Rig(2, stored: 1);
        rig.game.runner.Step();
        var calls = new List<string>();

        // Init is called directly so that the test can pass its own listeners, which write to one
        // shared list and so reveal their order too.
        rig.tutorial.Init(new List<ITutorialListeners> { new Listener(calls, "a"), new Listener(calls, "b"), new Listener(calls, "c") });

        Assert.Equal(new[] { "a", "b", "c" }, calls);
        Assert.Equal("00", rig.Shown());
        Assert.False(rig.tutorial.gameObject.activeSelf);
    }

    [Fact]
    public void A_register_restored_as_bought_at_start_does_not_advance_a_tutorial_that_has_not_begun()
    {
        // The restored register asks for the next step before step 0 has been shown. If that
        // request counted, the string would read 010 and the index 1.
        var rig = new Rig(3, levelContent: (w, root) => StoreObjects.Add<TutorialRegister>(w, root, "Register_Data", 200f, authoredUnlocked: true));

        rig.game.Start();

        Assert.True(rig.game.Find<TutorialRegister>("Register").IsUnlocked());
        Assert.Equal("100", rig.Shown());
        Assert.Equal(0, rig.tutorial.CurrentIndex);

        rig.game.game.SetNextTutorialStep();
        Assert.Equal("010", rig.Shown());
    }

    [Fact]
    public void A_tutorial_without_steps_is_refused_with_a_clear_error()
    {
        var rig = new Rig(0);
        rig.game.runner.Step();

        var error = Assert.Throws<InvalidOperationException>(() => rig.tutorial.Init(new List<ITutorialListeners>()));

        Assert.Contains("no steps", error.Message);
        Assert.True(rig.tutorial.gameObject.activeSelf);
    }
}
