using Vendaro.Platform.App;

namespace Vendaro.Headless;

/// <summary>Writes log lines to a text writer, errors marked.</summary>
public sealed class TextLogSink : ILogSink
{
    private readonly TextWriter output;

    public TextLogSink(TextWriter output) => this.output = output;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            output.Write("ERROR ");
        }

        output.WriteLine(message);
    }
}
