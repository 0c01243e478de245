/*
 * Plays the game in a child process, kills it, reopens the save and compares it with the writes
 * the child printed. The runs share one folder, so the state found after one kill is the starting
 * point of the next, and a dictionary carries it between them. Verify turns the printed lines into
 * a history for each key and works out which stored states are acceptable.
 */
using System.Globalization;
using Vendaro.Platform.Storage;
using Xunit.Abstractions;

namespace Vendaro.Tests;

/// <summary>
/// The game with the bot playing is killed with SIGKILL at random moments (20 by default, VENDARO_CRASH_KILLS sets
/// another number), each run going on from the save the last one left. After each kill the save must open
/// undamaged, and every key must hold its last acknowledged write or a write made after it.
/// </summary>
public sealed class CrashTests : IDisposable
{
    private readonly TempFolder temp = new("vendaro-crash");
    private readonly ITestOutputHelper output;

    public CrashTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Killed_during_play_the_save_reopens_undamaged_and_keeps_every_acknowledged_write()
    {
        // The fixed seed repeats the same delays from run to run, though the exact moment of a
        // kill still depends on timing.
        var random = new Random(20);
        var known = new Dictionary<string, SavedState>(StringComparer.Ordinal);
        int acknowledged = 0;
        for (int kill = 1; kill <= SoakSettings.Kills; kill++)
        {
            CrashRun run = CrashRun.Start(folder, seed: kill);
            run.KillAfter(TimeSpan.FromMilliseconds(random.Next(50, 1500)));
            Assert.DoesNotContain(run.Lines, l => l.StartsWith("error ", StringComparison.Ordinal));

            SaveStoreOpenResult opened = SqliteKeyValueStore.Open(folder);
            Assert.True(opened.Succeeded, $"after kill {kill} the save did not open: {opened.Damage?.Message}");
            using SqliteKeyValueStore store = opened.Store!;
            acknowledged += Verify(run.Lines, store, known, kill);
        }

        output.WriteLine($"{SoakSettings.Kills} kills, {acknowledged} acknowledged writes checked, {known.Count} keys");
        // Guards against passing with almost nothing checked: 20 kills need at least 100
        // acknowledged writes.
        Assert.True(acknowledged >= SoakSettings.Kills * 5, $"only {acknowledged} acknowledged writes were made");
    }

    private string folder => temp.Path;

    public void Dispose() => temp.Dispose();

    /// <summary>Checks every key the run wrote; returns how many of its writes were acknowledged.</summary>
    private static int Verify(List<string> lines, SqliteKeyValueStore store, Dictionary<string, SavedState> known, int kill)
    {
        var writes = new List<(long seq, string key, SavedState state)>();
        var undone = new HashSet<long>();
        long acked = 0;
        foreach (string line in lines)
        {
            string[] p = line.Split(' ');
            switch (p[0])
            {
                // A write has exactly five parts: the word, sequence, kind, key and value. Other
                // lengths are skipped.
                case "set" when p.Length == 5:
                    writes.Add((long.Parse(p[1], CultureInfo.InvariantCulture), p[3], new SavedState(p[2], p[4])));
                    break;
                case "undo":
                    undone.Add(long.Parse(p[1], CultureInfo.InvariantCulture));
                    break;
                case "ack":
                    // An acknowledgement covers all sequences up to its number, so only the
                    // highest is kept.
                    acked = Math.Max(acked, long.Parse(p[1], CultureInfo.InvariantCulture));
                    break;
            }
        }

        // An undone delete changed nothing, so it must not count as a state the key could hold.
        writes.RemoveAll(w => undone.Contains(w.seq));
        foreach (IGrouping<string, (long seq, string key, SavedState state)> key in writes.GroupBy(w => w.key))
        {
            var history = key.ToList();
            int lastAcked = history.FindLastIndex(w => w.seq <= acked);
            // With writes 3, 5 and 8 and acknowledgement 5, lastAcked is index 1 and the states of
            // 5 and 8 are allowed, but not that of 3. With none acknowledged the index is -1, Max
            // turns it into 0 and the whole history is allowed.
            var allowed = history.Skip(Math.Max(lastAcked, 0)).Select(w => w.state).ToList();
            if (lastAcked < 0)
            {
                // If no write of this run was acknowledged, the key may still hold what the
                // previous kill left, or be absent if it was never seen.
                allowed.Add(known.GetValueOrDefault(key.Key, SavedState.Absent));
            }

            SavedState stored = SavedState.Read(store, key.Key, history[^1].state.kind);
            Assert.True(allowed.Contains(stored),
                $"after kill {kill}, \"{key.Key}\" holds {stored}; acknowledged up to sequence {acked}, its writes were "
                + string.Join(", ", history.Select(w => $"{w.seq}: {w.state}")));
            // Records what was found rather than the last write, since the next run starts from
            // it.
            known[key.Key] = stored;
        }

        return writes.Count(w => w.seq <= acked);
    }
}
