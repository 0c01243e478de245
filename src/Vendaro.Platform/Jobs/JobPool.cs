using System.Runtime.ExceptionServices;

namespace Vendaro.Platform.Jobs;

/// <summary>
/// Runs the parts of a job on the calling thread and a few worker threads, and returns once every part is done.
/// - Parts are claimed one at a time, so a worker that wakes late, or that the machine holds up, just takes fewer.
/// - Between jobs a worker spins a little (one frame's jobs come close together), then sleeps; after
///   <see cref="IdleMilliseconds"/> without work it ends, and the next job starts it again.
/// - A job of fewer than <see cref="SharedFromParts"/> parts runs on the calling thread alone.
/// - Nothing is allocated per job. A part that throws has its exception thrown again on the calling thread.
/// One thread runs jobs at a time (the world's frame); a job may not start another.
/// </summary>
public sealed class JobPool
{
    /// <summary>The most workers a pool takes beside the calling thread.</summary>
    public const int MaxWorkers = 3;

    /// <summary>Jobs of fewer parts run on the calling thread: waking the workers would cost more than they save.</summary>
    public const int SharedFromParts = 4;

    private const int IdleMilliseconds = 1000;

    // Checks of the job counter a worker makes before it sleeps: some tens of microseconds.
    private const int SpinChecks = 2000;
    private const int SpinIterations = 20;

    private readonly object gate = new();
    private readonly int workers;
    private IPartedJob? job;
    private int parts;
    private int next;
    private int done;
    private int inside;
    private int generation;
    private int sleeping;
    private int live;
    private ExceptionDispatchInfo? failure;

    /// <param name="workers">Threads beside the caller's; 0 runs every part on the calling thread.</param>
    public JobPool(int workers)
    {
        this.workers = Math.Clamp(workers, 0, MaxWorkers);
    }

    /// <summary>A worker for each spare core, up to <see cref="MaxWorkers"/>.</summary>
    public static int SpareCores => Math.Clamp(Environment.ProcessorCount - 1, 0, MaxWorkers);

    /// <summary>Threads beside the caller's that take parts.</summary>
    public int Workers => workers;

    /// <summary>Runs parts 0 to <paramref name="count"/> - 1 of the job and returns when all are done.</summary>
    public void Run(IPartedJob work, int count)
    {
        if (count < SharedFromParts || workers == 0)
        {
            for (int p = 0; p < count; p++)
            {
                work.RunPart(p);
            }

            return;
        }

        Start();
        parts = count;
        next = 0;
        done = 0;
        failure = null;
        Volatile.Write(ref job, work);
        Interlocked.Increment(ref generation);
        if (Volatile.Read(ref sleeping) > 0)
        {
            lock (gate)
            {
                Monitor.PulseAll(gate);
            }
        }

        Take(work, count);
        SpinWait spin = default;
        while (Volatile.Read(ref done) < count)
        {
            spin.SpinOnce(sleep1Threshold: -1);
        }

        // No worker may still be reading this job's counters when the next one sets them.
        Interlocked.Exchange(ref job, null);
        while (Volatile.Read(ref inside) > 0)
        {
            spin.SpinOnce(sleep1Threshold: -1);
        }

        failure?.Throw();
    }

    /// <summary>Claims and runs parts until none is left.</summary>
    private void Take(IPartedJob work, int count)
    {
        int p;
        while ((p = Interlocked.Increment(ref next) - 1) < count)
        {
            try
            {
                work.RunPart(p);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(e), null);
            }

            Interlocked.Increment(ref done);
        }
    }

    private void Start()
    {
        while (Volatile.Read(ref live) < workers)
        {
            Interlocked.Increment(ref live);
            new Thread(Work) { IsBackground = true, Name = "Vendaro worker" }.Start();
        }
    }

    private void Work()
    {
        int seen = Volatile.Read(ref generation) - 1;
        while (Wait(ref seen))
        {
            Interlocked.Increment(ref inside);
            IPartedJob? work = Volatile.Read(ref job);
            if (work != null)
            {
                Take(work, parts);
            }

            Interlocked.Decrement(ref inside);
        }
    }

    /// <summary>Waits for a job newer than <paramref name="seen"/>; false once idle too long (the worker ends).</summary>
    private bool Wait(ref int seen)
    {
        for (int i = 0; i < SpinChecks; i++)
        {
            int g = Volatile.Read(ref generation);
            if (g != seen)
            {
                seen = g;
                return true;
            }

            Thread.SpinWait(SpinIterations);
        }

        lock (gate)
        {
            Interlocked.Increment(ref sleeping);
            try
            {
                while (Volatile.Read(ref generation) == seen)
                {
                    if (!Monitor.Wait(gate, IdleMilliseconds))
                    {
                        Interlocked.Decrement(ref live);
                        return false;
                    }
                }
            }
            finally
            {
                Interlocked.Decrement(ref sleeping);
            }

            seen = Volatile.Read(ref generation);
            return true;
        }
    }
}
