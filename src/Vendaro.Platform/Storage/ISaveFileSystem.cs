using Microsoft.Data.Sqlite;

namespace Vendaro.Platform.Storage;

/// <summary>
/// The point where the save store's writes reach the disk. A full disk or a folder that refuses writes
/// shows up here as an exception; tests substitute an implementation that fails on purpose (they run
/// as root, where a read-only folder does not stop writes).
/// </summary>
public interface ISaveFileSystem
{
    /// <summary>
    /// Makes one transaction of queued changes durable. Throws (typically <see cref="SqliteException"/>
    /// or <see cref="IOException"/>) when it cannot; the store then rolls back and retries later.
    /// Called on the store's writer thread.
    /// </summary>
    void Commit(SqliteTransaction transaction);
}
