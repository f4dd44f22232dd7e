using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Bubblewell.Platform.Prefs;

/// <summary>Opening, locking, checking, loading and setting aside the preferences database file.</summary>
internal static class PrefsDatabase
{
    // Marks the file as ours, so a foreign SQLite file is recognised and never written into.
    private const int ApplicationId = 0x42574C50;
    private const int SchemaVersion = 1;

    private const int Busy = 5;
    private const int Locked = 6;

    private const string CreateSchema = """
        CREATE TABLE IF NOT EXISTS prefs (
            key TEXT PRIMARY KEY NOT NULL,
            value ANY NOT NULL CHECK (typeof(value) IN ('integer', 'text'))
        ) STRICT, WITHOUT ROWID;
        """;

    public const string Upsert =
        "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";

    private enum Schema
    {
        Fresh,
        Current,
        Newer,
    }

    /// <summary>
    /// Opens the file (creating it and its schema when new), holds it against other copies and loads every
    /// readable row into the table; rows that cannot be read are left in the file and named in <paramref name="skipped"/>.
    /// A file that cannot be written is read without being held.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is there but is not a preferences database.</exception>
    /// <exception cref="SqliteException">SQLite could not read the file.</exception>
    public static PrefsOpening Open(string path, TimeSpan busyTimeout, PrefsTable table, List<string> skipped)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("a folder is in the way");
        }

        var connection = TryHold(path, busyTimeout, out int code, out string failure);
        if (connection is null)
        {
            return Unheld(path, code, failure, table, skipped);
        }

        try
        {
            if (Prepare(connection) == Schema.Newer)
            {
                LoadNewer(connection, table, skipped);
                connection.Dispose();
                return Newer();
            }

            Load(connection, table, skipped);
            return new PrefsOpening(PrefsAccess.Writable, connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Tries again to hold a file that could not be written, without reading it; null while it still cannot.</summary>
    public static SqliteConnection? Reopen(string path, TimeSpan busyTimeout)
    {
        var connection = TryHold(path, busyTimeout, out _, out _);
        if (connection is null)
        {
            return null;
        }

        try
        {
            if (Prepare(connection) != Schema.Newer)
            {
                return connection;
            }
        }
        catch (Exception error) when (error is SqliteException or InvalidDataException)
        {
            // Still unusable: the caller keeps playing from memory.
        }

        connection.Dispose();
        return null;
    }

    /// <summary>Whether a failure means the file itself is unusable, as opposed to locked or out of reach.</summary>
    public static bool IsUnreadable(Exception error)
    {
        if (error is InvalidDataException)
        {
            return true;
        }

        return error is SqliteException sqlite && IsUnreadableCode(sqlite.SqliteErrorCode);
    }

    /// <summary>Runs a statement on SQLite directly, so a busy file waits only the connection's own busy timeout.</summary>
    public static int Raw(SqliteConnection connection, string sql) => raw.sqlite3_exec(connection.Handle, sql);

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

    // SQLITE_ERROR (missing table), CORRUPT, MISMATCH, FORMAT, NOTADB. Busy, locked, read-only, full and
    // I/O failures say nothing about the file's contents, so it is left alone.
    private static bool IsUnreadableCode(int code) => (code & 0xFF) is 1 or 11 or 20 or 24 or 26;

    /// <summary>
    /// Opens the file for writing and takes SQLite's exclusive lock, which this connection keeps until it
    /// closes: a second copy of the game cannot read or write the save meanwhile, and a killed copy's
    /// lock goes with its process. Null with SQLite's code when the file cannot be held.
    /// </summary>
    private static SqliteConnection? TryHold(string path, TimeSpan busyTimeout, out int code, out string failure)
    {
        var folder = Path.GetDirectoryName(path);
        SqliteConnection? connection = null;
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
            connection.Open();
            var milliseconds = (int)Math.Clamp(busyTimeout.TotalMilliseconds, 0, int.MaxValue);
            Raw(connection, $"PRAGMA busy_timeout = {milliseconds.ToString(CultureInfo.InvariantCulture)}");
            Raw(connection, "PRAGMA locking_mode = EXCLUSIVE");
            code = Raw(connection, "BEGIN EXCLUSIVE");
            failure = code == 0 ? "" : raw.sqlite3_errmsg(connection.Handle).utf8_to_string();
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            code = error is SqliteException sqlite ? sqlite.SqliteErrorCode : raw.SQLITE_CANTOPEN;
            failure = error.Message;
        }

        if (code == 0)
        {
            return connection;
        }

        connection?.Dispose();
        return null;
    }

    private static PrefsOpening Unheld(string path, int code, string failure, PrefsTable table, List<string> skipped)
    {
        if ((code & 0xFF) is Busy or Locked)
        {
            return new PrefsOpening(PrefsAccess.InUse, reason: "another copy of the game has it open");
        }

        if (IsUnreadableCode(code))
        {
            throw new SqliteException(failure, code);
        }

        return LoadReadOnly(path, table, skipped) == Schema.Newer
            ? Newer()
            : new PrefsOpening(PrefsAccess.ReadOnly, reason: failure.ReplaceLineEndings(" ").Trim());
    }

    private static PrefsOpening Newer() => new(PrefsAccess.NewerVersion, reason: "it was saved by a newer version of the game");

    /// <summary>Reads what it can of a newer file: its rows may have changed shape, and it is never moved aside for that.</summary>
    private static void LoadNewer(SqliteConnection connection, PrefsTable table, List<string> skipped)
    {
        try
        {
            Load(connection, table, skipped);
        }
        catch (SqliteException)
        {
            table.Clear();
            skipped.Clear();
        }
    }

    /// <summary>Checks the held file and brings it to the current schema; the lock stays after the check's transaction.</summary>
    private static Schema Prepare(SqliteConnection connection)
    {
        // Everything up to the commit only reads, so a foreign file is set aside exactly as it was found.
        var schema = CheckSchema(connection);
        Raw(connection, "COMMIT");
        if (schema == Schema.Newer)
        {
            return schema;
        }

        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = NORMAL");
        if (schema == Schema.Fresh)
        {
            CreateFresh(connection);
        }

        return schema;
    }

    /// <summary>
    /// Reads a file that cannot be written. With no journal beside it the file is opened as unchanging,
    /// the one way SQLite reads a journalled database whose folder refuses the lock files.
    /// </summary>
    private static Schema LoadReadOnly(string path, PrefsTable table, List<string> skipped)
    {
        if (!File.Exists(path))
        {
            return Schema.Fresh;
        }

        var wal = new FileInfo(path + "-wal");
        var connection = new SqliteConnection(wal.Exists && wal.Length > 0
            ? ConnectionString(path, SqliteOpenMode.ReadOnly)
            : ImmutableConnectionString(path));
        using (connection)
        {
            connection.Open();
            var schema = CheckSchema(connection);
            if (schema == Schema.Newer)
            {
                LoadNewer(connection, table, skipped);
            }
            else if (schema == Schema.Current)
            {
                Load(connection, table, skipped);
            }

            return schema;
        }
    }

    private static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // A pooled connection would keep the file open (and locked) after Dispose.
        Pooling = false,
        // The driver's own retry on a busy file counts whole seconds; the lock is taken through SQLite's
        // busy timeout instead (see TryHold), so this only bounds a read of a file held elsewhere.
        DefaultTimeout = 1,
    }.ToString();

    private static string ImmutableConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = new Uri(path).AbsoluteUri + "?immutable=1",
        Mode = SqliteOpenMode.ReadOnly,
        Pooling = false,
    }.ToString();

    /// <summary>Tells a new, empty file from ours; throws when the file is not ours or not sound.</summary>
    private static Schema CheckSchema(SqliteConnection connection)
    {
        if (StructuralFault(connection) is { } fault)
        {
            throw new InvalidDataException($"integrity check failed: {fault}");
        }

        var objects = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"), CultureInfo.InvariantCulture);
        var appId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (objects == 0 && appId == 0)
        {
            return Schema.Fresh;
        }

        if (appId != ApplicationId)
        {
            throw new InvalidDataException("not a Bubblewell preferences database");
        }

        if (version > SchemaVersion)
        {
            return Schema.Newer;
        }

        if (version != SchemaVersion)
        {
            throw new InvalidDataException($"unknown preferences format version {version}");
        }

        return Schema.Current;
    }

    /// <summary>
    /// The first fault of the file's structure, or null. A row that breaks the value check (a real number,
    /// say) is one bad row, which loading skips, not a damaged file.
    /// </summary>
    private static string? StructuralFault(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var line = reader.GetString(0);
            if (line != "ok" && !line.StartsWith("CHECK constraint failed in prefs", StringComparison.Ordinal))
            {
                return line;
            }
        }

        return null;
    }

    private static void CreateFresh(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = CreateSchema
            + $"PRAGMA application_id = {ApplicationId.ToString(CultureInfo.InvariantCulture)};"
            + $"PRAGMA user_version = {SchemaVersion.ToString(CultureInfo.InvariantCulture)};";
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    /// <summary>Loads every row the game can use; a row of another type or beyond the int range is named and skipped.</summary>
    private static void Load(SqliteConnection connection, PrefsTable table, List<string> skipped)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, typeof(value), value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            switch (reader.GetString(1))
            {
                case "integer":
                    var number = reader.GetInt64(2);
                    if (number is >= int.MinValue and <= int.MaxValue)
                    {
                        table.Set(key, PrefValue.Of((int)number));
                    }
                    else
                    {
                        skipped.Add($"'{key}' ({number.ToString(CultureInfo.InvariantCulture)} is beyond the int range)");
                    }

                    break;
                case "text":
                    table.Set(key, PrefValue.Of(reader.GetString(2)));
                    break;
                case var other:
                    skipped.Add($"'{key}' (a value of type {other})");
                    break;
            }
        }
    }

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
