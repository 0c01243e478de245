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
        File.Copy(source, temp, overwrite: false);
        SyncToDisk(temp);
        return temp;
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
