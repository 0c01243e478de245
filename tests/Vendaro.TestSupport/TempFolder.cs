namespace Vendaro.TestSupport;

/// <summary>
/// A fresh folder of its own under the system's temporary folder (so tests running in parallel never share
/// files), deleted with its contents on dispose.
/// </summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string purpose = "vendaro-tests")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), purpose, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A killed child may still hold a file for a moment; the system cleans its temporary folder.
        }
        catch (UnauthorizedAccessException)
        {
            // A folder a test made read-only; likewise left to the system.
        }
    }
}
