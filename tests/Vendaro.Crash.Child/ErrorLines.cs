using Vendaro.Platform.App;

namespace Vendaro.Crash.Child;

/// <summary>Prints the game's errors, so the test can tell a run that went wrong.</summary>
internal sealed class ErrorLines(TextWriter output) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            output.WriteLine("error " + message.ReplaceLineEndings(" "));
            output.Flush();
        }
    }
}
