/*
 * Opens save folders in different states and checks what SaveStoreSession does with each. Open
 * either returns true and raises Opened with the store, or returns false and leaves a
 * StartupProblem whose choices are the ways out. The tests then pick a choice by its position, as
 * the problem screen would, and look at the store and at the files left in the folder.
 */
using System.Diagnostics;
using Vendaro.Desktop.Startup;
using Vendaro.Desktop.Tests.Support;
using Vendaro.Platform.App;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Tests.Startup;

public class SaveStoreSessionTests
{
    private static readonly byte[] Garbage = "this is not a save file at all"u8.ToArray();

    [Fact]
    public void A_fresh_folder_opens_a_new_store_at_once()
    {
        using var temp = new TempFolder();
        var problems = new StartupProblems();
        using var session = new SaveStoreSession(temp.Path, problems, null);
        SqliteKeyValueStore? opened = null;
        // The handler must be attached before Open, which raises the event while it runs.
        session.Opened += s => opened = s;

        Assert.True(session.Open());

        Assert.NotNull(opened);
        Assert.Same(opened, session.store);
        Assert.Null(problems.current);
    }

    [Fact]
    public void A_damaged_save_without_backup_offers_a_new_game_that_keeps_the_old_file()
    {
        using var temp = new TempFolder();
        string path = SaveLocation.FilePath(temp.Path);
        File.WriteAllBytes(path, Garbage);
        var problems = new StartupProblems();
        using var session = new SaveStoreSession(temp.Path, problems, null);

        Assert.False(session.Open());
        StartupProblem problem = problems.current!;
        Assert.Contains(path, problem.message);
        // Without a backup there is no restore choice, and without a quit callback no Quit; the
        // tests below add one or the other.
        Assert.Equal([SaveStoreSession.StartFreshLabel], problem.choices.Select(c => c.label));
        // Showing the problem must not touch the damaged file; it is moved aside only once the
        // choice is made.
        Assert.Equal(Garbage, File.ReadAllBytes(path));

        Assert.True(problems.Choose(0));

        Assert.NotNull(session.store);
        Assert.Null(problems.current);
        string kept = Assert.Single(Directory.GetFiles(temp.Path, SaveLocation.FileName + ".damaged*"));
        Assert.Equal(Garbage, File.ReadAllBytes(kept));
    }

    [Fact]
    public void A_damaged_save_with_a_good_backup_can_be_restored_with_its_progress()
    {
        using var temp = new TempFolder();
        // Two sessions are needed to leave a backup with known content: the first saves 450, the
        // second 451. Restoring gives 450, so the backup holds what the first run left behind.
        for (int run = 0; run < 2; run++)
        {
            using var earlier = new SaveStoreSession(temp.Path, new StartupProblems(), null);
            Assert.True(earlier.Open());
            earlier.store!.SetInt("Money_Key", 450 + run);
        }

        File.WriteAllBytes(SaveLocation.FilePath(temp.Path), Garbage);
        var problems = new StartupProblems();
        using var session = new SaveStoreSession(temp.Path, problems, null);

        Assert.False(session.Open());
        Assert.Equal([SaveStoreSession.RestoreLabel, SaveStoreSession.StartFreshLabel], problems.current!.choices.Select(c => c.label));
        Assert.True(problems.Choose(0));

        Assert.Equal(450, session.store!.GetInt("Money_Key"));
        Assert.Null(problems.current);
    }

    [Fact]
    public void A_save_that_cannot_be_opened_right_now_offers_only_try_again_and_quit_and_touches_nothing()
    {
        using var temp = new TempFolder();
        string path = SaveLocation.FilePath(temp.Path);
        // A named pipe at the save's path exists but cannot be opened as a database, and it is not
        // a damaged file either. mkfifo must have finished before the session looks.
        using (Process mkfifo = Process.Start("mkfifo", [path])!)
        {
            mkfifo.WaitForExit();
        }

        var problems = new StartupProblems();
        int? quitWith = null;
        using var session = new SaveStoreSession(temp.Path, problems, null) { quit = code => quitWith = code };

        Assert.False(session.Open());
        StartupProblem problem = problems.current!;
        Assert.Equal("The save cannot be opened right now", problem.title);
        Assert.Equal([SaveStoreSession.TryAgainLabel, SaveStoreSession.QuitLabel], problem.choices.Select(c => c.label));
        Assert.Equal(ExitCodes.SaveUnavailable, session.unresolvedExitCode);

        // Still a pipe: trying again shows the problem again and changes nothing.
        Assert.True(problems.Choose(0));
        Assert.NotNull(problems.current);
        Assert.Equal([SaveLocation.FileName], Directory.GetFileSystemEntries(temp.Path).Select(Path.GetFileName));

        // With the pipe gone the folder counts as fresh, so the same choice now opens a new store
        // and clears the exit code.
        File.Delete(path);
        Assert.True(problems.Choose(0));
        Assert.NotNull(session.store);
        Assert.Null(session.unresolvedExitCode);
        Assert.Null(quitWith);
    }

    [Fact]
    public void Quit_beside_a_damaged_save_ends_the_run_with_the_damage_code()
    {
        using var temp = new TempFolder();
        File.WriteAllBytes(SaveLocation.FilePath(temp.Path), Garbage);
        var problems = new StartupProblems();
        int? quitWith = null;
        using var session = new SaveStoreSession(temp.Path, problems, null) { quit = code => quitWith = code };

        Assert.False(session.Open());
        Assert.Equal([SaveStoreSession.StartFreshLabel, SaveStoreSession.QuitLabel], problems.current!.choices.Select(c => c.label));
        // Quit comes last, at index 1, after the way to start fresh.
        Assert.True(problems.Choose(1));

        Assert.Equal(ExitCodes.SaveDamaged, quitWith);
        // Quitting decides nothing about the save, so the damaged file stays in place, byte for
        // byte.
        Assert.Equal(Garbage, File.ReadAllBytes(SaveLocation.FilePath(temp.Path)));
    }
}
