using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests.Core;

public sealed class GameManagerTests
{
    [Fact]
    public void Start_fills_the_pool_hands_over_the_settings_and_loads_the_level_additively()
    {
        var game = new TestGame();

        // One frame is enough to fill the pool and hand over the settings, but the level load is
        // still pending, so GetLevel returns null until Start has run.
        game.runner.Step();

        Assert.Equal(20, game.game.GetPackagesHandler().Packages.Count);
        Assert.Same(game.game, game.settings.Implementor);
        Assert.Null(game.game.GetLevel());

        game.Start();

        Scene levelScene = game.world.SceneManager.GetSceneByName(TestGame.LevelScene)!;
        Assert.Same(levelScene, game.LoadedLevel.gameObject.scene);
        // Two loaded scenes mean the level was added beside the scene already there; a load that
        // replaced it would leave one and take the game manager with it.
        Assert.Equal(2, game.world.SceneManager.LoadedScenes.Count);
        Assert.False(game.game.gameObject.isDestroyed);
    }

    [Fact]
    public void Before_the_level_has_loaded_the_per_frame_step_does_nothing()
    {
        var game = new TestGame();
        // A load of one second outlasts the half second run below, so the assertions that follow
        // see a game still waiting for its level.
        game.world.SceneManager.asyncLoadSeconds = 1f;

        game.runner.RunFor(0.5f);

        Assert.Null(game.game.GetLevel());
        Assert.Equal(0, game.ai.Ticks);
        Assert.Throws<InvalidOperationException>(() => game.game.GetAIInteractableHandler());

        game.Start();
        // Start may already have ticked the AI, so the count is taken afterwards and only the
        // three further steps are measured: ticks + 3.
        int ticks = game.ai.Ticks;
        game.runner.Step(3);

        Assert.Equal(ticks + 3, game.ai.Ticks);
    }

    [Fact]
    public void The_scene_loaded_handler_prepares_level_tutorial_character_and_markers_in_order()
    {
        var game = new TestGame();

        game.Start();

        Level level = game.LoadedLevel;
        Assert.Equal(new[] { "ai init" }, game.events);
        // The outer Single is over the Init calls and the inner one over the listeners passed: one
        // call, holding one listener.
        ITutorialListeners only = Assert.Single(Assert.Single(game.tutorial.Inits));
        Assert.Same(level.GetHRDept(), only);
        Assert.True(game.tutorial.LevelWasReady);

        CharacterInput input = game.game.CharacterInput!;
        Assert.Same(game.playerHolder, input.transform.parent);
        Assert.Equal(ConstantStrings.PlayerTag, input.tag);
        Assert.Same(input.transform, game.markers.playerTarget);
        Assert.True(game.markers.enabled);
        Assert.False(game.loadingScreen.activeSelf);
        Assert.Same(game.game.mainCamera, level.levelCanvas.worldCamera);
        Assert.Equal(1, game.log.Count("False"));
    }

    [Fact]
    public void The_state_machine_does_not_exist_during_the_handler_and_exists_from_the_first_frame()
    {
        var game = new TestGame();
        game.runner.Step();
        // Three outcomes are kept apart: null when the handler never ran or found no character or
        // probe, otherwise whether the state machine was built. Assert.False on a nullable bool
        // fails for null too, so a handler that is skipped cannot pass the test.
        bool? builtDuringHandler = null;
        // Subscribed after the first step so that it runs behind handlers already attached, since
        // event handlers are called in the order they subscribed; the character they create can
        // then be inspected.
        game.world.SceneManager.sceneLoaded += (_, _) =>
            builtDuringHandler = game.game.CharacterInput?.GetComponent<StateMachineProbe>()?.Built;

        game.Start();
        StateMachineProbe probe = game.game.CharacterInput!.GetComponent<StateMachineProbe>()!;
        game.runner.Step();

        Assert.False(builtDuringHandler);
        Assert.True(probe.Updates > 0);
        Assert.True(probe.BuiltAtFirstUpdate);
    }

    [Fact]
    public void A_scene_loaded_in_single_mode_changes_nothing()
    {
        var game = new TestGame();
        foreach (GameObject go in game.world.Objects)
        {
            // A single-mode load destroys the objects of the scenes it replaces. Keeping them all
            // alive leaves the manager there to receive the callback, so the unchanged state comes
            // from its own decision.
            game.game.DontDestroyOnLoad(go);
        }

        // The additive load begun at start-up would take five seconds, so it cannot finish during
        // this test and supply the level that the assertions expect to be missing.
        game.world.SceneManager.asyncLoadSeconds = 5f;
        game.runner.Step();

        game.world.SceneManager.LoadScene(TestGame.LevelScene, LoadSceneMode.Single);

        Assert.Null(game.game.GetLevel());
        Assert.Empty(game.tutorial.Inits);
        Assert.Null(game.game.CharacterInput);
        Assert.Equal(0, game.playerHolder.childCount);
        Assert.True(game.loadingScreen.activeSelf);
        Assert.Empty(game.events);
    }

