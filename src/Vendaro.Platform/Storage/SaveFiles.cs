namespace Vendaro.Platform.Storage;

/// <summary>File moves around the save. A database file and its companions always move together.</summary>
internal static class SaveFiles
{
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    public static bool AnyExists(string path)
    {
        if (File.Exists(path) || Directory.Exists(path))
        {
            return true;
        }

        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                return true;
            }
        }

        return false;
    }

    public static bool CompanionsExist(string path)
    {
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves the file and its companions to the first free <c>name.damaged-N</c> (companions keep their
    /// suffix, so the moved set still opens as one database). Returns the new path, or null if there was nothing.
    /// </summary>
    public static string? MoveAside(string path)
    {
        if (!AnyExists(path))
        {
            return null;
        }

        string target = FreeName(path + ".damaged-");

        // Companions first: a log left beside a new file of the same name could be replayed into it.
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix, overwrite: false);
            }
        }

        if (Directory.Exists(path))
        {
            Directory.Move(path, target);
        }
        else if (File.Exists(path))
        {
            File.Move(path, target, overwrite: false);
        }

        return target;
    }

    /// <summary>Copies <paramref name="source"/> beside <paramref name="target"/> under a temporary name, synced; returns that name.</summary>
    public static string StageCopy(string source, string target)
    {
        string temp = target + ".restoring";
        DeleteWithCompanions(temp);
        try
        {
            File.Copy(source, temp, overwrite: false);
            SyncToDisk(temp);
        }
        catch
        {
            // A full disk leaves a partial copy; no half-written file is kept.
            TryDeleteWithCompanions(temp);
            throw;
        }

        return temp;
    }

    /// <summary>
    /// Moves the file at <paramref name="path"/> aside (as <see cref="MoveAside"/>) and <paramref name="staged"/> into its
    /// place; returns where the old file went. On failure the staged file is removed and the old one put back.
    /// </summary>
    public static string? PutInPlace(string staged, string path)
    {
        string? movedTo;
        try
        {
            movedTo = MoveAside(path);
        }
        catch
        {
            TryDeleteWithCompanions(staged);
            throw;
        }

        try
        {
            File.Move(staged, path, overwrite: false);
        }
        catch
        {
            TryDeleteWithCompanions(staged);
            if (movedTo != null)
            {
                TryMoveBack(movedTo, path);
            }

            throw;
        }

        return movedTo;
    }

    public static void TryDeleteWithCompanions(string path)
    {
        try
        {
            DeleteWithCompanions(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next attempt, which deletes it first.
        }
    }

    private static void TryMoveBack(string movedTo, string path)
    {
        try
        {
            foreach (string suffix in CompanionSuffixes)
            {
                if (File.Exists(movedTo + suffix))
                {
                    File.Move(movedTo + suffix, path + suffix, overwrite: false);
                }
            }

            if (File.Exists(movedTo))
            {
                File.Move(movedTo, path, overwrite: false);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays aside under its damaged-N name; nothing is lost.
        }
    }

    public static void SyncToDisk(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Deletes one of the store's own temporary files.</summary>
    public static void DeleteWithCompanions(string path)
    {
        File.Delete(path);
        foreach (string suffix in CompanionSuffixes)
        {
            File.Delete(path + suffix);
        }
    }

    public static bool SameBytes(string a, string b)
    {
        var infoA = new FileInfo(a);
        var infoB = new FileInfo(b);
        if (!infoA.Exists || !infoB.Exists || infoA.Length != infoB.Length)
        {
            return false;
        }

        return File.ReadAllBytes(a).AsSpan().SequenceEqual(File.ReadAllBytes(b));
    }

    private static string FreeName(string prefix)
    {
        for (int n = 1; ; n++)
        {
            string candidate = prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!AnyExists(candidate))
            {
                return candidate;
            }
        }
    }
}
