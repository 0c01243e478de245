using Microsoft.Data.Sqlite;

namespace Vendaro.Platform.Storage;

/// <summary>The layout of a save file: one meta row naming the file as ours, and the entries.</summary>
internal static class SaveSchema
{
    public const string Marker = "vendaro-save";
    /// <summary>
    /// The highest version CheckMeta accepts; a build with a lower number reports the file as
    /// NewerVersion.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// Writes both value columns, so changing a key's type clears the old value: int 5 followed by
    /// float 2.5 turns (5, NULL) into (NULL, 2.5). One of $int and $float must be bound to NULL, or
    /// the table's CHECK rejects the row.
    /// </summary>
    public const string UpsertSql =
        "INSERT INTO kv (key, int_value, float_value) VALUES ($key, $int, $float) "
        + "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, float_value = excluded.float_value";

    public const string DeleteSql = "DELETE FROM kv WHERE key = $key";

    /// <summary>
    /// The CHECK compares two 0-or-1 results, so exactly one value column must be set: both NULL
    /// gives 1 &lt;&gt; 1, which fails. INTEGER holds 64 bits, so the int range is checked on
    /// loading instead.
    /// </summary>
    private const string CreateSql =
        "CREATE TABLE meta (marker TEXT NOT NULL, schema_version INTEGER NOT NULL) STRICT;"
        + "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, float_value REAL,"
        + " CHECK ((int_value IS NULL) <> (float_value IS NULL))) STRICT, WITHOUT ROWID;";

    /// <summary>
    /// Without pooling, disposing a connection really closes the file, which must happen before it
    /// is moved or deleted.
    /// </summary>
    public static string ConnectionString(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString();

    /// <summary>Reads the file as one that nothing changes: no index file, no log.</summary>
    public static string ImmutableConnectionString(string path) =>
        ConnectionString(new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);

    /// <summary>
    /// Creates a new, empty save at <paramref name="path"/>. It is built under a temporary name and moved
    /// into place, so a crash never leaves a half-made file, and the move fails if a file appeared meanwhile.
    /// </summary>
    public static void CreateFile(string path) => File.Move(CreateStaged(path), path, overwrite: false);

    /// <summary>Builds a new, empty save beside <paramref name="path"/> under a temporary name and returns that name; a failure leaves no file.</summary>
    public static string CreateStaged(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = path + ".creating";
        SaveFiles.DeleteWithCompanions(temp);
        try
        {
            Build(temp);
        }
        catch
        {
            SqliteConnection.ClearAllPools();
            SaveFiles.TryDeleteWithCompanions(temp);
            throw;
        }

        return temp;
    }

    private static void Build(string temp)
    {
        using (var connection = new SqliteConnection(ConnectionString(temp, SqliteOpenMode.ReadWriteCreate)))
        {
            connection.Open();
            ConfigureWriter(connection);
            using SqliteTransaction transaction = connection.BeginTransaction();
            Execute(connection, CreateSql, transaction);
            using (SqliteCommand insert = connection.CreateCommand())
            {
                insert.Transaction = transaction;
                insert.CommandText = "INSERT INTO meta (marker, schema_version) VALUES ($marker, $version)";
                insert.Parameters.AddWithValue("$marker", Marker);
                insert.Parameters.AddWithValue("$version", Version);
                insert.ExecuteNonQuery();
            }

            transaction.Commit();
        }

        // Checkpointed and closed: the staged file alone holds the new save, with no log to move with it.
    }

    public static void ConfigureWriter(SqliteConnection connection)
    {
        // Exclusive before the first WAL access: the log's index then lives in this process's memory, so no
        // -shm file is mapped (a file someone else truncates or locks would end the process with a bus error),
        // and no other process can read or write the save while the game has it open.
        // WAL keeps commits cheap; FULL syncs the log on every commit, so a power cut keeps it too.
        Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = FULL");
        Execute(connection, "PRAGMA busy_timeout = 5000");
    }

    /// <summary>Whether the file names itself a save of a version this game can read, with its tables.</summary>
    public static SaveFileProblem? CheckMeta(SqliteConnection connection)
    {
        bool hasMeta = false;
        bool hasValues = false;
        using (SqliteCommand tables = connection.CreateCommand())
        {
            tables.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' AND name IN ('meta', 'kv')";
            using SqliteDataReader reader = tables.ExecuteReader();
            while (reader.Read())
            {
                string name = reader.GetString(0);
                hasMeta |= name == "meta";
                hasValues |= name == "kv";
            }
        }

        if (!hasMeta)
        {
            return new SaveFileProblem(SaveDamageKind.NotASaveFile, "the database has no meta table");
        }

        object? marker = null;
        object? version = null;
        int rows = 0;
        using (SqliteCommand meta = connection.CreateCommand())
        {
            // Selecting all columns lets a foreign meta table be reported as not a save instead of
            // failing on a missing column. Two rows are enough to see that there is not exactly
            // one.
            meta.CommandText = "SELECT * FROM meta LIMIT 2";
            using SqliteDataReader reader = meta.ExecuteReader();
            int markerColumn = OrdinalOf(reader, "marker");
            int versionColumn = OrdinalOf(reader, "schema_version");
            while (reader.Read())
            {
                rows++;
                marker = markerColumn >= 0 ? reader.GetValue(markerColumn) : null;
                version = versionColumn >= 0 ? reader.GetValue(versionColumn) : null;
            }
        }

        if (rows != 1 || marker is not string markerText || markerText != Marker)
        {
            return new SaveFileProblem(SaveDamageKind.NotASaveFile, "the meta row does not carry the save marker");
        }

        if (version is not long schemaVersion || schemaVersion < 1)
        {
            return new SaveFileProblem(SaveDamageKind.NotASaveFile, $"the meta row carries no valid schema version ({version})");
        }

        // Tested before the missing kv table is reported, so a newer layout without that table is
        // called newer, not damaged. Version 2 ends here, while 0 was already turned down above.
        if (schemaVersion > Version)
        {
            return new SaveFileProblem(SaveDamageKind.NewerVersion, $"schema version {schemaVersion}, this game reads up to {Version}");
        }

        return hasValues ? null : new SaveFileProblem(SaveDamageKind.Damaged, "the table of values is missing");
    }

    public static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using SqliteCommand command = connection.CreateCommand();
        // Microsoft.Data.Sqlite refuses a command that does not carry the connection's open
        // transaction.
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Answers -1 for a missing column, which CheckMeta turns into a null value and so into a
    /// reported problem.
    /// </summary>
    private static int OrdinalOf(SqliteDataReader reader, string column)
    {
        for (int i = 0; i < reader.FieldCount; i++)
        {
            if (reader.GetName(i) == column)
            {
                return i;
            }
        }

        return -1;
    }
}