    [Fact]
    public void A_second_game_manager_logs_and_never_replaces_the_first()
    {
        var game = new TestGame();
        var second = new GameObject(game.world, "Second").AddComponent<GameManager>();

        Assert.True(game.log.Contains("Duplicate Managers exists!"));
        Assert.Same(game.game, GameManager.Instance);
        // The duplicate is only reported: its object stays alive, and Instance goes on returning
        // the first manager.
        Assert.False(second.gameObject.isDestroyed);
    }

    [Fact]
    public void Haptics_follow_the_settings_switch()
    {
        var game = new TestGame().Start();

        game.game.PlayHaptic();
        Assert.Equal(0, game.haptic.playCount);

        // Switching haptics on plays one itself, taking the count from 0 to 1, and the next
        // PlayHaptic makes it 2. Switching off plays none, so the count stays at 2 to the end.
        game.game.OnHapticButtonClicked(true);
        Assert.Equal(1, game.haptic.playCount);
        game.game.PlayHaptic();
        Assert.Equal(2, game.haptic.playCount);

        game.game.OnHapticButtonClicked(false);
        game.game.PlayHaptic();
        Assert.Equal(2, game.haptic.playCount);
    }

    [Fact]
    public void The_sound_switch_mutes_only_the_sound_effects_track()
    {
        var game = new TestGame().Start();
        SoundManager sound = game.world.GetSystem<SoundManager>();

        // The argument is the switch position, the reverse of the mute flag: false mutes the track
        // and true unmutes it.
        game.game.OnSfxButtonClicked(false);

        Assert.True(sound.IsMuted(SoundTrack.Sfx));
        Assert.False(sound.IsMuted(SoundTrack.Music));
        Assert.False(sound.IsMuted(SoundTrack.Master));

        game.game.OnSfxButtonClicked(true);
        Assert.False(sound.IsMuted(SoundTrack.Sfx));
    }

    [Fact]
    public void The_tutorial_advances_only_while_its_object_is_active()
    {
        var game = new TestGame().Start();

        game.game.SetNextTutorialStep();
        game.tutorial.gameObject.SetActive(false);
        game.game.SetNextTutorialStep();

        // Two calls give a count of 1, because the one made while the tutorial object was inactive
        // is dropped.
        Assert.Equal(1, game.tutorial.NextSteps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_the_move_status_switches_the_hr_camera_off_either_way(bool canMove)
    {
        var game = new TestGame().Start();
        // The camera is turned on first, otherwise the assertions that it is off would hold even
        // if the call did nothing.
        game.LoadedLevel.ActivateHRCamera(true);

        game.game.SetCharacterMoveStatus(canMove);

        Assert.False(game.LoadedLevel.hrCamera.activeSelf);
        Assert.False(game.LoadedLevel.CamActivated);
        Assert.Equal(canMove, game.game.CharacterInput!.canMove);
    }

    [Fact]
    public void Setting_the_move_status_before_the_level_exists_does_nothing_else()
    {
        var game = new TestGame();
        game.runner.Step();

        game.game.SetCharacterMoveStatus(false);

        Assert.Null(game.game.CharacterInput);
    }

    [Fact]
    public void Services_pass_through_to_money_ads_ai_and_the_register_hint()
    {
        var game = new TestGame().Start();

        game.game.AddToMoney(-100f);
        game.game.OnAdEvent(AdsEvent.OnMoneyCollected);
        game.game.PurchasedAI(AIType.Customer);
        game.game.ActivateRegisterInstructionText(true);

        // The balance is 500 after adding -100, so the test game starts with 600; a negative
        // amount is how money is spent.
        Assert.Equal(500f, game.currency.GetMoney());
        Assert.Equal(new[] { AdsEvent.OnMoneyCollected }, game.ads.Events);
        Assert.Equal(new[] { AIType.Customer }, game.ai.Added);
        Assert.True(game.registerHint.activeSelf);
    }

    [Fact]
    public void A_level_scene_without_a_level_is_reported_and_leaves_the_game_waiting()
    {
        var game = new TestGame();
        // The failure happens inside a scene callback. With throwing turned off the run carries
        // on, and the last assertion finds the message in the log.
        game.world.ThrowOnCallbackError = false;
        game.world.SceneManager.AddToBuild(new SceneDefinition("Empty", w => new GameObject(w, "Nothing")));
        game.game.levels = new[] { "Empty" };

        game.runner.RunFor(1f);

        Assert.Null(game.game.GetLevel());
        Assert.True(game.log.Contains("The scene 'Empty' has no Level on its first root object."));
    }

    [Fact]
    public void The_animator_parameter_hashes_are_those_of_their_names()
    {
        Assert.Equal(Platform.Animation.Animator.StringToHash("IsLifting"), ConstantStrings.Lifting_Param);
        Assert.Equal(Platform.Animation.Animator.StringToHash("Movement"), ConstantStrings.Movement_Param);
        // Rules out a hash that gives both names the same value, which the two comparisons above
        // would not notice.
        Assert.NotEqual(ConstantStrings.Lifting_Param, ConstantStrings.Movement_Param);
    }
}
