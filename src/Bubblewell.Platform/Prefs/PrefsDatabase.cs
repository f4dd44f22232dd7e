using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Bubblewell.Platform.Prefs;

/// <summary>Opening, checking, loading and setting aside the preferences database file.</summary>
internal static class PrefsDatabase
{
    // Marks the file as ours, so a foreign SQLite file is recognised and never written into.
    private const int ApplicationId = 0x42574C50;
    private const int SchemaVersion = 1;

    private const string CreateSchema = """
        CREATE TABLE IF NOT EXISTS prefs (
            key TEXT PRIMARY KEY NOT NULL,
            value ANY NOT NULL CHECK (typeof(value) IN ('integer', 'text'))
        ) STRICT, WITHOUT ROWID;
        """;

    public const string Upsert =
        "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";

    /// <summary>Opens the file (creating it and its schema when new) and loads every row into the table.</summary>
    /// <exception cref="InvalidDataException">The file is there but is not a preferences database.</exception>
    /// <exception cref="SqliteException">SQLite could not open or read the file.</exception>
    public static SqliteConnection OpenAndLoad(string path, TimeSpan busyTimeout, PrefsTable table)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("a folder is in the way");
        }

        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var connection = new SqliteConnection(ConnectionString(path, busyTimeout));
        try
        {
            connection.Open();
            SetBusyTimeout(connection, busyTimeout);
            // Everything up to here only reads, so a foreign file is set aside exactly as it was found.
            var fresh = CheckSchema(connection);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            if (fresh)
            {
                CreateFresh(connection);
            }

            Load(connection, table);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Whether a failure means the file itself is unusable, as opposed to locked or out of reach.</summary>
    public static bool IsUnreadable(Exception error)
    {
        if (error is InvalidDataException)
        {
            return true;
        }

        if (error is not SqliteException sqlite)
        {
            return false;
        }

        // SQLITE_ERROR (missing table), CORRUPT, MISMATCH, FORMAT, NOTADB. Busy, locked, read-only,
        // full and I/O failures say nothing about the file's contents, so it is left alone.
        return (sqlite.SqliteErrorCode & 0xFF) is 1 or 11 or 20 or 24 or 26;
    }

    /// <summary>Renames the file and its -wal/-shm companions aside; answers the new name of the file.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.broken-{stamp}";
        for (var n = 2; Exists(aside); n++)
        {
            aside = $"{path}.broken-{stamp}-{n}";
        }

        // The companions keep SQLite's naming, so the kept copy opens with its journal if anyone looks.
        MoveIfThere(path + "-wal", aside + "-wal");
        MoveIfThere(path + "-shm", aside + "-shm");
        if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }

        return aside;
    }

    private static string ConnectionString(string path, TimeSpan busyTimeout) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // A pooled connection would keep the file open after Dispose, and a broken file could not be moved aside.
        Pooling = false,
        DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
    }.ToString();

    private static void SetBusyTimeout(SqliteConnection connection, TimeSpan busyTimeout)
    {
        var milliseconds = (int)busyTimeout.TotalMilliseconds;
        Execute(connection, $"PRAGMA busy_timeout = {milliseconds.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>Answers true for a new, empty file; throws when the file is not ours or not sound.</summary>
    private static bool CheckSchema(SqliteConnection connection)
    {
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok")
        {
            throw new InvalidDataException($"integrity check failed: {check}");
        }

        var objects = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"), CultureInfo.InvariantCulture);
        var appId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (objects == 0 && appId == 0)
        {
            return true;
        }

        if (appId != ApplicationId)
        {
            throw new InvalidDataException("not a Bubblewell preferences database");
        }

        if (version != SchemaVersion)
        {
            throw new InvalidDataException($"unknown preferences format version {version}");
        }

        return false;
    }

    private static void CreateFresh(SqliteConnection connection)
    {
        // Two processes may both find the file new; the schema statement is idempotent and the
        // header values are the same, so whichever commits second changes nothing.
        using var transaction = connection.BeginTransaction(deferred: false);
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = CreateSchema
            + $"PRAGMA application_id = {ApplicationId.ToString(CultureInfo.InvariantCulture)};"
            + $"PRAGMA user_version = {SchemaVersion.ToString(CultureInfo.InvariantCulture)};";
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    private static void Load(SqliteConnection connection, PrefsTable table)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, typeof(value), value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            table.Set(key, reader.GetString(1) switch
            {
                "integer" => PrefValue.Of(ToInt(reader.GetInt64(2), key)),
                "text" => PrefValue.Of(reader.GetString(2)),
                var other => throw new InvalidDataException($"key '{key}' holds a value of type {other}"),
            });
        }
    }

    private static int ToInt(long value, string key) => value is >= int.MinValue and <= int.MaxValue
        ? (int)value
        : throw new InvalidDataException($"key '{key}' holds {value}, outside the int range");

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static void MoveIfThere(string from, string to)
    {
        if (File.Exists(from))
        {
            File.Move(from, to);
        }
    }
}
