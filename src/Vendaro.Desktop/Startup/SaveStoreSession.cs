using Vendaro.Desktop.Interface;
using Vendaro.Platform.App;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Startup;

/// <summary>
/// The game's save store for one run: opens it in the data folder; a damaged file becomes a start-up
/// problem with the two ways out (restore the newest good backup, or start a new game with the old file
/// moved aside), and the store opens once one of them worked. A disk, permission or lock problem is no
/// damage: it offers Try again and Quit and touches nothing. While saving fails, the banner shows why.
/// </summary>
public sealed class SaveStoreSession : IDisposable
{
    public const string RestoreLabel = "Restore the newest good backup";
    public const string StartFreshLabel = "Start a new game (the old file is kept)";
    public const string TryAgainLabel = "Try again";
    public const string QuitLabel = "Quit";
    public const string KeepPlayingLabel = "Keep playing this store";

    /// <summary>How many kept stores the bring-back screen offers, newest first.</summary>
    public const int KeptChoices = 3;

    /// <summary>Frames between copies of the log into the main file (three minutes at 60 a second).</summary>
    public const int CheckpointFrames = 3 * 60 * 60;

    private readonly string folder;
    private readonly StartupProblems problems;
    private readonly SaveStoreOptions options;
    private long ticks;

    /// <summary>A session on <paramref name="folder"/>; <paramref name="fileSystem"/> stands in for the disk in tests.</summary>
    public SaveStoreSession(string folder, StartupProblems problems, Action<LogLevel, string>? log, ISaveFileSystem? fileSystem = null)
    {
        this.folder = folder;
        this.problems = problems;
        options = new SaveStoreOptions { Log = log, FileSystem = fileSystem ?? SaveFileSystem.Default };
    }

    /// <summary>The open store, or null while a problem waits for the player.</summary>
    public SqliteKeyValueStore? store { get; private set; }

    /// <summary>Raised once the store is open (at once, or after the player chose a way out).</summary>
    public event Action<SqliteKeyValueStore>? Opened;

    /// <summary>Offered as Quit beside the problems that have one; the host ends the run with the given exit code.</summary>
    public Action<int>? quit { get; init; }

    /// <summary>Raised just before the open store is written and closed to be kept aside or replaced.</summary>
    public event Action? Leaving;

    /// <summary>While the store is not open: the exit code for ending the run now (the save was refused or cannot be used).</summary>
    public int? unresolvedExitCode { get; private set; }

