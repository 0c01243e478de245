using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Vendaro.Platform.Storage;

namespace Vendaro.Tests;

/// <summary>
/// A save folder on a small file system of its own, a tmpfs mounted for the test where the machine allows it (as
/// root), which can be filled up or made read-only for real. Elsewhere the folder is an ordinary one and an
/// injected write failure stands in for the fault; <see cref="Real"/> says which.
/// </summary>
internal sealed class FaultyFolder : ISaveFileSystem, IDisposable
{
    private volatile SqliteException? failure;

    private FaultyFolder(string path, bool real)
    {
        Path = path;
        Real = real;
    }

    public string Path { get; }

    public bool Real { get; }

    private string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>The file system to open the save with: the real one on the tmpfs, the injected failure elsewhere.</summary>
    public ISaveFileSystem? FileSystem => Real ? null : this;

    public static FaultyFolder Create()
    {
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vendaro-faulty", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        bool mounted = Environment.UserName == "root" && Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", path);
        return new FaultyFolder(path, mounted);
    }

    /// <summary>Fills the disk to the last byte; called again, it takes whatever space was freed meanwhile.</summary>
    public void Fill()
    {
        if (!Real)
        {
            failure = new SqliteException("SQLite Error 13: 'database or disk is full'.", 13);
            return;
        }

        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Free()
    {
        failure = null;
        if (Real)
        {
            File.Delete(Filler);
        }
    }

    public void MakeReadOnly()
    {
        failure = new SqliteException("SQLite Error 8: 'attempt to write a readonly database'.", 8);
        if (Real)
        {
            Assert.True(Run("mount", "-o", "remount,ro", Path), "the tmpfs could not be made read-only");
        }
    }

    public void Commit(SqliteTransaction transaction)
    {
        if (failure is { } e)
        {
            throw e;
        }

        transaction.Commit();
    }

    public void Dispose()
    {
        if (Real)
        {
            Run("umount", Path);
        }

        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (string a in args)
            {
                start.ArgumentList.Add(a);
            }

            using Process p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
