using System.Buffers.Binary;
using Microsoft.Data.Sqlite;
using Vendaro.Platform.App;

namespace Vendaro.Platform.Storage;

/// <summary>
/// Checks an existing save file without changing it: its header, its length, SQLite's integrity check
/// and the meta row; then reads its entries. Only read-only connections touch the file here.
/// </summary>
internal static class SaveFileCheck
{
    private const int HeaderLength = 100;
    private const int Permission = 3;
    private const int Busy = 5;
    private const int Locked = 6;
    private const int NoMemory = 7;
    private const int ReadOnly = 8;
    private const int IoError = 10;
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int CannotOpen = 14;
    private const int Protocol = 15;
    private const int NotADatabase = 26;
    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();

    /// <summary>Returns what is wrong, or null when the file is a good save (its entries then loaded into <paramref name="into"/>).</summary>
    public static SaveFileProblem? Inspect(string path, KeyValueTable? into, Action<LogLevel, string>? log)
    {
        SaveFileProblem? problem = CheckHeader(path);
        if (problem != null)
        {
            return problem;
        }

        // Without log frames the file alone is the save: it is read as unchangeable, so a refused file gets no
        // -wal and -shm made beside it, and a read-only folder or a full disk cannot stop the check (writing
        // then fails and the game runs on in memory with the "not being saved" warning).
        string connectionString = HasLogFrames(path)
            ? SaveSchema.ConnectionString(path, SqliteOpenMode.ReadOnly)
            : SaveSchema.ImmutableConnectionString(path);
        try
        {
            return InspectContents(connectionString, path, into, log);
        }
        catch (SqliteException e)
        {
            return ProblemOf(e);
        }
    }

    private static SaveFileProblem? InspectContents(string connectionString, string path, KeyValueTable? into, Action<LogLevel, string>? log)
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        SaveFileProblem? problem = CheckIntegrity(connection) ?? SaveSchema.CheckMeta(connection);
        if (problem == null && into != null)
        {
            LoadValues(connection, path, into, log);
        }

        return problem;
    }

    private static SaveFileProblem ProblemOf(SqliteException e)
    {
        // Only what the file's bytes say is damage; the disk, the permissions and locks are not.
        SaveDamageKind kind = e.SqliteErrorCode switch
        {
            NotADatabase => SaveDamageKind.NotASaveFile,
            Corrupt => SaveDamageKind.Damaged,
            Permission or Busy or Locked or NoMemory or ReadOnly or IoError or Full or CannotOpen or Protocol => SaveDamageKind.Unavailable,
            _ => SaveDamageKind.Unreadable,
        };
        return new SaveFileProblem(kind, e.Message);
    }

    private static SaveFileProblem? CheckHeader(string path)
    {
        if (Directory.Exists(path))
        {
            return new SaveFileProblem(SaveDamageKind.Unreadable, "a folder stands where the file should be");
        }

        // Opening a named pipe waits for a writer for ever; a device or socket is no save either.
        if ((NotRegular(path) ?? NotRegular(path + "-wal") ?? NotRegular(path + "-shm") ?? NotRegular(path + "-journal")) is string odd)
        {
            return new SaveFileProblem(SaveDamageKind.Unavailable, odd);
        }

        var header = new byte[HeaderLength];
        long length;
        int read;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            length = stream.Length;
            read = stream.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveFileProblem(SaveDamageKind.Unavailable, e.Message);
        }

        if (length == 0)
        {
            return new SaveFileProblem(SaveDamageKind.Empty, "the file is empty");
        }

        int compared = Math.Min(read, Magic.Length);
        if (!header.AsSpan(0, compared).SequenceEqual(Magic.AsSpan(0, compared)))
        {
            return new SaveFileProblem(SaveDamageKind.NotASaveFile, "the file does not begin with an SQLite header");
        }

        if (read < HeaderLength)
        {
            return new SaveFileProblem(SaveDamageKind.Truncated, $"the file ends inside its header ({length} bytes)");
        }

        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16));
        if (pageSize == 1)
        {
            pageSize = 65536;
        }

        if (pageSize < 512 || (pageSize & (pageSize - 1)) != 0)
        {
            return new SaveFileProblem(SaveDamageKind.Damaged, $"the header names an impossible page size ({pageSize})");
        }

        // The page count in the header is only meaningful when the change counter matches its check copy;
        // and while a write-ahead log has frames, the file may legitimately lag behind it.
        bool countValid = header.AsSpan(24, 4).SequenceEqual(header.AsSpan(92, 4));
        long pages = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(28));
        long expected = pages * pageSize;
        if (countValid && pages > 0 && expected > length && !HasLogFrames(path))
        {
            return new SaveFileProblem(SaveDamageKind.Truncated, $"the header says {expected} bytes, the file has {length}");
        }

        return null;
    }

    private static string? NotRegular(string path) =>
        UnixFiles.KindOf(path) == UnixFiles.Kind.Other ? $"\"{Path.GetFileName(path)}\" is {UnixFiles.Describe(path)}, not a regular file" : null;

    private static bool HasLogFrames(string path)
    {
        var wal = new FileInfo(path + "-wal");
        return wal.Exists && wal.Length > 0;
    }

    private static SaveFileProblem? CheckIntegrity(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(10)";
        var lines = new List<string>();
        using (SqliteDataReader reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                lines.Add(reader.IsDBNull(0) ? "" : reader.GetString(0));
            }
        }

        if (lines.Count == 1 && lines[0] == "ok")
        {
            return null;
        }

        return new SaveFileProblem(SaveDamageKind.Damaged, "integrity check: " + string.Join("; ", lines));
    }

    /// <summary>
    /// Reads every entry. A row that holds no valid int or float (a damaged or hand-edited file) is left
    /// in the file, reads as absent and is logged.
    /// </summary>
    private static void LoadValues(SqliteConnection connection, string path, KeyValueTable into, Action<LogLevel, string>? log)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, int_value, float_value FROM kv";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            object key = reader.GetValue(0);
            object intValue = reader.GetValue(1);
            object floatValue = reader.GetValue(2);
            if (key is not string text)
            {
                log?.Invoke(LogLevel.Error, $"Save store: ignored an entry of {path} whose key is not text ({key}).");
                continue;
            }

            string? why = null;
            if (intValue is long l && floatValue is DBNull)
            {
                if (l is >= int.MinValue and <= int.MaxValue)
                {
                    into.Load(text, SavedValue.OfInt((int)l));
                }
                else
                {
                    why = $"its int {l} is out of range";
                }
            }
            else if (floatValue is double d && intValue is DBNull)
            {
                float f = (float)d;
                if (float.IsFinite(f))
                {
                    into.Load(text, SavedValue.OfFloat(f));
                }
                else
                {
                    why = $"its float {d} is not a finite number";
                }
            }
            else
            {
                why = "it holds no single int or float";
            }

            if (why != null)
            {
                log?.Invoke(LogLevel.Error, $"Save store: ignored \"{text}\" in {path}: {why}; the key reads as absent.");
            }
        }
    }
}