    /// <summary>Opens the store, or reports why not. Returns whether it is open.</summary>
    public bool Open()
    {
        SaveStoreOpenResult result;
        try
        {
            result = SqliteKeyValueStore.Open(folder, options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportUnavailable("The save could not be opened",
                $"The save folder \"{folder}\" cannot be used ({e.Message}). Check that it exists and that you may write to it, then try again.");
            return false;
        }

        if (result.Store == null)
        {
            if (result.Damage!.CanBeRepaired)
            {
                ReportDamage(result.Damage);
            }
            else
            {
                ReportUnavailable("The save cannot be opened right now", result.Damage.Message);
            }

            return false;
        }

        unresolvedExitCode = null;
        store = result.Store;
        store.SavingHealthChanged += OnSavingHealthChanged;
        OnSavingHealthChanged(store.SavingHealthy, store.SavingProblem);
        Opened?.Invoke(store);
        return true;
    }

    /// <summary>Delivers the writer's news (log lines, saving health); once per frame.</summary>
    public void Tick()
    {
        if (store == null)
        {
            return;
        }

        store.DispatchEvents();
        if (++ticks % CheckpointFrames == 0)
        {
            store.Checkpoint();
        }
    }

    /// <summary>Writes what is queued and copies the log into the main file; on pause, focus loss and quit.</summary>
    public void Flush()
    {
        store?.Flush();
        store?.Checkpoint();
    }

    /// <summary>Writes what is queued and closes the store; false when not everything could be saved.</summary>
    public bool Close()
    {
        if (store == null)
        {
            return true;
        }

        bool saved = store.Close(SqliteKeyValueStore.DefaultFlushTimeout);
        store.SavingHealthChanged -= OnSavingHealthChanged;
        store = null;
        return saved;
    }

    public void Dispose() => Close();

    /// <summary>
    /// "Start a new store": writes everything, closes the store, keeps its file as a dated backup and opens a
    /// fresh one (<see cref="Opened"/> is raised again). While the progress cannot be written nothing is closed
    /// or moved; when the store cannot be kept, the old one is opened again. Either way a problem says why.
    /// Returns whether a fresh store is open.
    /// </summary>
    public bool StartOver(DateTime now)
    {
        if (store == null || !SavedBeforeLeaving("A new store could not be started"))
        {
            return false;
        }

        try
        {
            KeptSaves.StartOver(folder, now, options.Log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            options.Log?.Invoke(LogLevel.Error, $"Save store: could not start over: {e.Message}");
            Open();
            problems.Report(new StartupProblem("A new store could not be started", $"Your store was not changed: {e.Message}.",
                [new StartupChoice(KeepPlayingLabel, ButtonLook.Primary, () => { })]));
            return false;
        }

        return Open();
    }

    /// <summary>
    /// Shows the kept stores (newest first) on the start-up problem screen, each a way to bring it back in place
    /// of the store played now, which is kept in its turn; "Keep playing this store" changes nothing.
    /// </summary>
    public void OfferKept(DateTime now)
    {
        IReadOnlyList<KeptSave> kept = KeptSaves.List(folder);
        var choices = new List<StartupChoice>();
        for (int i = 0; i < kept.Count && i < KeptChoices; i++)
        {
            KeptSave one = kept[i];
            choices.Add(new StartupChoice(BringBackLabel(one), i == 0 ? ButtonLook.Primary : ButtonLook.Secondary, () => BringBack(one, now)));
        }

        choices.Add(new StartupChoice(KeepPlayingLabel, kept.Count == 0 ? ButtonLook.Primary : ButtonLook.Secondary, () => { }));
        string message = kept.Count == 0
            ? "No store has been kept yet: a store is kept when you start a new one."
            : "The store you play now is kept in its turn, so you can come back to it the same way.";
        problems.Report(new StartupProblem("Bring back an earlier store", message, choices));
    }

    public static string BringBackLabel(KeptSave kept) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Bring back the store kept {kept.keptAt:d MMM yyyy, HH:mm}");

    private void BringBack(KeptSave kept, DateTime now)
    {
        if (store == null)
        {
            // From the damaged-save screen: the damaged file is moved aside, never overwritten.
            KeptSaves.BringBack(folder, kept, now, options.Log, currentIsDamaged: true);
            Open();
            return;
        }

        if (!SavedBeforeLeaving("The earlier store could not be brought back"))
        {
            return;
        }

        try
        {
            KeptSaves.BringBack(folder, kept, now, options.Log);
        }
        finally
        {
            Open();
        }
    }

    /// <summary>
    /// Writes everything and closes the store, or, when the progress cannot be written, leaves it open and
    /// reports that nothing was changed: a save left behind must hold everything played on it.
    /// </summary>
    private bool SavedBeforeLeaving(string title)
    {
        Leaving?.Invoke();
        if (store!.Flush() && Close())
        {
            return true;
        }

        string reason = store?.SavingProblem ?? "Saving did not finish in time.";
        options.Log?.Invoke(LogLevel.Error, $"Save store: {title.ToLowerInvariant()}, the progress is not written. {reason}");
        if (store == null)
        {
            // Written a moment ago, the close still failed: the game goes on from what the file holds.
            Open();
        }

        problems.Report(new StartupProblem(title, $"Your store was not changed: your progress has to be saved first. {reason}",
            [new StartupChoice(KeepPlayingLabel, ButtonLook.Primary, () => { })]));
        return false;
    }

    // The file may be fine: only waiting or fixing the disk helps, so nothing is offered that would move or replace it.
    private void ReportUnavailable(string title, string message)
    {
        unresolvedExitCode = ExitCodes.SaveUnavailable;
        var choices = new List<StartupChoice> { new(TryAgainLabel, ButtonLook.Primary, () => Open()) };
        AddQuit(choices, ExitCodes.SaveUnavailable);
        problems.Report(new StartupProblem(title, message, choices));
    }

    private void AddQuit(List<StartupChoice> choices, int exitCode)
    {
        if (quit != null)
        {
            choices.Add(new StartupChoice(QuitLabel, ButtonLook.Secondary, () => quit(exitCode)));
        }
    }

    private void ReportDamage(SaveFileDamage damage)
    {
        var choices = new List<StartupChoice>();
        if (damage.BackupAvailable)
        {
            choices.Add(new StartupChoice(RestoreLabel, ButtonLook.Primary, () =>
            {
                if (SqliteKeyValueStore.RestoreNewestGoodBackup(folder, options) == null)
                {
                    throw new IOException("no good backup was found after all");
                }

                Open();
            }));
        }

        choices.Add(new StartupChoice(StartFreshLabel, damage.BackupAvailable ? ButtonLook.Secondary : ButtonLook.Primary, () =>
        {
            SqliteKeyValueStore.StartFresh(folder, options);
            Open();
        }));
        IReadOnlyList<KeptSave> kept = KeptSaves.List(folder);
        if (kept.Count > 0)
        {
            choices.Add(new StartupChoice(BringBackLabel(kept[0]), ButtonLook.Secondary, () => BringBack(kept[0], DateTime.Now)));
        }

        unresolvedExitCode = ExitCodes.SaveDamaged;
        AddQuit(choices, ExitCodes.SaveDamaged);
        problems.Report(new StartupProblem("Your save could not be loaded", damage.Message, choices));
    }

    private void OnSavingHealthChanged(bool healthy, string? problem) => problems.SetNotSaving(healthy ? null : problem);
}
