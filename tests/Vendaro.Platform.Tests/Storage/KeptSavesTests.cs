/*
 * Checks starting over with a new save while the old one is kept as a dated copy, and bringing
 * such a copy back. The tests write real store files through a temporary folder, close them, call
 * KeptSaves on the folder and then reopen the store to see which money value it holds. The date is
 * passed in, so file names can be predicted. The later tests cover a missing save, a bogus copy, a
 * damaged current save and a copy from elsewhere.
 */
using Vendaro.Platform.Storage;

namespace Vendaro.Platform.Tests.Storage;

public class KeptSavesTests
{
    private static readonly DateTime Evening = new(2026, 12, 24, 19, 30, 5);

    /// <summary>
    /// Writes one save and closes it. The asserted Close makes sure the values are written before a
    /// test moves or replaces the file.
    /// </summary>
    private static void Play(TempSaveFolder folder, int money, int flag)
    {
        using SqliteKeyValueStore store = folder.Open();
        store.SetInt("Money_Key", money);
        store.SetInt("Shelf_1", flag);
        Assert.True(store.Close(TimeSpan.FromSeconds(10)));
    }

    private static int MoneyIn(TempSaveFolder folder)
    {
        using SqliteKeyValueStore store = folder.Open();
        // A store without the key gives -1, which no test plays with, so a new store can't be
        // mistaken for an old one.
        return store.HasKey("Money_Key") ? store.GetInt("Money_Key") : -1;
    }

    [Fact]
    public void Starting_over_keeps_a_checked_dated_copy_and_the_next_open_is_a_new_store()
    {
        using var folder = new TempSaveFolder();
        Play(folder, 4321, 1);

        string? kept = KeptSaves.StartOver(folder.Path, Evening, folder.Options().Log);

        // The suffix is the given time down to the second: 19:30:05 becomes 193005.
        Assert.Equal(folder.SavePath + ".kept-2026-12-24-193005", kept);
        Assert.False(File.Exists(folder.SavePath));
        KeptSave listed = Assert.Single(KeptSaves.List(folder.Path));
        Assert.Equal((kept, Evening), (listed.path, listed.keptAt));
        Assert.Equal(-1, MoneyIn(folder));

        // The kept copy is a whole save on its own: it opens with every value the old store had.
        using var copy = new TempSaveFolder();
        File.Copy(kept!, copy.SavePath);
        using SqliteKeyValueStore old = copy.Open();
        Assert.Equal((4321, 1), (old.GetInt("Money_Key"), old.GetInt("Shelf_1")));
    }

    [Fact]
    public void Bringing_back_restores_the_old_store_and_keeps_the_one_played_since()
    {
        using var folder = new TempSaveFolder();
        Play(folder, 4321, 1);
        KeptSaves.StartOver(folder.Path, Evening);
        Play(folder, 77, 0);

        KeptSave old = Assert.Single(KeptSaves.List(folder.Path));
        // Bringing back is a swap: the current store, with 77, is kept under the new time and its
        // path returned, while the old copy takes its place and leaves the list.
        string? newer = KeptSaves.BringBack(folder.Path, old, Evening.AddMinutes(10));

        Assert.Equal(4321, MoneyIn(folder));
        Assert.False(File.Exists(old.path));
        KeptSave keptNow = Assert.Single(KeptSaves.List(folder.Path));
        Assert.Equal(newer, keptNow.path);

        // And back again: the store played after starting over was not lost.
        KeptSaves.BringBack(folder.Path, keptNow, Evening.AddMinutes(20));
        Assert.Equal(77, MoneyIn(folder));
    }

    [Fact]
    public void Several_starts_in_one_second_each_keep_their_own_copy_listed_newest_first()
    {
        using var folder = new TempSaveFolder();
        for (int money = 1; money <= 3; money++)
        {
            Play(folder, money, 0);
            // The same second is passed three times, so the plain dated name is taken after the
            // first. The copies must still get distinct times that rise in order of keeping, which
            // puts money 3 at the head of the list.
            KeptSaves.StartOver(folder.Path, Evening);
        }

        IReadOnlyList<KeptSave> kept = KeptSaves.List(folder.Path);
        Assert.Equal(3, kept.Count);
        Assert.True(kept[0].keptAt > kept[1].keptAt && kept[1].keptAt > kept[2].keptAt);
        KeptSaves.BringBack(folder.Path, kept[0], Evening.AddHours(1));
        Assert.Equal(3, MoneyIn(folder));
    }

    [Fact]
    public void With_no_save_there_is_nothing_to_keep()
    {
        using var folder = new TempSaveFolder();

        Assert.Null(KeptSaves.StartOver(folder.Path, Evening));
        Assert.Empty(KeptSaves.List(folder.Path));
        // Neither call may leave a file behind, not even an empty store.
        Assert.Empty(folder.FileNames());
    }

    [Fact]
    public void A_kept_file_that_is_no_save_is_refused_and_the_store_stays()
    {
        using var folder = new TempSaveFolder();
        Play(folder, 55, 0);
        // The name fits the dated pattern, so List shows the file although its content is no
        // store. The refusal has to come from BringBack.
        string bogus = folder.SavePath + ".kept-2026-01-02-030405";
        File.WriteAllText(bogus, "not a save");
        // Taken before the attempt, to prove that a refused copy leaves both files under their old
        // names.
        string[] before = folder.FileNames();

        KeptSave listed = Assert.Single(KeptSaves.List(folder.Path));
        Assert.Throws<IOException>(() => KeptSaves.BringBack(folder.Path, listed, Evening));

        Assert.Equal(before, folder.FileNames());
        Assert.Equal(55, MoneyIn(folder));
    }

    [Fact]
    public void A_damaged_save_is_moved_aside_not_kept_when_a_store_is_brought_back_over_it()
    {
        using var folder = new TempSaveFolder();
        Play(folder, 900, 1);
        KeptSaves.StartOver(folder.Path, Evening);
        File.WriteAllText(folder.SavePath, "damaged");

        // With the flag set, the unreadable current file gets a damaged name instead of a kept
        // one. The list therefore ends up empty, and the text is still on disk.
        KeptSaves.BringBack(folder.Path, KeptSaves.List(folder.Path)[0], Evening, currentIsDamaged: true);

        Assert.Equal(900, MoneyIn(folder));
        Assert.Empty(KeptSaves.List(folder.Path));
        Assert.Equal("damaged", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "*.damaged-*"))));
    }

    [Fact]
    public void A_file_from_another_folder_is_not_brought_back()
    {
        using var folder = new TempSaveFolder();
        using var other = new TempSaveFolder();
        Play(other, 1, 0);
        KeptSaves.StartOver(other.Path, Evening);

        // The copy is a genuine save, so its location alone must cause the refusal.
        Assert.Throws<ArgumentException>(() => KeptSaves.BringBack(folder.Path, KeptSaves.List(other.Path)[0], Evening));
    }
}
