using Vendaro.Platform.App;

namespace Vendaro.Headless;

/// <summary>Counts the log lines that report a checkout, so the summary agrees with the log.</summary>
public sealed class CountingLogSink : ILogSink
{
    public const string CheckoutLine = "Register Worked!";

    public int checkouts { get; private set; }

    public int errors { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            errors++;
        }

        if (message.Contains(CheckoutLine, StringComparison.Ordinal))
        {
            checkouts++;
        }
    }
}
