/*
 * Checks that a job pool runs each part of a job exactly once, whether the calling thread works
 * alone or shares the parts with workers. Tally records runs and threads per job, and Failing
 * throws from one part; the tests pass them to Run and read the results once it returns, which
 * relies on Run not returning before all parts are done. Timing decides which thread takes which
 * part, so sharing is only checked as more than one thread.
 */
using Vendaro.Platform.Jobs;

namespace Vendaro.Platform.Tests.Jobs;

public sealed class JobPoolTests
{
    /// <summary>Counts how often each part ran, and on how many threads.</summary>
    private sealed class Tally(int parts) : IPartedJob
    {
        public readonly int[] runs = new int[parts];
        public readonly HashSet<int> threads = new();

        public void RunPart(int part)
        {
            // Parts run on several threads at once. If a part were handed out twice, a plain
            // increment could lose one of the runs and hide it.
            Interlocked.Increment(ref runs[part]);

            // Long enough for the workers to wake and take some parts.
            Thread.SpinWait(20_000);
            // HashSet doesn't support concurrent writers, so adding the thread id needs the lock.
            lock (threads)
            {
                threads.Add(Environment.CurrentManagedThreadId);
            }
        }
    }

    private sealed class Failing : IPartedJob
    {
        public int ran;

        public void RunPart(int part)
        {
            // Counted before the throw, so the failing part is included and a complete run gives
            // 40.
            Interlocked.Increment(ref ran);
            if (part == 5)
            {
                throw new InvalidOperationException("part 5 failed");
            }
        }
    }

    /// <summary>
    /// The cases lie on both sides of SharedFromParts, with and without workers. Running 200 jobs
    /// on one pool also shows up state left over from the job before.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 40)]
    [InlineData(3, 1)]
    [InlineData(3, JobPool.SharedFromParts - 1)]
    [InlineData(3, JobPool.SharedFromParts)]
    [InlineData(3, 40)]
    public void Every_part_runs_exactly_once_job_after_job(int workers, int parts)
    {
        var pool = new JobPool(workers);
        for (int job = 0; job < 200; job++)
        {
            var tally = new Tally(parts);
            pool.Run(tally, parts);
            Assert.All(tally.runs, n => Assert.Equal(1, n));
        }
    }

    [Fact]
    public void The_workers_take_parts_of_a_large_job_and_none_of_a_small_one_or_without_workers()
    {
        var shared = new Tally(64);
        new JobPool(3).Run(shared, 64);
        Assert.True(shared.threads.Count > 1, "every part ran on the calling thread");

        var alone = new Tally(64);
        new JobPool(0).Run(alone, 64);
        Assert.Equal([Environment.CurrentManagedThreadId], alone.threads);

        var few = new Tally(JobPool.SharedFromParts - 1);
        new JobPool(3).Run(few, JobPool.SharedFromParts - 1);
        Assert.Equal([Environment.CurrentManagedThreadId], few.threads);
    }

    [Fact]
    public void A_part_that_throws_fails_the_run_once_all_parts_are_done_and_the_pool_runs_on()
    {
        var pool = new JobPool(3);
        var failing = new Failing();
        // Assert.Throws accepts only this exact type, so the part's own exception must reach the
        // caller and not be wrapped in an AggregateException.
        var e = Assert.Throws<InvalidOperationException>(() => pool.Run(failing, 40));
        Assert.Equal("part 5 failed", e.Message);
        Assert.Equal(40, failing.ran);

        var tally = new Tally(40);
        pool.Run(tally, 40);
        Assert.All(tally.runs, n => Assert.Equal(1, n));
    }

    [Fact]
    public void Workers_idle_past_a_second_end_and_the_next_job_starts_them_again()
    {
        var pool = new JobPool(2);
        pool.Run(new Tally(16), 16);

        // The idle workers end after their second; the pool must not wait for, or lose parts to, them.
        Thread.Sleep(1500);
        var tally = new Tally(16);
        pool.Run(tally, 16);
        Assert.All(tally.runs, n => Assert.Equal(1, n));
        // Correct counts alone wouldn't show a restart, since the calling thread could have run
        // all 16 parts by itself; a second thread id does.
        Assert.True(tally.threads.Count > 1, "no worker took a part after the idle ones ended");
    }
}
