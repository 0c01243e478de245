/*
 * Checks the sound and haptics buttons of a settings panel: the icon shown, the flag stored and
 * the call reported to whoever implements the settings. Rig builds the panel over a memory store
 * with optional saved flags, and Init hands the implementor to the panel and applies those flags.
 * Most tests pass a recording Implementor and call Init themselves, while one lets the game's own
 * start do it and watches the sound manager. A button works only after its panel has been
 * initialised.
 */
using QuilloTools;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;
using Vendaro.Platform.UI;

namespace Vendaro.Tests.Services;

public sealed class SettingsTests
{
    /// <summary>
    /// Shared by all buttons so that the tests can tell the two states apart by comparing sprite
    /// references.
    /// </summary>
    private static readonly Sprite On = new("on");
    private static readonly Sprite Off = new("off");

    private sealed class Implementor : IQuilloSettings
    {
        /// <summary>
        /// Holds both kinds of report in one list, so their order and any missing call can be
        /// checked together.
        /// </summary>
        public List<string> Calls { get; } = new();

        public void OnSfxButtonClicked(bool value) => Calls.Add($"sfx {value}");

        public void OnHapticButtonClicked(bool value) => Calls.Add($"haptic {value}");
    }

    /// <summary>A game with a settings panel (sound button first, then haptics), the game's own one when asked.</summary>
    private sealed class Rig
    {
        public readonly TestGame game;
        public readonly SettingsController panel;
        public readonly Btn_Sfx sfx;
        public readonly Btn_Haptic haptic;

        public Rig(int? sfxStored = null, int? hapticStored = null, bool asGameSettings = false)
        {
            var backing = new MemoryKeyValueStore();
            // A null argument leaves the key out altogether, which stands for a first run and
            // differs from a stored 0.
            if (sfxStored is int s)
            {
                backing.SetInt("sfx_key", s);
            }

            if (hapticStored is int h)
            {
                backing.SetInt("haptic_key", h);
            }

            game = new TestGame(backing);
            World w = game.world;
            panel = new GameObject(w, "SettingsPanel").AddComponent<SettingsController>();
            panel.settingsData = new SettingsData();
            // The sound button is created first, and the expected order of writes and reports in
            // the tests follows from that.
            sfx = Button<Btn_Sfx>(w, "Sfx");
            haptic = Button<Btn_Haptic>(w, "Haptic");
            if (asGameSettings)
            {
                // Makes this panel the one the game initialises on Start, so the saved flags reach
                // the real sound manager without a call to Init.
                game.game.settingsController = panel;
            }
        }

        private T Button<T>(World w, string name) where T : SettingsContentBtn, new()
        {
            var go = new GameObject(w, name, panel.transform);
            T button = go.AddComponent<T>();
            button.iconImg = go.AddComponent<UIImage>();
            button.onIcon = On;
            button.offIcon = Off;
            return button;
        }
    }

    [Fact]
    public void A_first_run_writes_both_flags_as_on_and_reports_only_haptics()
    {
        var rig = new Rig();
        rig.game.runner.Step();
        var implementor = new Implementor();
        // Forgets the writes made so far, leaving only those of Init to be compared.
        rig.game.store.WrittenKeys.Clear();

        rig.panel.Init(implementor);

        Assert.Equal(new[] { "sfx_key", "haptic_key" }, rig.game.store.WrittenKeys);
        Assert.Equal((1, 1), (rig.game.store.GetInt("sfx_key"), rig.game.store.GetInt("haptic_key")));
        Assert.Equal((On, On), (rig.sfx.iconImg.sprite, rig.haptic.iconImg.sprite));
        // Sound that is on gives no report, while haptics is reported in either state.
        Assert.Equal(new[] { "haptic True" }, implementor.Calls);
        Assert.Same(implementor, rig.panel.SettingsImplementor);
    }

    /// <summary>
    /// A stored 2 counts as off, since only 1 means on. In the second row sound is on and so makes
    /// no call, leaving "haptic False" alone.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "sfx False;haptic True", false, true)]
    [InlineData(1, 0, "haptic False", true, false)]
    [InlineData(2, 0, "sfx False;haptic False", false, false)]
    public void Stored_flags_show_their_icons_and_are_applied(int sfxStored, int hapticStored, string calls, bool sfxOn, bool hapticOn)
    {
        var rig = new Rig(sfxStored, hapticStored);
        rig.game.runner.Step();
        var implementor = new Implementor();

        rig.panel.Init(implementor);

        Assert.Equal(calls.Split(';'), implementor.Calls);
        Assert.Same(sfxOn ? On : Off, rig.sfx.iconImg.sprite);
        Assert.Same(hapticOn ? On : Off, rig.haptic.iconImg.sprite);
    }

    [Theory]
    [InlineData(null, false, 0)]
    [InlineData(0, true, 1)]
    public void The_game_starts_with_the_saved_sound_setting_applied(int? sfxStored, bool muted, int muteChanges)
    {
        var rig = new Rig(sfxStored, asGameSettings: true);
        SoundManager sound = rig.game.world.GetSystem<SoundManager>();
        int changes = 0;
        // Subscribed before Start to count the changes it causes: none on a first run, where sound
        // is on, and exactly one for a stored 0, touching the Sfx track only.
        sound.MuteChanged += (_, _) => changes++;

        rig.game.Start();

        Assert.Equal(muted, sound.IsMuted(SoundTrack.Sfx));
        Assert.False(sound.IsMuted(SoundTrack.Master) || sound.IsMuted(SoundTrack.Music) || sound.IsMuted(SoundTrack.UI));
        Assert.Equal(muteChanges, changes);
        Assert.Equal(muted ? Off : On, rig.sfx.iconImg.sprite);
    }

    [Theory]
    [InlineData("sfx")]
    [InlineData("haptic")]
    public void A_press_flips_icon_entry_and_report_and_a_second_press_restores_them(string which)
    {
        var rig = new Rig();
        rig.game.runner.Step();
        var implementor = new Implementor();
        rig.panel.Init(implementor);
        // Drops the report made by Init, so the list holds just what the presses cause. Both flags
        // were absent and are now on, so the first press turns the button off.
        implementor.Calls.Clear();
        SettingsContentBtn button = which == "sfx" ? rig.sfx : rig.haptic;
        // The names given to the theory double as key prefixes, "sfx" becoming "sfx_key", and as
        // the first word of the recorded calls.
        string key = which + "_key";

        button.SetState();

        Assert.Same(Off, button.iconImg.sprite);
        Assert.Equal(0, rig.game.store.GetInt(key));
        Assert.Equal(new[] { $"{which} False" }, implementor.Calls);

        button.SetState();

        Assert.Same(On, button.iconImg.sprite);
        Assert.Equal(1, rig.game.store.GetInt(key));
        Assert.Equal(new[] { $"{which} False", $"{which} True" }, implementor.Calls);
    }

    [Fact]
    public void A_button_pressed_before_its_panel_was_initialised_fails_clearly_and_keeps_its_flag()
    {
        var rig = new Rig(sfxStored: 1);
        rig.game.runner.Step();

        // The exception must come before the flag or the icon is touched: the stored 1 survives
        // and the sprite is still null, as Init has not set one.
        var error = Assert.Throws<InvalidOperationException>(() => rig.sfx.SetState());

        Assert.Contains("before its panel was initialised", error.Message);
        Assert.Equal(1, rig.game.store.GetInt("sfx_key"));
        Assert.Null(rig.sfx.iconImg.sprite);
    }
}
