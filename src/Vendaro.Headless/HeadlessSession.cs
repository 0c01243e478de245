using Vendaro.Content;
using Vendaro.Content.Bot;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Headless;

/// <summary>
/// The real game without a window: the store built on a SQLite save, stepped at a fixed 1/60 s as fast as the
/// machine allows, optionally with the bot playing. The save's events are dispatched every frame and
/// everything is flushed when the session closes.
/// </summary>
public sealed class HeadlessSession : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public const int FramesPerMinute = 3600;

    /// <summary>Game frames between copies of the save's log into its main file, so a long run does not live only in the -wal.</summary>
    public const int CheckpointFrames = 3 * FramesPerMinute;

    private readonly CountingLogSink counter = new();
    private bool closed;

    private HeadlessSession(SqliteKeyValueStore store, int seed, bool autoplay, ILogSink? log)
    {
        this.store = store;
        world = new World(seed);
        if (log != null)
        {
            world.Log.AddSink(log);
        }

        world.Log.AddSink(counter);
        content = StoreGame.Start(world, store);
        bot = autoplay ? Autoplay.Attach(world) : null;
    }

    /// <summary>When the first upgrade and each object were bought; starts with the first frame that finds the save manager.</summary>
    public PacingRecorder? pacing { get; private set; }

    public World world { get; }

    public SqliteKeyValueStore store { get; }

    public StoreContent content { get; }

    public AutoplayDriver? bot { get; }

    /// <summary>Frames stepped so far.</summary>
    public long frames { get; private set; }

    public double minutes => frames / (double)FramesPerMinute;

    /// <summary>"Register Worked!" lines logged so far.</summary>
    public int checkouts => counter.checkouts;

    public int errors => counter.errors;

    /// <summary>
    /// Opens the save in <paramref name="saveDir"/> and builds the game on it. A damaged save is not touched:
    /// the result then carries its damage and no session.
    /// </summary>
    public static (HeadlessSession? session, SaveFileDamage? damage) Open(string saveDir, int seed, bool autoplay, ILogSink? log = null)
    {
        Directory.CreateDirectory(saveDir);

        // The store's own lines (backups, refused entries) go to the same log as the game's.
        SaveStoreOptions options = log == null ? new SaveStoreOptions() : new SaveStoreOptions { Log = log.Write };
        SaveStoreOpenResult opened = SqliteKeyValueStore.Open(saveDir, options);
        if (!opened.Succeeded)
        {
            return (null, opened.Damage);
        }

        return (new HeadlessSession(opened.Store!, seed, autoplay, log), null);
    }

    /// <summary>Steps one frame and dispatches the save's events.</summary>
    public void Step()
    {
        world.Step(FrameTime);
        store.DispatchEvents();
        frames++;
        if (frames % CheckpointFrames == 0)
        {
            store.Checkpoint();
        }
        if (pacing == null && QuilloTools.SaveGameManager.Instance != null)
        {
            pacing = new PacingRecorder(content.assets);
        }

        pacing?.Check(minutes);
    }

    /// <summary>Plays <paramref name="gameMinutes"/> of game time, or until <paramref name="stop"/> is cancelled (checked between frames).</summary>
    public void Run(double gameMinutes, CancellationToken stop = default)
    {
        long end = frames + (long)Math.Round(gameMinutes * FramesPerMinute);
        while (frames < end && !stop.IsCancellationRequested)
        {
            Step();
        }
    }

    /// <summary>Plays until <paramref name="condition"/> holds or <paramref name="gameMinutes"/> have passed; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, double gameMinutes)
    {
        long end = frames + (long)Math.Round(gameMinutes * FramesPerMinute);
        while (frames < end)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public StoreReport Report() => StoreReport.Read(content);

    /// <summary>The summary lines: <c>name value</c>, one per line.</summary>
    public IEnumerable<string> SummaryLines()
    {
        StoreReport report = Report();
        yield return FormattableString.Invariant($"minutes {minutes:0.##}");
        yield return FormattableString.Invariant($"checkouts {checkouts}");
        yield return FormattableString.Invariant($"money {report.money:0.##}");
        yield return FormattableString.Invariant($"objects_bought {report.objectsBought}");
        yield return FormattableString.Invariant($"upgrades_bought {report.upgradesBought}");
        yield return FormattableString.Invariant($"tutorial_watched {(report.tutorialWatched ? 1 : 0)}");
    }

    /// <summary>Writes everything queued to the file and closes it; false when not all of it was committed in time.</summary>
    public bool Close()
    {
        if (closed)
        {
            return true;
        }

        closed = true;
        bool flushed = store.Flush(TimeSpan.FromSeconds(10));
        return store.Close(TimeSpan.FromSeconds(10)) && flushed;
    }

    /// <summary>One line on the store's state now, for following a long run minute by minute.</summary>
    public string TraceLine()
    {
        StoreReport report = Report();
        AIInteractableHandler? ai = content.gameManager.GetLevel()?.AIInteractableHandler;
        UpgradaleData u = content.assets.upgrades;
        return FormattableString.Invariant(
            $"trace {minutes:0.0} checkouts {checkouts} money {report.money:0} objects {report.objectsBought} upgrades {report.upgradesBought} customers {ai?.CustomerControllers.Count ?? 0} stockers {ai?.StockerControllers.Count ?? 0} price {u.SuperMarketProductPrice.Value} stack {u.PlayerStackCapacity.Value} activity {bot?.Activity}");
    }

    public void Dispose() => Close();
}
