using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Vendaro.Platform.App;
using Vendaro.Platform.Storage;

namespace Vendaro.Platform.Tests.Storage;

/// <summary>A fresh folder for one test's save files, removed afterwards, with a log that collects the store's lines.</summary>
public sealed class TempSaveFolder : IDisposable
{
    public TempSaveFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vendaro-save-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string SavePath => System.IO.Path.Combine(Path, SaveLocation.FileName);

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

    public string[] FileNames() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order().ToArray()!;

    /// <summary>Runs SQL on a save file directly, as a hand edit would.</summary>
    public static void Edit(string file, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A killed child may still hold a file for a moment; the temp folder is cleaned by the system.
        }
    }
}
