/*
 * Makes queued changes durable by committing the given SQLite transaction; a failed commit reaches
 * the caller as an exception.
 */
using Microsoft.Data.Sqlite;

namespace Vendaro.Platform.Storage;

/// <summary>The real disk.</summary>
public sealed class SaveFileSystem : ISaveFileSystem
{
    public static readonly SaveFileSystem Default = new();

    private SaveFileSystem()
    {
    }

    public void Commit(SqliteTransaction transaction) => transaction.Commit();
}
