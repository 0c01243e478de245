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

    /// <summary>Frames between copies of the log into the main file (three minutes at 60 a second).</summary>
    public const int CheckpointFrames = 3 * 60 * 60;

    private readonly string folder;
    private readonly StartupProblems problems;
    private readonly SaveStoreOptions options;
    private long ticks;

    public SaveStoreSession(string folder, StartupProblems problems, Action<LogLevel, string>? log)
    {
        this.folder = folder;
        this.problems = problems;
        options = new SaveStoreOptions { Log = log };
    }

    /// <summary>The open store, or null while a problem waits for the player.</summary>
    public SqliteKeyValueStore? store { get; private set; }

    /// <summary>Raised once the store is open (at once, or after the player chose a way out).</summary>
    public event Action<SqliteKeyValueStore>? Opened;

    /// <summary>Offered as Quit beside the problems that have one; the host ends the run with the given exit code.</summary>
    public Action<int>? quit { get; init; }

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
        unresolvedExitCode = ExitCodes.SaveDamaged;
        AddQuit(choices, ExitCodes.SaveDamaged);
        problems.Report(new StartupProblem("Your save could not be loaded", damage.Message, choices));
    }

    private void OnSavingHealthChanged(bool healthy, string? problem) => problems.SetNotSaving(healthy ? null : problem);
}
