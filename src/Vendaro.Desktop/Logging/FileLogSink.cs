using System.Text;
using Vendaro.Platform.App;

namespace Vendaro.Desktop.Logging;

/// <summary>
/// Writes log lines to a file, buffered: lines are cheap to write, errors reach the disk at once and the
/// rest on <see cref="Flush"/>. The previous run's log is kept beside it as <c>.prev.log</c>.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly StreamWriter writer;

    private FileLogSink(string path, StreamWriter writer)
    {
        this.path = path;
        this.writer = writer;
    }

    public string path { get; }

    /// <summary>Opens the log in <paramref name="folder"/> (created when missing); throws IOException or UnauthorizedAccessException.</summary>
    public static FileLogSink Open(string folder, string fileName = "vendaro.log")
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, fileName);
        if (File.Exists(path))
        {
            File.Move(path, Path.ChangeExtension(path, ".prev.log"), overwrite: true);
        }

        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        var writer = new StreamWriter(stream, new UTF8Encoding(false), 16 * 1024) { AutoFlush = false };
        return new FileLogSink(path, writer);
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            try
            {
                writer.Write(level == LogLevel.Error ? "ERROR " : "INFO  ");
                writer.Write(message);
                writer.Write('\n');
                if (level == LogLevel.Error)
                {
                    writer.Flush();
                }
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the console sink (with --verbose) still has the line.
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }

    public void Flush()
    {
        lock (gate)
        {
            try
            {
                writer.Flush();
            }
            catch (IOException)
            {
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
            }
        }
    }
}
