/*
 * Turns command-line options into one headless play session and reports the outcome through the
 * exit code. Main parses the options, answering a help request or a parse error itself, then hands
 * Run a buffered writer. Run opens the session, plays the requested minutes, closes it, and only
 * then prints the summary and any pacing lines. Results go to standard output and failures to
 * standard error; Run flushes the buffer before each failure message so that earlier output
 * appears first.
 */
using Vendaro.Platform.Storage;

namespace Vendaro.Headless;

/// <summary>Plays the store without a window and prints a summary of what happened.</summary>
internal static class Program
{
    private const int Ok = 0;
    private const int BadOptions = 2;
    private const int DamagedSave = 3;
    /// <summary>
    /// Shared by an exception during play and by a save that did not complete; the message on
    /// standard error tells them apart.
    /// </summary>
    private const int RunFailed = 4;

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
            return BadOptions;
        }

        if (options.help)
        {
            Console.WriteLine(HeadlessOptions.Usage);
            return Ok;
        }

        // Buffered: a verbose hour of play writes many lines.
        using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false };
        try
        {
            return Run(options, output);
        }
        finally
        {
            output.Flush();
        }
    }

    private static int Run(HeadlessOptions options, StreamWriter output)
    {
        (HeadlessSession? session, SaveFileDamage? damage) = HeadlessSession.Open(
            options.saveDir, options.seed, options.autoplay, options.verbose ? new TextLogSink(output) : null);
        if (session == null)
        {
            output.Flush();
            Console.Error.WriteLine(damage!.Message);
            return DamagedSave;
        }

        using (session)
        {
            try
            {
                if (options.trace)
                {
                    // Plays at most one minute per pass so that a trace line follows each: 2.5
                    // minutes rounds up to three passes of 1, 1 and 0.5.
                    for (int minute = 0; minute < (int)Math.Ceiling(options.minutes); minute++)
                    {
                        session.Run(Math.Min(1.0, options.minutes - minute));
                        output.WriteLine(session.TraceLine());
                    }
                }
                else
                {
                    session.Run(options.minutes);
                }
            }
            catch (Exception e)
            {
                output.Flush();
                Console.Error.WriteLine($"The game stopped on an error after {session.minutes:0.##} minutes: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                session.Close();
                return RunFailed;
            }

            // The result is kept rather than acted on here, so a run whose save failed still
            // prints its full summary before returning RunFailed.
            bool saved = session.Close();
            foreach (string line in session.SummaryLines())
            {
                output.WriteLine(line);
            }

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
                Console.Error.WriteLine($"Not everything was saved to {options.saveDir}: {session.store.SavingProblem ?? "the save did not finish in time"}.");
                return RunFailed;
            }
        }

        return Ok;
    }
}
