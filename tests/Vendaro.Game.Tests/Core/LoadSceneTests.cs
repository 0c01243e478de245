/*
 * Tests when LoadScene activates a scene and what it shows meanwhile. Rig builds a small world
 * with a loader, a panel, a bar and an animator, and notes the world time at which the Store scene
 * is loaded. Tests set the load time and the kind of progress, start the load, run the clock and
 * compare that time or the displayed progress with the expected range. With SceneProgress the load
 * alone sets the moment; with CustomProgress both the animation and the load must have finished.
 */
using Vendaro.Platform.Animation;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Tests.Core;

public sealed class LoadSceneTests
{
    private sealed class Rig
    {
        /// <summary>
        /// Errors in callbacks are thrown, so a fault inside the loader fails the test directly
        /// instead of showing up as a scene that never loads.
        /// </summary>
        public readonly World world = new() { ThrowOnCallbackError = true };
        public readonly HeadlessRunner runner;
        public readonly LoadScene loader;
        public readonly GameObject panel;
        public readonly UIImage bar;
        public readonly Animator animator;
        /// <summary>
        /// Negative until Store has loaded, so a missed activation falls outside the tested ranges.
        /// </summary>
        public float activatedAt = -1f;

        public Rig(LoadScene.AnimationType type, float loadSeconds, bool bar, bool animators)
        {
            runner = new HeadlessRunner(world);
            world.SceneManager.asyncLoadSeconds = loadSeconds;
            // The order of these two calls sets the build indices: Main is 0 and Store is 1, which
            // the tests that load by index depend on.
            world.SceneManager.AddToBuild(new SceneDefinition("Main", _ => { }));
            world.SceneManager.AddToBuild(new SceneDefinition("Store", w => new GameObject(w, "StoreRoot")));
            // Subscribed before any load starts, so even an instant load is recorded.
            world.SceneManager.sceneLoaded += (s, _) =>
            {
                if (s.name == "Store")
                {
                    activatedAt = world.Time.time;
                }
            };

            panel = new GameObject(world, "Panel");
            this.bar = new GameObject(world, "Bar", panel.transform).AddComponent<UIImage>();
            this.bar.fillAmount = 0f;
            animator = new GameObject(world, "Spinner", panel.transform).AddComponent<Animator>();
            animator.AddParameter("Progress", AnimatorParameterType.Float);
            loader = new GameObject(world, "Loader").AddComponent<LoadScene>();
            loader.animationType = type;
            loader.LoadScreenPanel = panel;
            loader.showLoadingBar = bar;
            loader.loadingBar = this.bar;
            loader.showAnimators = animators;
            loader.animators = new[] { animator };
        }

        public void LoadStore() => loader.OnLoadSceneAsync("Store", LoadSceneMode.Additive);

        public bool Loaded => world.SceneManager.GetSceneByName("Store") != null;

        public void RunUntilLoaded() => Assert.True(runner.RunUntil(() => Loaded, 5f), "the scene never activated");
    }

    [Theory]
    [InlineData(LoadScene.AnimationType.SceneProgress, false, false)]
    [InlineData(LoadScene.AnimationType.SceneProgress, true, true)]
    [InlineData(LoadScene.AnimationType.CustomProgress, false, false)]
    public void Activates_once_the_load_reaches_0_9(LoadScene.AnimationType type, bool bar, bool animators)
    {
        var rig = new Rig(type, 0.5f, bar, animators);

        rig.LoadStore();
        rig.RunUntilLoaded();

        // The lower bound shows the scene is not activated early, and the narrow upper bound that
        // it follows the end of the load within 0.05 s.
        Assert.InRange(rig.activatedAt, 0.5f, 0.55f);
        Assert.False(rig.panel.activeSelf);
    }

