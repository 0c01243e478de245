/*
 * Joins the game's settings panel, the save session and real SQLite files, with the tests playing
 * the host's part between them. The panel only records a request; the test takes it, calls
 * StartOver or OfferKept on the session, and builds a new Game on the store that Opened delivered.
 * Host collects what the session opens, and Game runs the store's world without a window. The
 * times passed in decide when a store counts as kept.
 */
using Vendaro.Content;
using Vendaro.Desktop.Startup;
using Vendaro.Desktop.Tests.Support;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;
using Vendaro.Platform.UI;

namespace Vendaro.Desktop.Tests.Startup;

/// <summary>
/// "Start a new store" and bringing a store back, as the host does them: the game's own panel pressed, the save
/// session closing and opening real SQLite files, and the game built again on what opened.
/// </summary>
[Collection(StoreWorldCollection.Name)]
public class StartOverTests
{
    /// <summary>
    /// A fixed time makes the kept store's date and file name predictable: this one gives
    /// "kept-2026-12-24-193000".
    /// </summary>
    private static readonly DateTime Evening = new(2026, 12, 24, 19, 30, 0);

    /// <summary>
    /// Attaches to Opened before anyone can call Open, so the count includes the first opening: 1
    /// after Open, one more for each store that replaces it.
    /// </summary>
    private sealed class Host : IDisposable
    {
        public readonly StartupProblems problems = new();
        public readonly SaveStoreSession session;
        public SqliteKeyValueStore? opened;
        public int opens;

        public Host(string folder)
        {
            session = new SaveStoreSession(folder, problems, null);
            session.Opened += s =>
            {
                opened = s;
                opens++;
            };
        }

        public void Dispose() => session.Dispose();
    }

    /// <summary>
    /// One run of the game on a given store. After the session has opened another store a new Game
    /// is needed, because this one was built on the old store.
    /// </summary>
    private sealed class Game
    {
        /// <summary>
        /// An exception in a game callback is thrown on and fails the test.
        /// </summary>
        public readonly World world = new(1) { ThrowOnCallbackError = true };
        public readonly StoreContent content;
        private readonly HeadlessRunner runner;

        public Game(IKeyValueStore store)
        {
            content = StoreGame.Start(world, store);
            runner = new HeadlessRunner(world);
            // The start takes several frames; CharacterInput being set marks the store as ready
            // for the panel.
            Assert.True(runner.RunUntil(() => content.gameManager.CharacterInput != null, 10f), "the store did not start");
        }

        public float money => content.assets.currency.Money;

        public UIView? top => world.GetSystem<Views>().TopView;

        public void Press(string name)
        {
            // Objects of hidden panels stay in the world, so only a button active in the hierarchy
            // is considered.
            GameObject button = world.Objects.First(o => o.name == name && o.activeInHierarchy);
            Assert.True(button.GetComponent<UIButton>()!.Click(), $"'{name}' did not take the press");
            // The views need some game time to open or close before a test reads the top one or
            // presses the next button.
            runner.RunFor(0.3f);
        }

        public void OpenSettings()
        {
            content.SettingsPanel.Toggle();
            runner.RunFor(0.3f);
        }
    }

