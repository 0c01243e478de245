using Vendaro.Content;
using Vendaro.Content.Bot;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Tests;

/// <summary>
/// The store with the bot playing on the SQLite save in a folder, opened with the given options, as the hosts run
/// it: a frame, then the save's events. Records the save's health changes and the log.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    private PlaySession(SqliteKeyValueStore save, int seed)
    {
        this.save = save;
        world = new World(seed);
        world.Log.AddSink(log);
        save.SavingHealthChanged += (healthy, problem) => HealthChanges.Add((healthy, problem));
        content = Content.StoreGame.Start(world, save);
        Autoplay.Attach(world);
    }

    public readonly World world;
    public readonly SqliteKeyValueStore save;
    public readonly StoreContent content;
    public readonly CapturingLogSink log = new();

    public List<(bool healthy, string? problem)> HealthChanges { get; } = new();

    /// <summary>Whether the last health change the game heard of says saving works (true before any).</summary>
    public bool SavingReportedHealthy => HealthChanges.Count == 0 || HealthChanges[^1].healthy;

    public IEnumerable<string> Errors => log.Errors.Select(l => l.Message);

    /// <summary>Opens the save (which must not be damaged) and builds the game on it; the store's lines go to the game's log.</summary>
    public static PlaySession Open(string folder, ISaveFileSystem? fileSystem = null, int seed = 1)
    {
        World? world = null;
        var opening = new List<(LogLevel, string)>();
        var options = new SaveStoreOptions
        {
            Log = (level, line) =>
            {
                if (world == null)
                {
                    opening.Add((level, line));
                }
                else
                {
                    world.Log.Write(level, line);
                }
            },
            FileSystem = fileSystem ?? SaveFileSystem.Default,
            RetryInterval = TimeSpan.FromMilliseconds(200),
            BackupCount = 0,
        };
        SaveStoreOpenResult opened = SqliteKeyValueStore.Open(folder, options);
        Assert.True(opened.Succeeded, opened.Damage?.Message);
        var session = new PlaySession(opened.Store!, seed);
        world = session.world;
        foreach ((LogLevel level, string line) in opening)
        {
            world.Log.Write(level, line);
        }

        return session;
    }

    private const int FramesPerFlush = 30;
    private static readonly TimeSpan FlushPatience = TimeSpan.FromSeconds(10);

    /// <summary>Plays until <paramref name="condition"/> holds or the game time runs out, waiting for the save's writer every half game second.</summary>
    public bool PlayUntil(Func<bool> condition, float seconds)
    {
        int frames = (int)(seconds * 60f);
        for (int f = 0; f < frames; f++)
        {
            if (condition())
            {
                return true;
            }

            world.Step(1f / 60f);
            save.DispatchEvents();

            // Every half game second the writer commits what is queued, or reports why it cannot, before play
            // goes on: the save keeps step with game time however fast or loaded the machine is.
            if (f % FramesPerFlush == 0)
            {
                save.Flush(FlushPatience);
            }
        }

        return condition();
    }

    public void Play(float seconds) => PlayUntil(static () => false, seconds);

    /// <summary>Plays until the level and the player's character have started.</summary>
    public PlaySession Started()
    {
        Assert.True(PlayUntil(() => content.gameManager.CharacterInput != null && content.gameManager.GetLevel() != null, 10f), "the store did not start");
        return this;
    }

    public void Dispose() => save.Close(TimeSpan.FromSeconds(10));
}