    [Fact]
    public void Scene_progress_drives_the_bar_and_animators_with_the_real_progress()
    {
        var rig = new Rig(LoadScene.AnimationType.SceneProgress, 1f, bar: true, animators: true);

        rig.LoadStore();
        rig.runner.RunFor(0.5f);

        // Half of a one-second load has passed. As progress stops at 0.9 until activation, about
        // 0.45 is due, and the range allows for a few frames either way.
        Assert.InRange(rig.bar.fillAmount, 0.4f, 0.5f);
        Assert.Equal(rig.bar.fillAmount, rig.animator.GetFloat("Progress"));
        Assert.False(rig.Loaded);
        Assert.True(rig.panel.activeSelf);
    }

    [Fact]
    public void Custom_progress_activates_when_the_animation_ends_after_the_load_is_ready()
    {
        var rig = new Rig(LoadScene.AnimationType.CustomProgress, 0.2f, bar: true, animators: false);

        rig.LoadStore();
        rig.runner.RunFor(0.6f);
        // The load took 0.2 s and is long done at 0.6 s, so what still holds the scene back is the
        // animation, which ends at about 1 s.
        Assert.False(rig.Loaded);
        Assert.True(rig.panel.activeSelf);

        rig.RunUntilLoaded();

        Assert.InRange(rig.activatedAt, 1f, 1.1f);
        Assert.Equal(1f, rig.bar.fillAmount);
    }

    [Fact]
    public void Custom_progress_waits_for_a_slow_load_after_the_animation()
    {
        var rig = new Rig(LoadScene.AnimationType.CustomProgress, 2f, bar: true, animators: true);

        rig.LoadStore();
        rig.RunUntilLoaded();

        // Here the load is the slower part: the animation has ended after about 1 s, and
        // activation waits for the load at 2 s.
        Assert.InRange(rig.activatedAt, 2f, 2.1f);
        Assert.Equal(1f, rig.animator.GetFloat("Progress"));
    }

    [Fact]
    public void Without_automatic_nothing_loads_until_asked()
    {
        var rig = new Rig(LoadScene.AnimationType.SceneProgress, 0f, false, false);

        // The load time is zero, so any load that had been started would be finished well within
        // this second.
        rig.runner.RunFor(1f);

        Assert.False(rig.Loaded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Automatic_loads_the_scene_index_at_start_instantly_or_asynchronously(bool instant)
    {
        var rig = new Rig(LoadScene.AnimationType.SceneProgress, 0.5f, false, false);
        rig.loader.automatic = true;
        rig.loader.instant = instant;
        rig.loader.sceneIndex = 1;
        rig.loader.loadMode = LoadSceneMode.Additive;

        rig.runner.Step();

        // After one frame an instant load is complete, while the asynchronous one still needs most
        // of its 0.5 s, so the loaded state equals the parameter.
        Assert.Equal(instant, rig.Loaded);
        rig.RunUntilLoaded();
    }

    [Fact]
    public void Loading_by_index_and_at_once_by_name_reach_the_same_scene()
    {
        var rig = new Rig(LoadScene.AnimationType.SceneProgress, 0f, false, false);

        rig.loader.LoadSceneDefault("Store", LoadSceneMode.Additive);
        Assert.True(rig.Loaded);

        rig.loader.OnLoadSceneAsync(1, LoadSceneMode.Additive);
        rig.runner.Step(3);
        // Additive loading doesn't reuse a loaded scene: the load by name and the load by index
        // add one copy each, giving two.
        Assert.Equal(2, rig.world.SceneManager.LoadedScenes.Count(s => s.name == "Store"));
    }

    [Fact]
    public void An_unknown_scene_name_is_a_clear_error()
    {
        var rig = new Rig(LoadScene.AnimationType.SceneProgress, 0f, false, false);

        // The exception has to come out of the call itself, before any frame is stepped, so the
        // caller learns of the wrong name at once.
        var error = Assert.Throws<ArgumentException>(() => rig.loader.OnLoadSceneAsync("Nowhere", LoadSceneMode.Additive));

        Assert.Contains("'Nowhere'", error.Message);
    }
}