    [Fact]
    public void Starting_over_from_the_panel_keeps_the_store_opens_a_fresh_one_and_bringing_back_restores_it()
    {
        using var temp = new TempFolder();
        using var host = new Host(temp.Path);
        Assert.True(host.session.Open());
        // The money is written before the game is built, since the game reads its balance from the
        // store when it starts.
        host.opened!.SetFloat("Money_Key", 4321f);
        var first = new Game(host.opened);
        Assert.Equal(4321f, first.money);

        first.OpenSettings();
        first.Press("StartOverButton");
        Assert.Equal("Settings/StartOver", first.top?.ToString());
        Assert.False(first.content.SettingsPanel.startOverRequested, "asking is not yet starting over");
        first.Press("CancelButton");
        Assert.Equal("Settings/Settings", first.top?.ToString());
        first.Press("StartOverButton");
        first.Press("ConfirmButton");
        Assert.Null(first.top);
        Assert.True(first.content.SettingsPanel.TakeStartOver());

        // The old reference is kept because StartOver replaces host.opened through the event.
        SqliteKeyValueStore before = host.opened;
        Assert.True(host.session.StartOver(Evening));

        Assert.NotSame(before, host.opened);
        Assert.Equal(2, host.opens);
        KeptSave kept = Assert.Single(KeptSaves.List(temp.Path));
        Assert.Equal(Evening, kept.keptAt);
        var fresh = new Game(host.opened!);
        // 600 is the money a new store starts with, so nothing of the 4321 was carried over.
        Assert.Equal(600f, fresh.money);

        fresh.OpenSettings();
        fresh.Press("BringBackButton");
        Assert.True(fresh.content.SettingsPanel.TakeBringBack());
        // The time given here is when the store being played is set aside if the player brings the
        // other one back; the last check finds it on the kept store.
        host.session.OfferKept(Evening.AddMinutes(5));
        StartupProblem offer = host.problems.current!;
        Assert.Equal([SaveStoreSession.BringBackLabel(kept), SaveStoreSession.KeepPlayingLabel], offer.choices.Select(c => c.label));
        Assert.True(host.problems.Choose(0));

        Assert.Equal(3, host.opens);
        var back = new Game(host.opened!);
        Assert.Equal(4321f, back.money);
        // Bringing back is an exchange: the restored store leaves the list and the fresh one takes
        // its place, so there is still exactly one.
        KeptSave keptFresh = Assert.Single(KeptSaves.List(temp.Path));
        Assert.Equal(Evening.AddMinutes(5), keptFresh.keptAt);
    }

    [Fact]
    public void When_the_store_cannot_be_kept_it_opens_again_unchanged_and_the_screen_says_why()
    {
        using var temp = new TempFolder();
        using var host = new Host(temp.Path);
        Assert.True(host.session.Open());
        host.opened!.SetFloat("Money_Key", 321f);

        // Something that is no file stands where the copy is written.
        Directory.CreateDirectory(SaveLocation.FilePath(temp.Path) + ".kept-2026-12-24-193000.new");

        // The directory's name is built from the same time as Evening, 19:30:00 as 193000, so this
        // call runs straight into it.
        Assert.False(host.session.StartOver(Evening));

        Assert.Equal("A new store could not be started", host.problems.current?.title);
        // The failed attempt must leave an open store behind. It is read through the session,
        // since the store may have been closed and opened again.
        Assert.NotNull(host.session.store);
        Assert.Equal(321f, host.session.store!.GetFloat("Money_Key"));
        Assert.Empty(KeptSaves.List(temp.Path));
        Assert.True(host.problems.Choose(0));
        Assert.Null(host.problems.current);
    }

    [Fact]
    public void While_progress_cannot_be_written_neither_starting_over_nor_bringing_back_closes_or_moves_the_store()
    {
        using var temp = new TempFolder();
        // The block ends the first session and so frees the save, leaving one kept store for the
        // bring-back attempt further down.
        using (var earlier = new Host(temp.Path))
        {
            Assert.True(earlier.session.Open());
            earlier.opened!.SetFloat("Money_Key", 10f);
            Assert.True(earlier.session.StartOver(Evening));
        }

        var disk = new FullDisk();
        var problems = new StartupProblems();
        // The last argument replaces the commit step, so writes can be made to fail at a chosen
        // moment without a real full disk.
        using var session = new SaveStoreSession(temp.Path, problems, null, disk);
        Assert.True(session.Open());
        SqliteKeyValueStore store = session.store!;
        KeptSave earlierKept = Assert.Single(KeptSaves.List(temp.Path));
        // Set only after opening, so that the failure hits the 555 below and not the opening of
        // the store.
        disk.full = true;
        store.SetFloat("Money_Key", 555f);

        Assert.False(session.StartOver(Evening.AddHours(1)));
        Assert.Equal("A new store could not be started", problems.current?.title);
        // The reason from the SQLite error must reach the player and not only a general title.
        Assert.Contains("disk is full", problems.current!.message);
        Assert.True(problems.Choose(0));

        session.OfferKept(Evening.AddHours(1));
        // The kept store is the first choice. Taking it succeeds as a choice, but the exchange
        // fails and puts a new problem on the screen, which the next Choose dismisses.
        Assert.True(problems.Choose(0));
        Assert.Equal("The earlier store could not be brought back", problems.current?.title);
        Assert.True(problems.Choose(0));

        // Still the same store, open, with the unwritten money; the kept one where it was, nothing moved aside.
        Assert.Same(store, session.store);
        Assert.Equal(555f, store.GetFloat("Money_Key"));
        Assert.True(File.Exists(SaveLocation.FilePath(temp.Path)));
        Assert.Equal(earlierKept, Assert.Single(KeptSaves.List(temp.Path)));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.damaged-*"));

        disk.full = false;
        // With room again the very same store can be kept, and the money that waited is written
        // with it.
        Assert.True(session.StartOver(Evening.AddHours(2)));
        Assert.Equal(2, KeptSaves.List(temp.Path).Count);
        using var copy = new TempFolder();
        // The store kept last comes first in the list. Open takes a folder, so the kept file is
        // copied under the usual save name into another one, which also leaves the original alone.
        File.Copy(KeptSaves.List(temp.Path)[0].path, SaveLocation.FilePath(copy.Path));
        using SqliteKeyValueStore kept = SqliteKeyValueStore.Open(copy.Path).StoreOrThrow();
        Assert.Equal(555f, kept.GetFloat("Money_Key"));
    }

