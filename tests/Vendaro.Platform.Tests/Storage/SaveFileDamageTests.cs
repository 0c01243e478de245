/*
 * Builds damaged, foreign and newer save files and checks what opening, restoring and starting
 * fresh do with them. Make turns a fault name into a file in a temporary folder, either from raw
 * content or by writing a good save and then spoiling it, and the tests compare bytes and file
 * names before and after. A separate theory edits one value in a good save, where opening succeeds
 * and just that entry is dropped. Stores that write a save are disposed before it is altered.
 */
using Vendaro.Platform.App;
using Vendaro.Platform.Storage;

namespace Vendaro.Platform.Tests.Storage;

/// <summary>Files that must not be opened: each is reported, named, and left byte for byte as it was.</summary>
public sealed class SaveFileDamageTests : IDisposable
{
    private readonly TempSaveFolder folder = new();

    /// <summary>
    /// The first column selects a case in Make, so a new row needs a matching case there; an
    /// unknown name throws.
    /// </summary>
    public static TheoryData<string, SaveDamageKind> BadFiles => new()
    {
        { "empty", SaveDamageKind.Empty },
        { "garbage", SaveDamageKind.NotASaveFile },
        { "cut inside the header", SaveDamageKind.Truncated },
        { "cut in half", SaveDamageKind.Truncated },
        { "scribbled page", SaveDamageKind.Damaged },
        { "another program's database", SaveDamageKind.NotASaveFile },
        { "newer version", SaveDamageKind.NewerVersion },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_reported_with_its_name_and_left_untouched(string fault, SaveDamageKind expected)
    {
        Make(fault);
        // Taken after Make and before TryOpen, so it holds the faulty file just as the store will
        // find it.
        byte[] before = File.ReadAllBytes(folder.SavePath);
        string[] namesBefore = folder.FileNames();

        SaveStoreOpenResult result = folder.TryOpen();

        Assert.False(result.Succeeded);
        SaveFileDamage damage = result.Damage!;
        Assert.Equal(expected, damage.Kind);
        Assert.Equal(folder.SavePath, damage.FilePath);
        Assert.Contains(folder.SavePath, damage.Message, StringComparison.Ordinal);
        Assert.Contains("start a new game", damage.Message, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(folder.SavePath));
        // Assert.Subset takes the larger set first: the names present before must still be there,
        // while opening may add others.
        Assert.Subset(folder.FileNames().ToHashSet(), namesBefore.ToHashSet());
        // The throwing route must carry the same text as the damage report, so callers can show
        // either one.
        Assert.Equal(damage.Message, Assert.Throws<SaveStoreDamagedException>(() => result.StoreOrThrow()).Message);
    }

    [Fact]
    public void Start_fresh_moves_the_file_and_its_companions_aside_together()
    {
        byte[] garbage = Garbage(5000, seed: 1);
        File.WriteAllBytes(folder.SavePath, garbage);
        // SQLite keeps its write-ahead log and shared-memory index under these suffixes. They
        // belong to the old database and must not stay beside a new one, so they have to move
        // along under matching names.
        File.WriteAllBytes(folder.SavePath + "-wal", [1, 2, 3]);
        File.WriteAllBytes(folder.SavePath + "-shm", [4, 5]);

        string? moved = SqliteKeyValueStore.StartFresh(folder.Path);

        string aside = folder.SavePath + ".damaged-1";
        Assert.Equal(aside, moved);
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(aside + "-wal"));
        Assert.Equal([4, 5], File.ReadAllBytes(aside + "-shm"));
        Assert.False(File.Exists(folder.SavePath + "-wal"));
        // The save path is free after the move, so opening creates a new, empty store.
        using (SqliteKeyValueStore store = folder.Open())
        {
            Assert.Equal(0, store.Count);
            store.SetInt("HasWatchedTutorial_Key", 1);
        }

        // A second damaged file takes the next free name and the first stays as it was.
        File.WriteAllBytes(folder.SavePath, []);
        // ".damaged-1" is taken, so the number goes up to 2 instead of overwriting the first file.
        Assert.Equal(folder.SavePath + ".damaged-2", SqliteKeyValueStore.StartFresh(folder.Path));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
    }

    [Fact]
    public void Without_a_good_backup_restore_changes_nothing_and_the_message_says_so()
    {
        File.WriteAllBytes(folder.SavePath, Garbage(3000, seed: 2));
        // The backup exists but is garbage too, so its mere presence must not make BackupAvailable
        // true.
        File.WriteAllBytes(SaveBackups.PathOf(folder.SavePath, 1), Garbage(3000, seed: 3));

        SaveFileDamage damage = folder.TryOpen().Damage!;

        Assert.False(damage.BackupAvailable);
        Assert.Contains("no good backup", damage.Message, StringComparison.Ordinal);
        Assert.Null(SqliteKeyValueStore.RestoreNewestGoodBackup(folder.Path));
        // The same seed yields the same 3000 bytes, so the expected content can be rebuilt instead
        // of kept.
        Assert.Equal(Garbage(3000, seed: 2), File.ReadAllBytes(folder.SavePath));
    }

