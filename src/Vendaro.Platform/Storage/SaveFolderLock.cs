using System.Globalization;
using System.Text;

namespace Vendaro.Platform.Storage;

/// <summary>
/// One game per save folder: an OS lock on <c>vendaro.lock</c> in the folder, held until disposed (the
/// OS drops it when the process ends, however it ends). The holder's process id is written in the file
/// so a second game can name it. Take it before opening the save or the log.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "vendaro.lock";
    private const int MaxIdBytes = 32;

    private readonly FileStream stream;

    private SaveFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    public string Folder { get; }

    /// <summary>Makes the folder when missing and takes its lock; throws <see cref="SaveFolderException"/> worded for the player.</summary>
    public static SaveFolderLock Acquire(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        string full;
        try
        {
            full = Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw Unavailable(folder, e);
        }

        string path = Path.Combine(full, FileName);
        UnixFiles.Kind kind = UnixFiles.KindOf(path);
        if (kind is UnixFiles.Kind.Folder or UnixFiles.Kind.Other)
        {
            throw new SaveFolderException(SaveFolderProblem.Unavailable,
                $"The save folder \"{full}\" cannot be used: \"{path}\" is {UnixFiles.Describe(path)}, not a regular file. Remove it or choose another --save-dir.");
        }

        FileStream stream;
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows; Read lets a second game read the holder's id there.
            // Unbuffered: the id goes to the file at once, and nothing is left to fail at release on a full disk.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, OperatingSystem.IsWindows() ? FileShare.Read : FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (File.Exists(path) && e is not PathTooLongException && IsHeld(path))
        {
            int? owner = OwnerOf(path);
            string who = owner is int id ? $"process {id.ToString(CultureInfo.InvariantCulture)}" : "another process";
            throw new SaveFolderException(SaveFolderProblem.InUse,
                $"Vendaro is already running with this save ({who}); close it or choose another --save-dir.", owner, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unavailable(full, e);
        }

        try
        {
            byte[] id = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(id);
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk cannot take the id; the lock itself still holds.
        }

        return new SaveFolderLock(full, stream);
    }

    public void Dispose()
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
            // The lock goes with the handle whatever the disk says.
        }
    }

    // Told apart from other open failures by trying a second open of our own: only a held lock refuses it while the file opens for reading elsewhere.
    private static bool IsHeld(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static int? OwnerOf(string path)
    {
        byte[]? bytes = UnixFiles.ReadPrefix(path, MaxIdBytes);
        if (bytes == null && OperatingSystem.IsWindows())
        {
            try
            {
                using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                bytes = new byte[MaxIdBytes];
                bytes = bytes.AsSpan(0, reader.Read(bytes)).ToArray();
            }
            catch (IOException)
            {
                return null;
            }
        }

        return bytes != null && int.TryParse(Encoding.ASCII.GetString(bytes).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id > 0 ? id : null;
    }

    private static SaveFolderException Unavailable(string folder, Exception e) => new(
        SaveFolderProblem.Unavailable,
        $"The save folder \"{folder}\" cannot be used ({e.Message}). Check that it is a folder you may write to, or choose another --save-dir.",
        inner: e);
}
