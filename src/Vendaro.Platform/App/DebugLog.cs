namespace Vendaro.Platform.App;

/// <summary>
/// The diagnostic log. Game code reaches it as <c>Debug</c> on its components, so lines read
/// <c>Debug.Log("...")</c>. Sinks are plain objects; with none the lines are dropped.
/// </summary>
public sealed class DebugLog
{
    private readonly List<ILogSink> sinks = new();

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>The sinks in the order added (a host starting a new world hands them on).</summary>
    public IReadOnlyList<ILogSink> Sinks => sinks;

    public void Log(string message) => Write(LogLevel.Info, message);

    public void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");

    public void LogError(string message) => Write(LogLevel.Error, message);

    public void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    public void Write(LogLevel level, string message)
    {
        for (int i = 0; i < sinks.Count; i++)
        {
            sinks[i].Write(level, message);
        }
    }
}
