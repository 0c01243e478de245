/*
 * Exercises the fullscreen, volume, interface size and reduced motion settings, partly through the
 * real settings panel and partly on a bare PlayerSettings over a key-value store. The nested Game
 * starts the full store content, opens the panel, presses buttons by their path and reads labels,
 * while the store given to it decides what was saved earlier. Bare-settings tests cover how stored
 * values are read: missing, out of range, not finite or saved as whole numbers. The class is in
 * the "Game" collection, so xUnit does not run it in parallel with other classes of that
 * collection.
 */
using System.Numerics;
using QuilloTools;
using Vendaro.Content;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;
using Vendaro.Platform.UI;

namespace Vendaro.Tests.Services;

/// <summary>The desktop settings beside the two toggles, pressed on the game's own panel and read back from a real save.</summary>
[Collection("Game")]
public sealed class PlayerSettingsTests
{
    /// <summary>
    /// The entries these settings add to a save. The test for older saves filters the recorded
    /// writes by this list, so writes under other keys do not disturb it.
    /// </summary>
    private static readonly string[] NewKeys = ["fullscreen_key", "sfx_volume_key", "ui_scale_key", "reduced_motion_key"];

    /// <summary>The game built on <paramref name="store"/>, started, with its settings panel open.</summary>
    private sealed class Game
    {
        /// <summary>
        /// Exceptions thrown in callbacks surface and fail the test instead of being passed over.
        /// </summary>
        public readonly World world = new(1) { ThrowOnCallbackError = true };
        public readonly StoreContent content;

        public Game(IKeyValueStore store)
        {
            content = Vendaro.Content.StoreGame.Start(world, store);
            var runner = new HeadlessRunner(world);
            // The character input appears only some time into the start, so frames are run until
            // it exists, up to a limit of 10. Toggling the panel before that would act on a store
            // that is not ready.
            Assert.True(runner.RunUntil(() => content.gameManager.CharacterInput != null, 10f), "the store did not start");
            content.SettingsPanel.Toggle();
            // Gives the panel time to open before anything presses its buttons.
            runner.RunFor(0.5f);
        }

        public PlayerSettings settings => content.assets.playerSettings;

        /// <summary>
        /// Walks down from the panel by child name, so "VolumeRow/Lower" is the child Lower of the
        /// child VolumeRow. A missing name throws with the path, and a button that refuses the
        /// click fails the test; the frame stepped at the end lets the labels catch up.
        /// </summary>
        public void Press(string path)
        {
            Transform at = world.Objects.First(o => o.name == "SettingsPanel").transform;
            foreach (string part in path.Split('/'))
            {
                at = at.Find(part) ?? throw new InvalidOperationException($"No '{part}' in '{path}'.");
            }

            Assert.True(at.gameObject.GetComponent<UIButton>()!.Click(), $"'{path}' did not take the press");
            new HeadlessRunner(world).Step();
        }

        /// <summary>
        /// Follows the same kind of path but steps no frame, so it gives the caption as the last
        /// frame left it.
        /// </summary>
        public string Text(string path)
        {
            Transform at = world.Objects.First(o => o.name == "SettingsPanel").transform;
            foreach (string part in path.Split('/'))
            {
                at = at.Find(part)!;
            }

            return at.gameObject.GetComponent<TextLabel>()!.text;
        }
    }

    [Fact]
    public void Each_setting_pressed_on_the_panel_is_saved_under_its_key_and_comes_back_after_a_restart()
    {
        using var folder = new SaveFolder();
        var first = new Game(folder.Open());
        Assert.Equal(("Fullscreen: Off", "Reduced motion: Off", "100%", "100%"),
            (first.Text("FullscreenToggle/Caption"), first.Text("ReducedMotionToggle/Caption"), first.Text("VolumeRow/Value"), first.Text("InterfaceSizeRow/Value")));

        first.Press("FullscreenToggle");
        first.Press("ReducedMotionToggle");
        // Each press moves by a tenth: three bring 100% to 70%, and two raises below bring the
        // size from 100% to 120%. The values are later compared exactly, so repeated steps must
        // land on 0.7 and 1.2 without float drift.
        for (int i = 0; i < 3; i++)
        {
            first.Press("VolumeRow/Lower");
        }

        first.Press("InterfaceSizeRow/Raise");
        first.Press("InterfaceSizeRow/Raise");

        // A second world is started from the reopened folder, so what it shows can only have come
        // through the save.
        var second = new Game(folder.Reopen());
        Assert.Equal((true, true, 0.7f, 1.2f), (second.settings.Fullscreen, second.settings.ReducedMotion, second.settings.SfxVolume, second.settings.InterfaceScale));
        Assert.Equal(("Fullscreen: On", "Reduced motion: On", "70%", "120%"),
            (second.Text("FullscreenToggle/Caption"), second.Text("ReducedMotionToggle/Caption"), second.Text("VolumeRow/Value"), second.Text("InterfaceSizeRow/Value")));

        // The design's two toggles keep their own keys and values beside the new ones.
        IKeyValueStore store = second.content.assets.playerSettings.store;
        Assert.Equal((1, 1), (store.GetInt("sfx_key"), store.GetInt("haptic_key")));
    }

