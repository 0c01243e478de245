using Vendaro.Bench.Cli;
using Vendaro.Bench.Measure;
using Vendaro.Bench.Output;
using Vendaro.Platform.Storage;

namespace Vendaro.Bench.Benchmarks;

/// <summary>
/// The SQLite save under the game's write pattern: while the player pays into a locked object, each payment
/// step writes the money and the object's remaining price (about 60 float writes a second, to a few keys).
/// Measures the frame thread's cost of a write, the time until a write is committed to the file, the rate of
/// commits when every write waits for its own, and how many writes a second the store takes in a burst.
/// </summary>
public sealed class SaveBenchmark : IBenchmark
{
    private const string MoneyKey = "Money_Key";

    private static readonly string[] ObjectKeys =
    {
        "Shelf2_Data_remaining", "SelfCheckout_Data_remaining", "Door_Data_remaining",
    };

    public string Name => "save";

    public string Usage => "save [--seconds 5] [--writes-per-second 60] [--burst-seconds 2] [--dir FOLDER]: write latency and rate of the save file";

    public int Run(BenchArgs args, MetricWriter output)
    {
        double seconds = args.Double("seconds", 5, 0.5, 3600);
        double rate = args.Double("writes-per-second", 60, 2, 10_000);
        double burstSeconds = args.Double("burst-seconds", 2, 0.1, 600);
        string? dir = args.OptionalText("dir");
        args.RejectUnknown();

        string folder = dir ?? Path.Combine(Path.GetTempPath(), "vendaro-bench-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            SaveStoreOpenResult opened = SqliteKeyValueStore.Open(folder, new SaveStoreOptions { BackupCount = 0 });
            using SqliteKeyValueStore store = opened.Store
                ?? throw new InvalidOperationException($"The save in {folder} was not opened: {opened.Damage?.Detail}");
            output.Note($"save file {store.FilePath}");

            // Warm the writer's connection and statements.
            store.SetFloat(MoneyKey, 600f);
            store.Flush(TimeSpan.FromSeconds(10));

            var setCost = new Samples((int)(seconds * rate) + 16);
            var latency = new Samples((int)(seconds * rate / 2) + 16);
            double paced = Paced(store, seconds, rate, setCost, latency);
            double durable = OneByOne(store, Math.Min(seconds, 2));
            (double burst, double transactions) = Burst(store, burstSeconds);
            if (!store.Flush(TimeSpan.FromSeconds(30)) || !store.SavingHealthy)
            {
                throw new InvalidOperationException($"The save stopped writing: {store.SavingProblem}");
            }

            output.Metric("pattern_writes_per_second", paced, "writes/s");
            output.Metric("set_call_median_us", setCost.Median, "us");
            output.Metric("set_call_p99_us", setCost.Percentile(99), "us");
            output.Metric("commit_latency_median_us", latency.Median, "us");
            output.Metric("commit_latency_p99_us", latency.Percentile(99), "us");
            output.Metric("commit_latency_max_us", latency.Max, "us");
            output.Metric("durable_commits_per_second", durable, "commits/s");
            output.Metric("burst_transactions_per_second", transactions, "transactions/s");
            output.Metric("writes_per_second", burst, "writes/s");
            return 0;
        }
        finally
        {
            if (dir == null)
            {
                TryDelete(folder);
            }
        }
    }

    /// <summary>
    /// Payment steps at the game's pace, each writing the money and an object's remaining price. Between steps
    /// the thread watches the committed sequence, so each step's latency is the time until both writes are on disk.
    /// Returns the writes made per second.
    /// </summary>
    private static double Paced(SqliteKeyValueStore store, double seconds, double rate, Samples setCost, Samples latency)
    {
        double stepUs = 2 * 1_000_000.0 / rate;
        var pending = new Queue<(long Sequence, long Start)>();
        float money = 1e7f;
        float remaining = 5000f;
        int writes = 0;
        long begin = Clock.Now;
        for (int step = 0; Clock.MicrosecondsSince(begin) < seconds * 1_000_000.0; step++)
        {
            string objectKey = ObjectKeys[step / 50 % ObjectKeys.Length];
            long start = Clock.Now;
            money -= 50f;
            store.SetFloat(MoneyKey, money);
            long between = Clock.Now;
            remaining = remaining > 50f ? remaining - 50f : 5000f;
            store.SetFloat(objectKey, remaining);
            long end = Clock.Now;
            setCost.Add(Clock.Microseconds(start, between));
            setCost.Add(Clock.Microseconds(between, end));
            writes += 2;
            pending.Enqueue((store.LastQueuedSequence, start));

            double next = (step + 1) * stepUs;
            while (Clock.MicrosecondsSince(begin) < next)
            {
                Collect(store, pending, latency);
                Thread.SpinWait(50);
            }
        }

        double elapsed = Clock.MicrosecondsSince(begin) / 1_000_000.0;
        long drainUntil = Clock.Now;
        while (pending.Count > 0 && Clock.MicrosecondsSince(drainUntil) < 10_000_000)
        {
            Collect(store, pending, latency);
            Thread.SpinWait(50);
        }

        store.DispatchEvents();
        return writes / elapsed;
    }

    private static void Collect(SqliteKeyValueStore store, Queue<(long Sequence, long Start)> pending, Samples latency)
    {
        long committed = store.CommittedSequence;
        long now = Clock.Now;
        while (pending.Count > 0 && pending.Peek().Sequence <= committed)
        {
            latency.Add(Clock.Microseconds(pending.Dequeue().Start, now));
        }
    }

    /// <summary>Writes that each wait for their own commit: the rate of transactions the disk allows.</summary>
    private static double OneByOne(SqliteKeyValueStore store, double seconds)
    {
        int commits = 0;
        long begin = Clock.Now;
        while (Clock.MicrosecondsSince(begin) < seconds * 1_000_000.0)
        {
            store.SetFloat(MoneyKey, commits);
            long sequence = store.LastQueuedSequence;
            while (store.CommittedSequence < sequence)
            {
                Thread.SpinWait(20);
            }

            commits++;
        }

        return commits / (Clock.MicrosecondsSince(begin) / 1_000_000.0);
    }

    /// <summary>
    /// Writes as fast as the thread can make them to four keys; the newest change per key wins, so each
    /// transaction carries many writes. Returns writes and observed transactions per second, through the final flush.
    /// </summary>
    private static (double Writes, double Transactions) Burst(SqliteKeyValueStore store, double seconds)
    {
        string[] keys = { MoneyKey, ObjectKeys[0], ObjectKeys[1], ObjectKeys[2] };
        long firstSequence = store.LastQueuedSequence;
        long lastSeen = store.CommittedSequence;
        int transactions = 0;
        long writes = 0;
        long begin = Clock.Now;
        long limit = (long)(seconds * 1_000_000.0);
        while (true)
        {
            for (int i = 0; i < 256; i++)
            {
                store.SetFloat(keys[i & 3], writes++);
                long committed = store.CommittedSequence;
                if (committed != lastSeen)
                {
                    lastSeen = committed;
                    transactions++;
                }
            }

            if (Clock.MicrosecondsSince(begin) >= limit)
            {
                break;
            }
        }

        long target = store.LastQueuedSequence;
        while (store.CommittedSequence < target)
        {
            long committed = store.CommittedSequence;
            if (committed != lastSeen)
            {
                lastSeen = committed;
                transactions++;
            }

            Thread.SpinWait(20);
        }

        double elapsed = Clock.MicrosecondsSince(begin) / 1_000_000.0;
        return ((target - firstSequence) / elapsed, transactions / elapsed);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
