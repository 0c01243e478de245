using Vendaro.Platform.App;

namespace Vendaro.Desktop.Logging;

/// <summary>Log lines on the console (with --verbose): information to standard output, errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Console.Error.WriteLine(message);
        }
        else
        {
            Console.Out.WriteLine(message);
        }
    }
}
