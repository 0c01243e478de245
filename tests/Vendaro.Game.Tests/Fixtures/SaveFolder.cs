using Vendaro.Platform.Storage;

namespace Vendaro.Tests;

/// <summary>A real SQLite save in a temporary folder; <see cref="Reopen"/> plays a restart of the game on the same device.</summary>
internal sealed class SaveFolder : IDisposable
{
    private readonly TempFolder temp = new("vendaro-game-tests");
    private SqliteKeyValueStore? open;

    private string folder => temp.Path;

    public SqliteKeyValueStore Open()
    {
        Assert.Null(open);
        open = SqliteKeyValueStore.Open(folder).StoreOrThrow();
        return open;
    }

    /// <summary>Closes the store, checking that everything was committed, and opens the file again.</summary>
    public SqliteKeyValueStore Reopen()
    {
        Assert.NotNull(open);
        Assert.True(open.Close(TimeSpan.FromSeconds(10)), "the save was not fully committed");
        open = null;
        return Open();
    }

    public void Dispose()
    {
        open?.Close(TimeSpan.FromSeconds(10));
        open = null;
        temp.Dispose();
    }
}