    /// <summary>
    /// 9e999 overflows a double to infinity. 1e300 is finite as a double but far beyond the largest
    /// float, about 3.4e38, so it becomes infinite when narrowed. 1099511627776 is 2 to the power
    /// 40, more than a 32-bit int holds; float_value is set to NULL there so that the row holds an
    /// int alone.
    /// </summary>
    [Theory]
    [InlineData("UPDATE kv SET float_value = 9e999 WHERE key = 'bad'", "not a finite number")]
    [InlineData("UPDATE kv SET float_value = 1e300 WHERE key = 'bad'", "not a finite number")]
    [InlineData("UPDATE kv SET float_value = -9e999 WHERE key = 'bad'", "not a finite number")]
    [InlineData("UPDATE kv SET int_value = 1099511627776, float_value = NULL WHERE key = 'bad'", "out of range")]
    public void A_stored_value_the_game_cannot_hold_reads_as_absent_and_is_logged(string edit, string why)
    {
        using (SqliteKeyValueStore store = folder.Open())
        {
            store.SetFloat("bad", 1f);
            store.SetFloat("Money_Key", 600f);
        }

        // Edits the file directly because SetFloat itself refuses non-finite values; the using
        // block above has closed the store first.
        TempSaveFolder.Edit(folder.SavePath, edit);

        using SqliteKeyValueStore reopened = folder.Open();
        Assert.False(reopened.HasKey("bad"));
        Assert.Equal(0f, reopened.GetFloat("bad"));
        Assert.Equal(600f, reopened.GetFloat("Money_Key"));
        // The log line must name the key in quotes and give the reason, so the dropped entry can
        // be traced.
        Assert.Contains(folder.LogLines, l => l.Level == LogLevel.Error && l.Line.Contains("\"bad\"", StringComparison.Ordinal) && l.Line.Contains(why, StringComparison.Ordinal));
    }

    public void Dispose() => folder.Dispose();

    private void Make(string fault)
    {
        switch (fault)
        {
            case "empty":
                File.WriteAllBytes(folder.SavePath, []);
                break;
            case "garbage":
                File.WriteAllBytes(folder.SavePath, Garbage(8192, seed: 7));
                break;
            case "cut inside the header":
                MakeSave(keys: 1);
                // 60 bytes is less than the 100-byte header that starts each SQLite database.
                Truncate(60);
                break;
            case "cut in half":
                MakeSave(keys: 400);
                // Half the file still contains the complete header, so this case tests a missing
                // tail and not an unreadable start.
                Truncate(new FileInfo(folder.SavePath).Length / 2);
                break;
            case "scribbled page":
                MakeSave(keys: 400);
                SqliteKeyValueStoreTests.Scribble(folder.SavePath);
                break;
            case "another program's database":
                // Makes a sound SQLite database with a foreign table, so it has to be refused for
                // its contents and not for damage.
                TempSaveFolder.Edit(folder.SavePath, "CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('hello')");
                break;
            case "newer version":
                MakeSave(keys: 1);
                // The data stays intact; raising the recorded schema version to 2 is enough for
                // the store to report a newer file.
                TempSaveFolder.Edit(folder.SavePath, "UPDATE meta SET schema_version = 2");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }
    }

    /// <summary>
    /// Writes keys "item_0_value" onwards; the count decides how large the file grows. The store is
    /// disposed on return, before the caller spoils the file.
    /// </summary>
    private void MakeSave(int keys)
    {
        using SqliteKeyValueStore store = folder.Open();
        for (int i = 0; i < keys; i++)
        {
            store.SetFloat("item_" + i + "_value", i);
        }
    }

    private void Truncate(long length)
    {
        // FileMode.Open keeps the existing bytes, where Create would empty the file; SetLength
        // then cuts off what lies past the new length.
        using var stream = new FileStream(folder.SavePath, FileMode.Open, FileAccess.Write);
        stream.SetLength(length);
    }

    /// <summary>
    /// Depends on length and seed alone, so a failing case can be repeated and a test can rebuild
    /// the bytes it expects.
    /// </summary>
    private static byte[] Garbage(int length, int seed)
    {
        var random = new RandomNumbers(seed);
        var bytes = new byte[length];
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)random.NextUInt();
        }

        return bytes;
    }
}
