/*
 * Takes the program from its command line to an exit code. Main first deals with what can end the
 * run before a window opens: bad options, help or version, no display, an OpenGL context that is
 * too old. It then tries to lock the save folder, opens the log only under that lock, and hands
 * options, world, log and folder to DesktopHost, whose Run gives the exit code. Failing to get the
 * lock or the log file does not stop the start; messages then go to the console.
 */
using Vendaro.Desktop.Logging;
using Vendaro.Desktop.Startup;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (HostOptionsException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return ExitCodes.BadOptions;
        }

        if (options.help)
        {
            Console.WriteLine(HostOptions.Usage);
            return ExitCodes.Ok;
        }

        if (options.version)
        {
            Console.WriteLine($"Vendaro {AppVersion.Text}");
            return ExitCodes.Ok;
        }

        // Checked before any raylib call: without a display the native window code crashes the process.
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }

        // Has to come before the probe: a failure found below is reported with triedSoftware taken
        // from this same option.
        if (options.software)
        {
            SoftwareRendering.EnableHere();
        }

        // raylib crashes on a display it cannot open or without an OpenGL 3.3 context, so both are asked first.
        GlProbe.Result probe = GlProbe.Check();
        if (probe.outcome == GlProbe.Outcome.NoDisplay)
        {
            Console.Error.WriteLine(GlProbe.NoDisplayMessage(Environment.GetEnvironmentVariable("DISPLAY")));
            return ExitCodes.NoDisplay;
        }

        if (probe.outcome == GlProbe.Outcome.TooOld)
        {
            // A run already using --software does not restart, which keeps a failing child from
            // starting another.
            if (!options.software && SoftwareRendering.CanRestart)
            {
                string reason = GlProbe.TooOldMessage(probe, triedSoftware: false);
                Console.Error.WriteLine(reason);
                Console.Error.WriteLine("Starting again with software rendering.");
                int code = SoftwareRendering.RunChild(args, reason);
                // A code of 0 or more is passed on as this process's own result; a negative one,
                // such as -1, falls through to the message and NoDisplay below.
                if (code >= 0)
                {
                    return code;
                }
            }

            Console.Error.WriteLine(GlProbe.TooOldMessage(probe, triedSoftware: options.software));
            return ExitCodes.NoDisplay;
        }

        string dataFolder = UserDataFolder.Resolve(options.saveDir);

        // One game per save folder, taken before the log so a second game leaves the first one's log alone.
        SaveFolderLock? folderLock = null;
        // Kept rather than ending the run, so DesktopHost receives the problem along with a null
        // lock.
        SaveFolderException? folderProblem = null;
        try
        {
            folderLock = SaveFolderLock.Acquire(dataFolder);
        }
        catch (SaveFolderException e)
        {
            folderProblem = e;
            Console.Error.WriteLine(e.Message);
        }

        var world = new World(options.seed ?? 1);
        world.Application.version = AppVersion.Text;
        FileLogSink? logFile = folderLock != null ? OpenLog(dataFolder) : null;
        if (logFile != null)
        {
            world.Log.AddSink(logFile);
        }

        // A null logFile means the lock or the log failed; the console sink then goes in even
        // without --verbose, so the world's log has somewhere to write.
        if (options.verbose || logFile == null)
        {
            world.Log.AddSink(new ConsoleLogSink());
        }

        try
        {
            world.Log.Log($"Vendaro desktop host started (seed {options.seed ?? 1}, data folder {dataFolder})");
            if (SoftwareRendering.FallbackReason is string why)
            {
                world.Log.Log($"Drawing with software rendering: {why}");
            }
            else if (options.software)
            {
                world.Log.Log("Drawing with software rendering (--software)");
            }

            return new DesktopHost(options, world, logFile, dataFolder) { folderProblem = folderProblem }.Run();
        }
        catch (Exception e)
        {
            world.Log.LogError($"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            // Skipped when the console sink is in place, since LogError has already reached the
            // console through it.
            if (!options.verbose && logFile != null)
            {
                Console.Error.WriteLine($"Vendaro stopped on an error: {e.Message} (details in {logFile.path})");
            }

            return ExitCodes.RunFailed;
        }
        finally
        {
            // The log closes before the lock is released, so the next game to take the folder does
            // not meet this one's open log.
            logFile?.Dispose();
            folderLock?.Dispose();
        }
    }

    private static FileLogSink? OpenLog(string folder)
    {
        try
        {
            return FileLogSink.Open(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the log in {folder} ({e.Message}); logging to the console only.");
            return null;
        }
    }
}
