using System.Runtime.InteropServices;

namespace Vendaro.Platform.Storage;

/// <summary>
/// The few file questions .NET cannot answer without blocking: what kind of file a path names (opening a
/// named pipe waits for a writer for ever), and the contents of a file another process holds locked.
/// </summary>
internal static class UnixFiles
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int OpenReadOnlyNonBlocking = 0x800 | 0x80000;

    public enum Kind
    {
        Missing,
        Regular,
        Folder,
        Other,

        /// <summary>The question could not be asked (not Linux); callers go on as if regular.</summary>
        Unknown,
    }

    /// <summary>What <paramref name="path"/> names, following symbolic links.</summary>
    public static Kind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Directory.Exists(path) ? Kind.Folder : File.Exists(path) ? Kind.Regular : Kind.Unknown;
        }

        var buffer = new byte[StatxSize];
        try
        {
            if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
            {
                return Kind.Missing;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Kind.Unknown;
        }

        int type = BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask;
        return type switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Folder,
            _ => Kind.Other,
        };
    }

    /// <summary>A plain description of a non-regular file for messages.</summary>
    public static string Describe(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return "not a regular file";
        }

        var buffer = new byte[StatxSize];
        try
        {
            if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
            {
                return "missing";
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "not a regular file";
        }

        return (BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask) switch
        {
            0x1000 => "a named pipe",
            0xC000 => "a socket",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0x4000 => "a folder",
            _ => "not a regular file",
        };
    }

    /// <summary>Up to <paramref name="max"/> bytes of a file, read without taking the lock .NET would take; null when it cannot be read.</summary>
    public static byte[]? ReadPrefix(string path, int max)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            int fd = open(path, OpenReadOnlyNonBlocking);
            if (fd < 0)
            {
                return null;
            }

            try
            {
                var buffer = new byte[max];
                nint read = ReadFrom(fd, buffer, max);
                return read < 0 ? null : buffer.AsSpan(0, (int)read).ToArray();
            }
            finally
            {
                _ = close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "read", SetLastError = true)]
    private static extern nint ReadFrom(int fd, byte[] buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
