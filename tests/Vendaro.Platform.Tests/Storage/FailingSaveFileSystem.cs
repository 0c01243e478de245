using Microsoft.Data.Sqlite;
using Vendaro.Platform.Storage;

namespace Vendaro.Platform.Tests.Storage;

/// <summary>A disk that refuses commits while <see cref="Failing"/> is set, as a full disk would.</summary>
public sealed class FailingSaveFileSystem : ISaveFileSystem
{
    private int commits;

    public volatile bool Failing;

    /// <summary>Commit attempts so far, failed ones included.</summary>
    public int Commits => Volatile.Read(ref commits);

    public void Commit(SqliteTransaction transaction)
    {
        Interlocked.Increment(ref commits);
        if (Failing)
        {
            throw new SqliteException("SQLite Error 13: 'database or disk is full'.", 13);
        }

        transaction.Commit();
    }
}
