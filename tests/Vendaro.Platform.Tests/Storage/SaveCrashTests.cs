/*
 * Checks that committed writes survive the sudden death of the writing process. A child process
 * writes rounds to a store in the temporary folder and prints a line for each committed round. The
 * test reads those lines through a queue, kills the child, drains what is left and then opens the
 * store itself to compare.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Vendaro.Platform.Storage;
using Vendaro.TestSupport;

namespace Vendaro.Platform.Tests.Storage;

public sealed class SaveCrashTests : IDisposable
{
    private readonly TempSaveFolder folder = new();

    [Fact]
    public void A_killed_writer_loses_no_committed_write()
    {
        var lines = new BlockingCollection<string>();
        using Process child = StartChild(lines);
        long reported = 0;
        try
        {
            // Let it commit for a while, then kill it in the middle of its loop.
            var running = Stopwatch.StartNew();
            // Runs until at least 50 rounds are reported and one second has passed, but gives up
            // after 30 seconds. The timed take below lets a silent child reach that limit.
            while (running.Elapsed < TimeSpan.FromSeconds(30) && (reported < 50 || running.Elapsed < TimeSpan.FromSeconds(1)))
            {
                if (lines.TryTake(out string? line, TimeSpan.FromSeconds(1)))
                {
                    reported = Math.Max(reported, ParseCommitted(line));
                }
            }

            Assert.True(reported >= 50, "the child did not commit in time; its output ended with: " + reported);
        }
        finally
        {
            // Runs even when the assertion fails, so no child outlives the test. Waiting for the
            // exit means it can no longer write when the store is opened.
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }

        // Everything it printed before it died was acknowledged as committed.
        long lastAcknowledged = reported;
        // Lines may still be queued or in the pipe after the kill. The loop ends once the output
        // closes and the handler completes the queue.
        foreach (string line in lines.GetConsumingEnumerable())
        {
            lastAcknowledged = Math.Max(lastAcknowledged, ParseCommitted(line));
        }

        using SqliteKeyValueStore store = folder.Open();
        int counter = store.GetInt("counter");
        // The file may be ahead of the report, as the child can die after a commit but before
        // printing it.
        Assert.True(counter >= lastAcknowledged, $"the file holds round {counter}, the child had reported round {lastAcknowledged} committed");

        // Changes commit in order: money is set just before counter, so it is from that round or the next.
        float money = store.GetFloat("money");
        // Killed between the two writes of round 121, the file holds counter 120 and money 60.5.
        // Halves are exact in a float at this size, so equality is sound.
        Assert.True(money == counter * 0.5f || money == (counter + 1) * 0.5f, $"money {money} does not belong to round {counter}");
    }

    public void Dispose() => folder.Dispose();

    private Process StartChild(BlockingCollection<string> lines)
    {
        ProcessStartInfo start = DotnetChild.StartInfo("Vendaro.Storage.Child.dll", [folder.Path]);
        var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                lines.CompleteAdding();
            }
            else
            {
                lines.Add(e.Data);
            }
        };
        child.Start();
        child.BeginOutputReadLine();
        // Error output is drained too, since a full pipe would block the child.
        child.BeginErrorReadLine();
        return child;
    }

    /// <summary>
    /// Other lines count as 0, which leaves the running maximum unchanged. The number starts after
    /// the ten characters of the prefix.
    /// </summary>
    private static long ParseCommitted(string line) =>
        line.StartsWith("committed ", StringComparison.Ordinal) ? long.Parse(line.AsSpan(10), CultureInfo.InvariantCulture) : 0;
}
