/*
 * Collects log lines in arrival order so that callers can count, search or filter them afterwards.
 */
namespace Vendaro.Platform.App;

/// <summary>Keeps every line in memory, for tests and the bot to assert on.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogLine> lines = new();

    public IReadOnlyList<LogLine> Lines => lines;

    public void Write(LogLevel level, string message) => lines.Add(new LogLine(level, message));

    /// <summary>
    /// Compares the whole message, case included, and ignores the level.
    /// </summary>
    public int Count(string message)
    {
        int n = 0;
        foreach (LogLine line in lines)
        {
            if (line.Message == message)
            {
                n++;
            }
        }

        return n;
    }

    public bool Contains(string message) => Count(message) > 0;

    /// <summary>
    /// Filtered anew on each enumeration, so it reflects lines added or cleared since it was
    /// obtained.
    /// </summary>
    public IEnumerable<LogLine> Errors => lines.Where(l => l.Level == LogLevel.Error);

    public void Clear() => lines.Clear();
}
