using Xunit.Abstractions;

namespace Vendaro.Tests;

/// <summary>
/// The store played by the bot on a save that cannot be written: a disk that fills up during play, a folder that is
/// read-only from the start. Play goes on with a clear message, and nothing already saved is lost or reset.
/// </summary>
public sealed class SaveFaultTests : IDisposable
{
    private readonly FaultyFolder folder = FaultyFolder.Create();
    private readonly ITestOutputHelper output;

    public SaveFaultTests(ITestOutputHelper output)
    {
        this.output = output;
        output.WriteLine(folder.Real ? "on a tmpfs of 2 MB" : "with an injected write failure (no tmpfs could be mounted)");
    }

    [Fact]
    public void A_disk_that_fills_during_play_is_reported_and_everything_is_saved_once_there_is_room()
    {
        ProgressSnapshot played;
        using (PlaySession session = PlaySession.Open(folder.Path, folder.FileSystem).Started())
        {
            // Kept full: the save's log file reuses its space once it has grown, and may give some back.
            session.Play(5f);
            Assert.True(session.PlayUntil(() => { folder.Fill(); return !session.SavingReportedHealthy; }, 120f), "the full disk went unnoticed");
            (bool healthy, string? problem) = session.HealthChanges[^1];
            output.WriteLine(problem);
            Assert.False(healthy);
            Assert.Contains(session.save.FilePath, problem, StringComparison.Ordinal);
            Assert.Contains("is not being saved", problem, StringComparison.Ordinal);
            Assert.Contains(session.Errors, e => e.Contains("progress is not being saved", StringComparison.Ordinal));

            // The game goes on, on what it holds in memory, and catches up once the disk has room again.
            ProgressSnapshot before = ProgressSnapshot.Take(session.content);
            session.Play(30f);
            Assert.NotEqual(before, ProgressSnapshot.Take(session.content));
            folder.Free();
            Assert.True(session.PlayUntil(() => session.SavingReportedHealthy, 60f), "saving did not resume once the disk had room");
            played = ProgressSnapshot.Take(session.content);
            Assert.True(session.save.Close(TimeSpan.FromSeconds(10)), "not everything was saved at the end");
        }

        using PlaySession reopened = PlaySession.Open(folder.Path).Started();
        Assert.Equal(played, ProgressSnapshot.Take(reopened.content));
    }

    [Fact]
    public void A_read_only_save_folder_loads_its_progress_says_so_and_is_left_as_it_was()
    {
        BoughtSave.Write(folder.Path, customers: 4, stockers: 1, money: 1234f);
        ProgressSnapshot saved;
        using (PlaySession first = PlaySession.Open(folder.Path).Started())
        {
            saved = ProgressSnapshot.Take(first.content);
        }

        byte[] file = File.ReadAllBytes(Path.Combine(folder.Path, "vendaro.sqlite"));
        folder.MakeReadOnly();
        using (PlaySession session = PlaySession.Open(folder.Path, folder.FileSystem).Started())
        {
            Assert.Equal(saved, ProgressSnapshot.Take(session.content));
            Assert.Equal(1234f, session.content.assets.currency.Money);
            Assert.True(session.PlayUntil(() => !session.SavingReportedHealthy, 120f), "the read-only folder went unnoticed");
            string? problem = session.HealthChanges[^1].problem;
            output.WriteLine(problem);
            Assert.Contains(session.save.FilePath, problem, StringComparison.Ordinal);
            session.Play(30f);
            Assert.False(session.save.Close(TimeSpan.FromSeconds(2)));
            Assert.Contains(session.Errors, e => e.Contains("not saved", StringComparison.Ordinal));
        }

        Assert.Equal(file, File.ReadAllBytes(Path.Combine(folder.Path, "vendaro.sqlite")));
    }

    public void Dispose() => folder.Dispose();
}