    /// <summary>Commits fail as on a full disk while <see cref="full"/> is set.</summary>
    private sealed class FullDisk : ISaveFileSystem
    {
        /// <summary>
        /// Volatile, so that a commit on another thread sees the switch as soon as the test sets
        /// it.
        /// </summary>
        public volatile bool full;

        public void Commit(Microsoft.Data.Sqlite.SqliteTransaction transaction)
        {
            if (full)
            {
                // 13 is SQLite's own code for a full database or disk, so the store meets the same
                // exception that a real one would raise.
                throw new Microsoft.Data.Sqlite.SqliteException("SQLite Error 13: 'database or disk is full'.", 13);
            }

            SaveFileSystem.Default.Commit(transaction);
        }
    }

    [Fact]
    public void Keep_playing_on_the_bring_back_screen_changes_nothing()
    {
        using var temp = new TempFolder();
        using var host = new Host(temp.Path);
        Assert.True(host.session.Open());
        host.opened!.SetFloat("Money_Key", 50f);

        // No store has been kept yet, so the offer holds nothing but the way back to the game.
        host.session.OfferKept(Evening);
        StartupProblem offer = host.problems.current!;
        Assert.Equal([SaveStoreSession.KeepPlayingLabel], offer.choices.Select(c => c.label));
        Assert.True(host.problems.Choose(0));

        // Still one opening: the store was neither closed nor replaced while the screen was shown.
        Assert.Equal(1, host.opens);
        Assert.Equal(50f, host.opened.GetFloat("Money_Key"));
        Assert.Empty(KeptSaves.List(temp.Path));
    }

    [Fact]
    public void A_damaged_save_offers_the_kept_store_beside_the_usual_ways_out()
    {
        using var temp = new TempFolder();
        using (var earlier = new Host(temp.Path))
        {
            Assert.True(earlier.session.Open());
            earlier.opened!.SetFloat("Money_Key", 777f);
            Assert.True(earlier.session.StartOver(Evening));
        }

        string save = SaveLocation.FilePath(temp.Path);
        File.WriteAllText(save, "garbage, not a save");
        using var host = new Host(temp.Path);

        Assert.False(host.session.Open());
        StartupProblem problem = host.problems.current!;
        string bringBack = SaveStoreSession.BringBackLabel(KeptSaves.List(temp.Path)[0]);
        Assert.Contains(bringBack, problem.choices.Select(c => c.label));
        // The position is looked up by label because it depends on which other ways out are
        // offered; the check above rules out a result of -1.
        Assert.True(host.problems.Choose(problem.choices.ToList().FindIndex(c => c.label == bringBack)));

        Assert.Equal(777f, host.opened!.GetFloat("Money_Key"));
        // The damaged file is moved aside with its content intact before the kept store takes its
        // place.
        Assert.Equal("garbage, not a save", File.ReadAllText(Assert.Single(Directory.GetFiles(temp.Path, "*.damaged-*"))));
    }
}
