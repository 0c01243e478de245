using Microsoft.Data.Sqlite;
using Vendaro.Platform.Storage;

namespace Vendaro.Platform.Tests.Storage;

/// <summary>A disk that, once held, keeps the writer inside its next commit until released, as a stalled disk would.</summary>
public sealed class HeldSaveFileSystem : ISaveFileSystem
{
    private readonly ManualResetEventSlim open = new(true);
    private readonly ManualResetEventSlim inside = new(false);

    public void Hold()
    {
        inside.Reset();
        open.Reset();
    }

    /// <summary>Waits until the writer is inside a held commit.</summary>
    public bool WaitHeld(TimeSpan timeout) => inside.Wait(timeout);

    public void Release() => open.Set();

    public void Commit(SqliteTransaction transaction)
    {
        if (!open.IsSet)
        {
            inside.Set();
            open.Wait();
        }

        transaction.Commit();
    }
}
