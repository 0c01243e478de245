/*
 * Runs the same assertions against the in-memory and the SQLite key-value store, so that both keep
 * to one contract. The theory data carries a store name, which Create turns into an instance. The
 * SQLite store is also kept in a field, so that a test can read its queue position and Dispose can
 * close it.
 */
using Vendaro.Platform.Storage;

namespace Vendaro.Platform.Tests.Storage;

/// <summary>The rules both stores share, run against each.</summary>
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempSaveFolder folder = new();
    /// <summary>
    /// Stays null in the memory cases, hence the null-conditional access wherever it is used.
    /// </summary>
    private SqliteKeyValueStore? sqlite;

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    public static TheoryData<string, float> NonFinite => new()
    {
        { "memory", float.NaN },
        { "memory", float.PositiveInfinity },
        { "memory", float.NegativeInfinity },
        { "sqlite", float.NaN },
        { "sqlite", float.PositiveInfinity },
        { "sqlite", float.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Ints_and_floats_share_one_key_space(string kind)
    {
        IKeyValueStore store = Create(kind);
        Assert.False(store.HasKey("Money_Key"));
        Assert.Equal(0f, store.GetFloat("Money_Key"));
        Assert.Equal(0, store.GetInt("Money_Key"));

        store.SetInt("Money_Key", 7);
        // Replaces the int under the same key, so GetInt falls back to 0; the next SetInt replaces
        // the float in the same way.
        store.SetFloat("Money_Key", 2.5f);
        Assert.True(store.HasKey("Money_Key"));
        Assert.Equal(2.5f, store.GetFloat("Money_Key"));
        Assert.Equal(0, store.GetInt("Money_Key"));

        store.SetInt("Money_Key", 9);
        Assert.Equal(9, store.GetInt("Money_Key"));
        Assert.Equal(0f, store.GetFloat("Money_Key"));

        Assert.True(store.DeleteKey("Money_Key"));
        // The result tells whether the key existed, so a second delete returns false.
        Assert.False(store.DeleteKey("Money_Key"));
        Assert.False(store.HasKey("Money_Key"));
    }

    [Theory]
    [MemberData(nameof(NonFinite))]
    public void Non_finite_floats_are_refused_and_change_nothing(string kind, float value)
    {
        IKeyValueStore store = Create(kind);
        store.SetFloat("Money_Key", 600f);
        // Remembers the queue position to prove that the refused write was not queued. For the
        // memory store both readings are 0, so there the check rests on the stored value.
        long queued = sqlite?.LastQueuedSequence ?? 0;

        var error = Assert.Throws<ArgumentException>(() => store.SetFloat("Money_Key", value));

        Assert.Equal("value", error.ParamName);
        Assert.Equal(600f, store.GetFloat("Money_Key"));
        Assert.Equal(queued, sqlite?.LastQueuedSequence ?? 0);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_that_the_file_could_not_keep_apart_are_refused(string kind)
    {
        IKeyValueStore store = Create(kind);

        // Both lone surrogates would be written as U+FFFD and become one key on disk.
        Assert.Throws<ArgumentException>(() => store.SetInt("a\uD800", 1));
        Assert.Throws<ArgumentException>(() => store.SetFloat("a\uDFFF", 1f));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        // A complete surrogate pair is valid Unicode and must be accepted, unlike the lone halves
        // above.
        store.SetInt("caisse \U0001F4B0", 3);
        Assert.Equal(3, store.GetInt("caisse \U0001F4B0"));
    }

    public void Dispose()
    {
        // The store goes first, so that its database is closed before the folder is disposed of.
        sqlite?.Dispose();
        folder.Dispose();
    }

    private IKeyValueStore Create(string kind)
    {
        if (kind == "memory")
        {
            return new MemoryKeyValueStore();
        }

        sqlite = folder.Open();
        return sqlite;
    }
}
