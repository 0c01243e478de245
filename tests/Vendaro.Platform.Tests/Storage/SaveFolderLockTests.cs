/*
 * Checks that a save folder can be held by one taker at a time and that refusals say why. Each
 * test acquires the lock on a temporary folder or on a path made unusable, then reads the problem
 * kind, owner id and message from the exception. InUse means another holder, Unavailable a path
 * that can't serve.
 */
using System.Diagnostics;
using Vendaro.Platform.Storage;

namespace Vendaro.Platform.Tests.Storage;

/// <summary>One game per save folder: the lock, what a second taker hears, and folders that cannot be used.</summary>
public sealed class SaveFolderLockTests : IDisposable
{
    private readonly TempSaveFolder folder = new();

    [Fact]
    public void A_second_taker_hears_who_holds_the_folder_and_gets_it_once_released()
    {
        using (SaveFolderLock first = SaveFolderLock.Acquire(folder.Path))
        {
            // Both takers are in this test process, so the lock must refuse a second holder even
            // there, and the owner reported is the test's own id.
            var e = Assert.Throws<SaveFolderException>(() => SaveFolderLock.Acquire(folder.Path));
            Assert.Equal(SaveFolderProblem.InUse, e.Problem);
            Assert.Equal(Environment.ProcessId, e.OwnerProcessId);
            Assert.Equal($"Vendaro is already running with this save (process {Environment.ProcessId}); close it or choose another --save-dir.", e.Message);
        }

        using SaveFolderLock again = SaveFolderLock.Acquire(folder.Path);
        Assert.Equal(folder.Path, again.Folder);
    }

    [Fact]
    public void A_lock_left_by_a_process_that_ended_does_not_hold_the_folder()
    {
        // A lock file with an id in it but no holder behind it: the file's mere presence must not
        // count as a held lock.
        File.WriteAllText(Path.Combine(folder.Path, SaveFolderLock.FileName), "999999\n");

        using SaveFolderLock taken = SaveFolderLock.Acquire(folder.Path);

        // The stale id was replaced by this holder's.
        Assert.Equal(Environment.ProcessId, Assert.Throws<SaveFolderException>(() => SaveFolderLock.Acquire(folder.Path)).OwnerProcessId);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("under-a-file")]
    [InlineData("too-long")]
    [InlineData("proc")]
    public void A_folder_that_cannot_be_used_is_refused_with_a_message(string kind)
    {
        string file = Path.Combine(folder.Path, "a-file");
        // Two of the cases lead to or through this file. Its text is compared at the end, so a
        // refusal that overwrote it would fail.
        File.WriteAllText(file, "keep me");
        // The cases fail for different reasons: a file where a folder is needed, a parent that is
        // a file, a name of 300 characters where common file systems allow 255, and a path in
        // /proc, where no folders can be created.
        string target = kind switch
        {
            "file" => file,
            "under-a-file" => Path.Combine(file, "saves"),
            "too-long" => Path.Combine(folder.Path, new string('x', 300)),
            _ => "/proc/vendaro-save",
        };

        var e = Assert.Throws<SaveFolderException>(() => SaveFolderLock.Acquire(target));

        Assert.Equal(SaveFolderProblem.Unavailable, e.Problem);
        Assert.StartsWith("The save folder ", e.Message, StringComparison.Ordinal);
        Assert.Contains("--save-dir", e.Message, StringComparison.Ordinal);
        Assert.Equal("keep me", File.ReadAllText(file));
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_lock_file_is_refused_at_once()
    {
        string pipe = Path.Combine(folder.Path, SaveFolderLock.FileName);
        // Opening a pipe normally waits for someone at the other end, so a taker that simply
        // opened the lock file could hang here instead of throwing.
        MakeFifo(pipe);

        var e = Assert.Throws<SaveFolderException>(() => SaveFolderLock.Acquire(folder.Path));

        Assert.Equal(SaveFolderProblem.Unavailable, e.Problem);
        Assert.Contains("a named pipe", e.Message, StringComparison.Ordinal);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Uses the Unix mkfifo command, as .NET has no call to create a named pipe. The exit code is
    /// checked so that a failed set-up isn't taken for a lock result.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using Process p = Process.Start("mkfifo", [path])!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
