using System.Globalization;
using Microsoft.Data.Sqlite;
using Vendaro.Platform.App;

namespace Vendaro.Platform.Storage;

/// <summary>
/// Rotated copies of a good save, <c>name.backup-1</c> the newest, one made at each open; and one per day,
/// <c>name.daily-YYYY-MM-DD</c> (the day's last open), for the last days, so a fault noticed a few sessions
/// late still has a good copy from before it. Each is written with <c>VACUUM INTO</c>, synced and checked
/// before it joins the rotation, so every backup kept opened cleanly when it was made.
/// </summary>
internal static class SaveBackups
{
    private const string DailyDateFormat = "yyyy-MM-dd";

    public static string PathOf(string savePath, int n) => savePath + ".backup-" + n.ToString(CultureInfo.InvariantCulture);

    public static string DailyPathOf(string savePath, DateTime day) => savePath + ".daily-" + day.ToString(DailyDateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes the newest backup also today's daily one and removes daily ones older than <paramref name="days"/> days.
    /// Call after <see cref="Rotate"/>; a failure is logged and keeps the older copies.
    /// </summary>
    public static void KeepDaily(string savePath, int days, DateTime today, Action<LogLevel, string>? log)
    {
        string newest = PathOf(savePath, 1);
        if (days <= 0 || !File.Exists(newest))
        {
            return;
        }

        string daily = DailyPathOf(savePath, today);
        string temp = daily + ".new";
        try
        {
            if (!SaveFiles.SameBytes(newest, daily))
            {
                SaveFiles.TryDeleteWithCompanions(temp);
                File.Copy(newest, temp, overwrite: false);
                SaveFiles.SyncToDisk(temp);
                File.Move(temp, daily, overwrite: true);
            }

            DateTime oldestKept = today.Date.AddDays(1 - days);
            foreach ((DateTime day, string path) in ListDaily(savePath))
            {
                if (day < oldestKept)
                {
                    File.Delete(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            log?.Invoke(LogLevel.Error, $"Save store: could not keep the daily backup of {savePath}: {e.Message}");
        }
    }

    /// <summary>Adds a backup of the (already checked) save, unless the newest backup holds the same bytes.</summary>
    public static void Rotate(string savePath, int count, Action<LogLevel, string>? log)
    {
        if (count <= 0)
        {
            return;
        }

        string temp = savePath + ".backup-new";
        try
        {
            // VACUUM INTO refuses a target that already has content, so a leftover from an
            // interrupted run must go first.
            SaveFiles.DeleteWithCompanions(temp);
            using (var connection = new SqliteConnection(SaveSchema.ConnectionString(savePath, SqliteOpenMode.ReadOnly)))
            {
                connection.Open();
                using SqliteCommand vacuum = connection.CreateCommand();
                vacuum.CommandText = "VACUUM INTO $target";
                vacuum.Parameters.AddWithValue("$target", temp);
                vacuum.ExecuteNonQuery();
            }

            SaveFiles.SyncToDisk(temp);
            SaveFileProblem? problem = SaveFileCheck.Inspect(temp, null, null);
            if (problem != null)
            {
                SaveFiles.DeleteWithCompanions(temp);
                log?.Invoke(LogLevel.Error, $"Save store: the backup made of {savePath} failed its check ({problem.Detail}); the older backups are kept.");
                return;
            }

            string newest = PathOf(savePath, 1);
            // Rotating an unchanged save would fill the slots with equal copies and push out
            // older, different states.
            if (SaveFiles.SameBytes(temp, newest))
            {
                File.Delete(temp);
                return;
            }

            // Runs from the highest number down so that no file is overwritten before it has moved
            // on. With count 3: 2 replaces 3, 1 becomes 2, then the new copy takes 1. With count 1
            // the loop does nothing and the final move replaces the only backup.
            for (int n = count; n >= 2; n--)
            {
                string older = PathOf(savePath, n - 1);
                if (File.Exists(older))
                {
                    File.Move(older, PathOf(savePath, n), overwrite: true);
                }
            }

            File.Move(temp, newest, overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            log?.Invoke(LogLevel.Error, $"Save store: could not write a backup of {savePath}: {e.Message}");
        }
    }

    /// <summary>The newest backup that passes every check of an open, or null.</summary>
    public static string? FindNewestGood(string savePath)
    {
        foreach (string candidate in ListNewestFirst(savePath))
        {
            if (SaveFileCheck.Inspect(candidate, null, null) == null)
            {
                return candidate;
            }
        }

        return null;
    }

    private static List<string> ListNewestFirst(string savePath)
    {
        var found = new List<(int Number, string Path)>();
        string? folder = Path.GetDirectoryName(savePath);
        if (folder == null || !Directory.Exists(folder))
        {
            return [];
        }

        string prefix = Path.GetFileName(savePath) + ".backup-";
        foreach (string file in Directory.EnumerateFiles(folder, prefix + "*"))
        {
            string suffix = Path.GetFileName(file)[prefix.Length..];
            if (int.TryParse(suffix, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
            {
                found.Add((n, file));
            }
        }

        found.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        var paths = new List<string>(found.Count);
        foreach ((int _, string path) in found)
        {
            paths.Add(path);
        }

        // The daily copies are older than the rotated ones, newest day first.
        List<(DateTime Day, string Path)> daily = ListDaily(savePath);
        daily.Sort(static (a, b) => b.Day.CompareTo(a.Day));
        foreach ((DateTime _, string path) in daily)
        {
            paths.Add(path);
        }

        return paths;
    }

    private static List<(DateTime Day, string Path)> ListDaily(string savePath)
    {
        var found = new List<(DateTime, string)>();
        string? folder = Path.GetDirectoryName(savePath);
        if (folder == null || !Directory.Exists(folder))
        {
            return found;
        }

        string prefix = Path.GetFileName(savePath) + ".daily-";
        foreach (string file in Directory.EnumerateFiles(folder, prefix + "*"))
        {
            string suffix = Path.GetFileName(file)[prefix.Length..];
            if (DateTime.TryParseExact(suffix, DailyDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime day))
            {
                found.Add((day, file));
            }
        }

        return found;
    }

    private static void TryDelete(string path)
    {
        try
        {
            SaveFiles.DeleteWithCompanions(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is replaced at the next open.
        }
    }
}
