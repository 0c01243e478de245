namespace Vendaro.Platform.App;

/// <summary>Receives the diagnostic log's lines. Called on the main thread; keep it cheap.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