    [Fact]
    public void A_save_from_before_these_settings_reads_every_default_and_gets_no_new_entries_until_one_is_changed()
    {
        var backing = new MemoryKeyValueStore();
        // An older save holds the two toggles and some money but none of the new keys.
        backing.SetInt("sfx_key", 0);
        backing.SetInt("haptic_key", 1);
        backing.SetFloat("Money_Key", 1234f);
        var store = new RecordingStore(backing);

        var game = new Game(store);

        Assert.Equal((false, false, 1f, 1f), (game.settings.Fullscreen, game.settings.ReducedMotion, game.settings.SfxVolume, game.settings.InterfaceScale));
        // Starting the game and opening the panel must read defaults without storing them; a
        // single press then writes its own key once and none of the other three.
        Assert.DoesNotContain(store.WrittenKeys, NewKeys.Contains);
        game.Press("VolumeRow/Lower");
        Assert.Equal(["sfx_volume_key"], store.WrittenKeys.Where(NewKeys.Contains));
    }

    [Theory]
    [InlineData("sfx_volume_key", 3f, 1f)]
    [InlineData("sfx_volume_key", -1f, 0f)]
    [InlineData("sfx_volume_key", float.NaN, 1f)]
    [InlineData("sfx_volume_key", float.PositiveInfinity, 1f)]
    [InlineData("ui_scale_key", 0.2f, 0.9f)]
    [InlineData("ui_scale_key", 9f, 1.5f)]
    [InlineData("ui_scale_key", float.NegativeInfinity, 1f)]
    public void A_stored_level_out_of_range_is_held_to_it_and_one_that_is_no_number_reads_as_the_default(string key, float stored, float read)
    {
        // The store refuses to write what is not a number, so those come from a store that reads back as one.
        var backing = new MemoryKeyValueStore();
        IKeyValueStore store = backing;
        // Finite values are really stored and then clamped on reading: volume to 0 through 1, size
        // to 0.9 through 1.5, so 9 reads as 1.5. Infinities are not clamped to the nearer end but
        // read as 1, like NaN.
        if (float.IsFinite(stored))
        {
            backing.SetFloat(key, stored);
        }
        else
        {
            store = new NotANumberStore(backing, key, stored);
        }

        var settings = new PlayerSettings { store = store };
        Assert.Equal(read, key == "sfx_volume_key" ? settings.SfxVolume : settings.InterfaceScale);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_stored_flag_is_on_only_when_it_is_1(int stored, bool on)
    {
        var backing = new MemoryKeyValueStore();
        backing.SetInt("fullscreen_key", stored);
        backing.SetInt("reduced_motion_key", stored);
        var settings = new PlayerSettings { store = backing };

        Assert.Equal((on, on), (settings.Fullscreen, settings.ReducedMotion));
    }

    [Fact]
    public void A_level_saved_as_a_whole_number_reads_as_that_number()
    {
        var backing = new MemoryKeyValueStore();
        backing.SetInt("ui_scale_key", 1);
        backing.SetInt("sfx_volume_key", 1);

        // Both fields are set away from 1, so reading 1 shows that the whole-number entries were
        // used and not these values.
        var settings = new PlayerSettings { store = backing, sfxVolume = 0.5f, interfaceScale = 1.3f };

        Assert.Equal((1f, 1f), (settings.SfxVolume, settings.InterfaceScale));
    }

    [Fact]
    public void The_steppers_stop_at_their_ends()
    {
        var game = new Game(new MemoryKeyValueStore());

        game.Press("VolumeRow/Raise");
        Assert.Equal(1f, game.settings.SfxVolume);
        // Ten presses take the volume from 1 to 0 and the last two must change nothing.
        for (int i = 0; i < 12; i++)
        {
            game.Press("VolumeRow/Lower");
        }

        Assert.Equal((0f, "0%"), (game.settings.SfxVolume, game.Text("VolumeRow/Value")));
        game.Press("InterfaceSizeRow/Lower");
        // The first press reached the lower end of 0.9, so this one has no effect. Of the eight
        // raises that follow, six reach 1.5 and two are spare.
        game.Press("InterfaceSizeRow/Lower");
        Assert.Equal(0.9f, game.settings.InterfaceScale);
        for (int i = 0; i < 8; i++)
        {
            game.Press("InterfaceSizeRow/Raise");
        }

        Assert.Equal((1.5f, "150%"), (game.settings.InterfaceScale, game.Text("InterfaceSizeRow/Value")));
    }

    [Fact]
    public void The_carry_takes_the_settings_the_player_set_into_another_store_and_leaves_the_rest_absent()
    {
        var flags = new SettingsData();
        var old = new MemoryKeyValueStore();
        // Initialisers run in the order written, so the store is in place before the two property
        // setters run. Interface size and reduced motion are left untouched on purpose, to be
        // absent after the carry.
        var oldSettings = new PlayerSettings { store = old, SfxVolume = 0.4f, Fullscreen = true };
        old.SetInt("sfx_key", 0);
        old.SetFloat("Money_Key", 999f);
        var fresh = new MemoryKeyValueStore();

        // Only settings that were present in the old store are written to the fresh one; the money
        // entry is no setting and stays behind.
        SettingsCarry.Read(old, flags, oldSettings).WriteTo(fresh);

        var settings = new PlayerSettings { store = fresh };
        Assert.Equal((0.4f, true, 1f, false), (settings.SfxVolume, settings.Fullscreen, settings.InterfaceScale, settings.ReducedMotion));
        Assert.Equal(0, fresh.GetInt("sfx_key"));
        Assert.False(fresh.HasKey("haptic_key") || fresh.HasKey("ui_scale_key") || fresh.HasKey("reduced_motion_key") || fresh.HasKey("Money_Key"));
    }

    [Fact]
    public void The_volume_bar_follows_a_pressed_and_dragged_pointer_and_the_size_bar_sets_on_release()
    {
        var backing = new MemoryKeyValueStore();
        var game = new Game(backing);
        UIInputRouter router = game.world.GetSystem<UIInputRouter>();
        var runner = new HeadlessRunner(game.world);
        UIRectangle volume = Bar(game, "VolumeRow").GetScreenRect();
        UIRectangle size = Bar(game, "InterfaceSizeRow").GetScreenRect();
        // Turns a fraction of the bar's width into a screen point at its mid-height; fractions
        // above 1 lie beyond the right end.
        Vector2 At(UIRectangle bar, float f) => new(bar.x + f * bar.width, bar.center.Y);

        router.PointerDown(1, At(volume, 0.25f));
        Assert.Equal(0.25f, game.settings.SfxVolume);
        router.Drag(1, At(volume, 0.6f));
        Assert.Equal(0.6f, game.settings.SfxVolume);
        // The pointer is now past the end and 200 units off the bar, yet the drag begun on it
        // still governs the volume, which is held at 1.
        router.Drag(1, At(volume, 1.4f) + new Vector2(0f, 200f));
        router.PointerUp(1, At(volume, 1.4f) + new Vector2(0f, 200f));
        Assert.Equal(1f, game.settings.SfxVolume);
        runner.Step();
        Assert.Equal("100%", game.Text("VolumeRow/Value"));

        router.PointerDown(1, At(size, 0.9f));
        router.Drag(1, At(size, 0.7f));
        // Neither the press nor the drag has changed the size; only the release does. Halfway
        // along a range of 0.9 to 1.5 gives 0.9 + 0.5 × 0.6 = 1.2, which is also saved.
        Assert.Equal(1f, game.settings.InterfaceScale);
        router.PointerUp(1, At(size, 0.5f));
        Assert.Equal((1.2f, 1.2f), (game.settings.InterfaceScale, backing.GetFloat("ui_scale_key")));
    }

    /// <summary>
    /// Both rows have an object named "Bar", so the right one is picked by the name of its
    /// grandparent.
    /// </summary>
    private static UIRect Bar(Game game, string row) =>
        game.world.Objects.First(o => o.name == "Bar" && o.transform.parent?.parent?.gameObject.name == row).GetComponent<UIRect>()!;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_camera_nudge_is_left_out_with_reduced_motion(bool reducedMotion, bool nudged)
    {
        var game = new Game(new MemoryKeyValueStore());
        if (reducedMotion)
        {
            game.Press("ReducedMotionToggle");
        }

        CameraKick kick = game.world.FindObjectOfType<CameraKick>()!;
        float resting = kick.view.fieldOfView;
        kick.Kick();
        new HeadlessRunner(game.world).Step();

        // A kick shows as a field of view more than 0.5 narrower than at rest one frame later;
        // with reduced motion it must not narrow by that much.
        Assert.Equal(nudged, kick.view.fieldOfView < resting - 0.5f);
    }

    /// <summary>
    /// Wraps another store and answers reads of one key with a fixed value, reporting the key as
    /// present so that it is not taken for a missing entry. Writes go to the inner store, but reads
    /// of that key keep returning the fixed value.
    /// </summary>
    private sealed class NotANumberStore(IKeyValueStore inner, string key, float value) : IKeyValueStore
    {
        public bool HasKey(string k) => k == key || inner.HasKey(k);

        public int GetInt(string k) => k == key ? 0 : inner.GetInt(k);

        public float GetFloat(string k) => k == key ? value : inner.GetFloat(k);

        public void SetInt(string k, int v) => inner.SetInt(k, v);

        public void SetFloat(string k, float v) => inner.SetFloat(k, v);

        public bool DeleteKey(string k) => inner.DeleteKey(k);
    }
}
