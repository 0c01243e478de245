/*
 * Runs one headless game from command line to exit code. Main parses the options, takes the lock
 * on the save folder, hooks the termination signals and hands over to Run, which opens the
 * session, plays it, saves and prints the summary. The lock is held until Run has closed the
 * session, so the save is closed before the folder is released. Results go to a buffered standard
 * output and problems to standard error, which is why the buffer is flushed before errors are
 * written once a run is under way.
 */
using System.Runtime.InteropServices;
using Vendaro.Platform.App;
using Vendaro.Platform.Storage;

namespace Vendaro.Headless;

/// <summary>Plays the store without a window and prints a summary of what happened. Exit codes: <see cref="ExitCodes"/>.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        HeadlessOptions options;
        try
        {
            options = HeadlessOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HeadlessOptions.Usage);
            return ExitCodes.BadOptions;
        }

        // Answered before the lock is taken, since help needs no save folder.
        if (options.help)
        {
            Console.WriteLine(HeadlessOptions.Usage);
            return ExitCodes.Ok;
        }

        SaveFolderLock folderLock;
        try
        {
            folderLock = SaveFolderLock.Acquire(options.saveDir);
        }
        catch (SaveFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return e.Problem == SaveFolderProblem.InUse ? ExitCodes.SaveInUse : ExitCodes.SaveUnavailable;
        }

        // A signal (a logout, Ctrl+C, a service stop) ends the run between frames, saved, instead of killing it.
        using var stop = new CancellationTokenSource();
        using PosixSignalRegistration term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => Stop(c, stop));
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => Stop(c, stop));
        using PosixSignalRegistration hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, c => Stop(c, stop));

        // Buffered: a verbose hour of play writes many lines.
        using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false };
        try
        {
            // The verbose log and the summary share this one writer, which keeps their lines in
            // order.
            return Run(options, output, stop.Token);
        }
        catch (Exception e)
        {
            output.Flush();
            Console.Error.WriteLine($"The game stopped on an error: {e.GetType().Name}: {e.Message}");
            return ExitCodes.RunFailed;
        }
        finally
        {
            // Runs after Run has disposed its session, on success and failure alike.
            output.Flush();
            folderLock.Dispose();
        }
    }

    private static void Stop(PosixSignalContext context, CancellationTokenSource stop)
    {
        // Cancelling the signal's default action keeps the process alive; the token then ends the
        // play loop at the next frame boundary, and Run goes on to save.
        context.Cancel = true;
        stop.Cancel();
    }

    private static int Run(HeadlessOptions options, StreamWriter output, CancellationToken stop)
    {
        (HeadlessSession? session, SaveFileDamage? damage) = HeadlessSession.Open(
            options.saveDir, options.seed, options.autoplay, options.verbose ? new TextLogSink(output) : null);
        // Open returns either a session or the damage, so damage is set whenever session is null.
        // The exit code tells a repairable save from one that is not.
        if (session == null)
        {
            output.Flush();
            Console.Error.WriteLine(damage!.Message);
            return damage.CanBeRepaired ? ExitCodes.SaveDamaged : ExitCodes.SaveUnavailable;
        }

        using (session)
        {
            try
            {
                if (options.trace)
                {
                    // Plays in slices of at most one minute, with a trace line after each: 2.5
                    // minutes gives slices of 1, 1 and 0.5, hence three lines.
                    for (int minute = 0; minute < (int)Math.Ceiling(options.minutes) && !stop.IsCancellationRequested; minute++)
                    {
                        session.Run(Math.Min(1.0, options.minutes - minute), stop);
                        output.WriteLine(session.TraceLine());
                    }
                }
                else
                {
                    session.Run(options.minutes, stop);
                }
            }
            catch (Exception e)
            {
                // Handled here rather than in Main because the session is still at hand: the
                // message can give the minutes played, and what was reached is still written to
                // the save.
                output.Flush();
                Console.Error.WriteLine($"The game stopped on an error after {session.minutes:0.##} minutes: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                session.Close();
                return ExitCodes.RunFailed;
            }

            // A signalled run is not a failure: it carries on to the save and summary below and
            // returns Ok if everything was written.
            if (stop.IsCancellationRequested)
            {
                Console.Error.WriteLine(FormattableString.Invariant($"Stopped by a signal after {session.minutes:0.##} minutes; saving and quitting."));
            }

            // Closed explicitly because only the first call reports whether the save was complete;
            // the Dispose at the end of the using block finds the session already closed and does
            // nothing. The summary can follow, as it reads the game's objects and counters.
            bool saved = session.Close();
            foreach (string line in session.SummaryLines())
            {
                output.WriteLine(line);
            }

            // The recorder stays null if no frame found the save manager, and then there are no
            // pacing lines.
            if (options.pacing && session.pacing != null)
            {
                foreach (string line in session.pacing.Lines())
                {
                    output.WriteLine(line);
                }
            }

            if (!saved)
            {
                output.Flush();
                Console.Error.WriteLine($"Not everything was saved to {options.saveDir}: {session.store.SavingProblem ?? "the save did not finish in time."}");
                return ExitCodes.NotSaved;
            }
        }

        return ExitCodes.Ok;
    }
}
