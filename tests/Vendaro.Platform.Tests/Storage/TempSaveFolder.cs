/*
 * Gives a storage test its own folder and opens the store in it. Options routes the store's log
 * into LogLines and fills in defaults. Open and TryOpen both go through it: Open throws when the
 * save is refused, while TryOpen returns the result for inspection.
 */
using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Vendaro.Platform.App;
using Vendaro.Platform.Storage;

namespace Vendaro.Platform.Tests.Storage;

/// <summary>A fresh folder for one test's save files, removed afterwards, with a log that collects the store's lines.</summary>
public sealed class TempSaveFolder : IDisposable
{
    private readonly TempFolder folder = new("vendaro-save-tests");

    public string Path => folder.Path;

    public string SavePath => System.IO.Path.Combine(Path, SaveLocation.FileName);

    /// <summary>
    /// Concurrent because the store may log from its writer thread while the test reads.
    /// </summary>
    public ConcurrentQueue<(LogLevel Level, string Line)> LogLines { get; } = new();

    public SaveStoreOptions Options(ISaveFileSystem? fileSystem = null, TimeSpan? retryInterval = null) => new()
    {
        Log = (level, line) => LogLines.Enqueue((level, line)),
        FileSystem = fileSystem ?? SaveFileSystem.Default,
        RetryInterval = retryInterval ?? TimeSpan.FromSeconds(2),
    };

    public SqliteKeyValueStore Open(ISaveFileSystem? fileSystem = null, TimeSpan? retryInterval = null) =>
        SqliteKeyValueStore.Open(Path, Options(fileSystem, retryInterval)).StoreOrThrow();

    public SaveStoreOpenResult TryOpen() => SqliteKeyValueStore.Open(Path, Options());

    /// <summary>
    /// Lists directories as well as files, sorted so that tests can compare against a fixed array.
    /// </summary>
    public string[] FileNames() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order().ToArray()!;

    /// <summary>Runs SQL on a save file directly, as a hand edit would.</summary>
    public static void Edit(string file, string sql)
    {
        // Without pooling, disposing really closes the file; a pooled connection could keep it
        // open under the store that comes next.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose() => folder.Dispose();
}
