using Vendaro.Desktop.Logging;
using Vendaro.Platform.Scene;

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

        var world = new World(options.seed ?? 1);
        world.Application.version = AppVersion.Text;
        string dataFolder = UserDataFolder.Resolve(options.saveDir);
        FileLogSink? logFile = OpenLog(dataFolder);
        if (logFile != null)
        {
            world.Log.AddSink(logFile);
        }

        if (options.verbose || logFile == null)
        {
            world.Log.AddSink(new ConsoleLogSink());
        }

        try
        {
            world.Log.Log($"Vendaro desktop host started (seed {options.seed ?? 1}, data folder {dataFolder})");
            return new DesktopHost(options, world, logFile, dataFolder).Run();
        }
        catch (Exception e)
        {
            world.Log.LogError($"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            if (!options.verbose && logFile != null)
            {
                Console.Error.WriteLine($"Vendaro stopped on an error: {e.Message} (details in {logFile.path})");
            }

            return ExitCodes.RunFailed;
        }
        finally
        {
            logFile?.Dispose();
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
