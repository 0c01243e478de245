using System.Globalization;
using Microsoft.Data.Sqlite;
using Vendaro.Platform.App;

namespace Vendaro.Platform.Storage;

/// <summary>
/// Saves the player set aside to start over, kept beside the save as <c>vendaro.sqlite.kept-YYYY-MM-DD-HHmmss</c>.
/// Each is a verified copy like the backups (<c>VACUUM INTO</c>, synced, checked) but never rotated away, so an
/// old store can be brought back however long the new one is played. Call every member while no store is open
/// on the folder. Nothing here deletes a save that has no checked copy.
/// </summary>
public static class KeptSaves
{
    private const string Infix = ".kept-";
    private const string StampFormat = "yyyy-MM-dd-HHmmss";

    /// <summary>
    /// Keeps the save in <paramref name="folder"/> as a dated copy and removes it, so the next open starts a new
    /// store. Returns the copy, or null when there was no save. Throws <see cref="IOException"/> when the copy
    /// cannot be made or fails its check; the save is then left where it was.
    /// </summary>
    public static string? StartOver(string folder, DateTime now, Action<LogLevel, string>? log = null)
    {
        string path = SaveLocation.FilePath(folder);
        if (!File.Exists(path))
        {
            return null;
        }

        string kept = Keep(path, now);
        SaveFiles.DeleteWithCompanions(path);
        log?.Invoke(LogLevel.Info, $"Save store: kept {path} as {kept}; the next open starts a new store.");
        return kept;
    }

    /// <summary>The kept saves in <paramref name="folder"/>, newest first, with the time each was kept.</summary>
    public static IReadOnlyList<KeptSave> List(string folder)
    {
        string path = SaveLocation.FilePath(folder);
        string? directory = Path.GetDirectoryName(path);
        var found = new List<KeptSave>();
        if (directory == null || !Directory.Exists(directory))
        {
            return found;
        }

        string prefix = Path.GetFileName(path) + Infix;
        foreach (string file in Directory.EnumerateFiles(directory, prefix + "*"))
        {
            string stamp = Path.GetFileName(file)[prefix.Length..];
            if (DateTime.TryParseExact(stamp, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime when))
            {
                found.Add(new KeptSave(file, when));
            }
        }

        found.Sort(static (a, b) => b.keptAt.CompareTo(a.keptAt));
        return found;
    }

    /// <summary>
    /// Puts <paramref name="kept"/> back as the save. The save there now, if any, is kept first the same way,
    /// so bringing back never loses a store; one that cannot be opened (<paramref name="currentIsDamaged"/>) is
    /// moved aside as <c>vendaro.sqlite.damaged-N</c> instead. Returns where the current save went. Throws <see cref="IOException"/> when the kept file fails its
    /// check or the files cannot be moved; the folder is then left as it was.
    /// </summary>
    public static string? BringBack(string folder, KeptSave kept, DateTime now, Action<LogLevel, string>? log = null, bool currentIsDamaged = false)
    {
        ArgumentNullException.ThrowIfNull(kept);
        string path = SaveLocation.FilePath(folder);
        if (!string.Equals(Path.GetDirectoryName(Path.GetFullPath(kept.path)), Path.GetDirectoryName(path), StringComparison.Ordinal))
        {
            throw new ArgumentException($"{kept.path} is not kept beside {path}.", nameof(kept));
        }

        SaveFileProblem? problem = SaveFileCheck.Inspect(kept.path, null, null);
        if (problem != null)
        {
            throw new IOException($"the store kept on {kept.keptAt:d MMM HH:mm} cannot be opened ({problem.Detail})");
        }

        string? current;
        if (currentIsDamaged)
        {
            current = SaveFiles.MoveAside(path);
        }
        else
        {
            current = File.Exists(path) ? Keep(path, now) : null;
            SaveFiles.DeleteWithCompanions(path);
        }

        File.Move(kept.path, path, overwrite: false);
        log?.Invoke(LogLevel.Info, current == null
            ? $"Save store: brought back {kept.path} as {path}."
            : $"Save store: brought back {kept.path} as {path}; the store played until now is kept as {current}.");
        return current;
    }

    private static string Keep(string path, DateTime now)
    {
        string target = FreeName(path + Infix, now);
        string temp = target + ".new";
        try
        {
            // Made exactly as the rotated backups are.
            SaveFileProblem? problem = SaveBackups.WriteCheckedCopy(path, temp);
            if (problem != null)
            {
                throw new IOException($"the copy of the store failed its check ({problem.Detail})");
            }

            File.Move(temp, target, overwrite: false);
            return target;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            try
            {
                SaveFiles.DeleteWithCompanions(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // A stale copy is replaced by the next attempt.
            }

            throw e as IOException ?? new IOException($"the store could not be kept ({e.Message})", e);
        }
    }

    // Two starts within one second get the next second's name rather than overwriting the first.
    private static string FreeName(string prefix, DateTime now)
    {
        DateTime stamp = now;
        while (true)
        {
            string candidate = prefix + stamp.ToString(StampFormat, CultureInfo.InvariantCulture);
            if (!SaveFiles.AnyExists(candidate))
            {
                return candidate;
            }

            stamp = stamp.AddSeconds(1);
        }
    }
}
