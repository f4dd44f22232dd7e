using System.Globalization;

namespace Bubblewell.Platform.Prefs;

/// <summary>Opening, locking, checking, loading and setting aside the preferences database file.</summary>
internal static class PrefsDatabase
{
    // Marks the file as ours, so a foreign SQLite file is recognised and never written into.
    private const int ApplicationId = 0x42574C50;
    private const int SchemaVersion = 1;

    private const int Busy = 5;
    private const int Locked = 6;
    private const int CantOpen = 14;

    // How long a read of a file that cannot be written waits for a copy that holds it.
    private const int ReadOnlyBusyMilliseconds = 1000;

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
    /// <exception cref="SqliteError">SQLite could not read the file.</exception>
    public static PrefsOpening Open(string path, TimeSpan busyTimeout, PrefsTable table, List<string> skipped)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("a folder is in the way");
        }

        var file = TryHold(path, busyTimeout, out int code, out string failure);
        if (file is null)
        {
            return Unheld(path, code, failure, table, skipped);
        }

        try
        {
            if (Prepare(file) == Schema.Newer)
            {
                LoadNewer(file, table, skipped);
                file.Dispose();
                return Newer();
            }

            Load(file, table, skipped);
            return new PrefsOpening(PrefsAccess.Writable, file);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Tries again to hold a file that could not be written, without reading it; null while it still cannot.</summary>
    public static SqliteFile? Reopen(string path, TimeSpan busyTimeout)
    {
        var file = TryHold(path, busyTimeout, out _, out _);
        if (file is null)
        {
            return null;
        }

        try
        {
            if (Prepare(file) != Schema.Newer)
            {
                return file;
            }
        }
        catch (Exception error) when (error is SqliteError or InvalidDataException)
        {
            // Still unusable: the caller keeps playing from memory.
        }

        file.Dispose();
        return null;
    }

    /// <summary>Whether a failure means the file itself is unusable, as opposed to locked or out of reach.</summary>
    public static bool IsUnreadable(Exception error)
    {
        if (error is InvalidDataException)
        {
            return true;
        }

        return error is SqliteError sqlite && IsUnreadableCode(sqlite.Code);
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

    // SQLITE_ERROR (missing table), CORRUPT, MISMATCH, FORMAT, NOTADB. Busy, locked, read-only, full and
    // I/O failures say nothing about the file's contents, so it is left alone.
    private static bool IsUnreadableCode(int code) => (code & 0xFF) is 1 or 11 or 20 or 24 or 26;

    /// <summary>
    /// Opens the file for writing and takes SQLite's exclusive lock, which this connection keeps until it
    /// closes: a second copy of the game cannot read or write the save meanwhile, and a killed copy's
    /// lock goes with its process. Null with SQLite's code when the file cannot be held.
    /// </summary>
    private static SqliteFile? TryHold(string path, TimeSpan busyTimeout, out int code, out string failure)
    {
        var folder = Path.GetDirectoryName(path);
        SqliteFile? file = null;
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            file = SqliteFile.Open(path, SqliteOpenFlags.ReadWrite | SqliteOpenFlags.Create);
            var milliseconds = (int)Math.Clamp(busyTimeout.TotalMilliseconds, 0, int.MaxValue);
            file.Exec($"PRAGMA busy_timeout = {milliseconds.ToString(CultureInfo.InvariantCulture)}");
            file.Exec("PRAGMA locking_mode = EXCLUSIVE");
            code = file.Exec("BEGIN EXCLUSIVE");
            failure = code == 0 ? "" : file.LastMessage();
        }
        catch (Exception error) when (error is SqliteError or IOException or UnauthorizedAccessException)
        {
            code = error is SqliteError sqlite ? sqlite.Code : CantOpen;
            failure = error.Message;
        }

        if (code == 0)
        {
            return file;
        }

        file?.Dispose();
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
            throw new SqliteError(code, failure);
        }

        return LoadReadOnly(path, table, skipped) == Schema.Newer
            ? Newer()
            : new PrefsOpening(PrefsAccess.ReadOnly, reason: failure.ReplaceLineEndings(" ").Trim());
    }

    private static PrefsOpening Newer() => new(PrefsAccess.NewerVersion, reason: "it was saved by a newer version of the game");

    /// <summary>Reads what it can of a newer file: its rows may have changed shape, and it is never moved aside for that.</summary>
    private static void LoadNewer(SqliteFile file, PrefsTable table, List<string> skipped)
    {
        try
        {
            Load(file, table, skipped);
        }
        catch (SqliteError)
        {
            table.Clear();
            skipped.Clear();
        }
    }

    /// <summary>Checks the held file and brings it to the current schema; the lock stays after the check's transaction.</summary>
    private static Schema Prepare(SqliteFile file)
    {
        // Everything up to the commit only reads, so a foreign file is set aside exactly as it was found.
        var schema = CheckSchema(file);
        file.Exec("COMMIT");
        if (schema == Schema.Newer)
        {
            return schema;
        }

        file.Execute("PRAGMA journal_mode = WAL");
        file.Execute("PRAGMA synchronous = NORMAL");
        if (schema == Schema.Fresh)
        {
            CreateFresh(file);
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
        using var file = wal.Exists && wal.Length > 0
            ? SqliteFile.Open(path, SqliteOpenFlags.ReadOnly)
            : SqliteFile.Open(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenFlags.ReadOnly | SqliteOpenFlags.Uri);

        // A copy that holds the file keeps it locked; wait a moment for it rather than failing at once.
        file.Exec($"PRAGMA busy_timeout = {ReadOnlyBusyMilliseconds.ToString(CultureInfo.InvariantCulture)}");
        var schema = CheckSchema(file);
        if (schema == Schema.Newer)
        {
            LoadNewer(file, table, skipped);
        }
        else if (schema == Schema.Current)
        {
            Load(file, table, skipped);
        }

        return schema;
    }

    /// <summary>Tells a new, empty file from ours; throws when the file is not ours or not sound.</summary>
    private static Schema CheckSchema(SqliteFile file)
    {
        if (StructuralFault(file) is { } fault)
        {
            throw new InvalidDataException($"integrity check failed: {fault}");
        }

        var objects = file.ScalarInt64("SELECT count(*) FROM sqlite_schema");
        var appId = file.ScalarInt64("PRAGMA application_id");
        var version = file.ScalarInt64("PRAGMA user_version");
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
    private static string? StructuralFault(SqliteFile file)
    {
        using var check = file.Prepare("PRAGMA quick_check");
        while (check.Step())
        {
            var line = check.ColumnText(0);
            if (line != "ok" && !line.StartsWith("CHECK constraint failed in prefs", StringComparison.Ordinal))
            {
                return line;
            }
        }

        return null;
    }

    private static void CreateFresh(SqliteFile file)
    {
        var code = file.Exec("BEGIN IMMEDIATE;" + CreateSchema
            + $"PRAGMA application_id = {ApplicationId.ToString(CultureInfo.InvariantCulture)};"
            + $"PRAGMA user_version = {SchemaVersion.ToString(CultureInfo.InvariantCulture)};"
            + "COMMIT;");
        if (code == 0)
        {
            return;
        }

        var failure = file.Failure(code);

        // Answers an error when the failure came before the transaction opened, which changes nothing.
        file.Exec("ROLLBACK");
        throw failure;
    }

    /// <summary>Loads every row the game can use; a row of another type or beyond the int range is named and skipped.</summary>
    private static void Load(SqliteFile file, PrefsTable table, List<string> skipped)
    {
        using var rows = file.Prepare("SELECT key, typeof(value), value FROM prefs");
        while (rows.Step())
        {
            var key = rows.ColumnText(0);
            switch (rows.ColumnText(1))
            {
                case "integer":
                    var number = rows.ColumnInt64(2);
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
                    table.Set(key, PrefValue.Of(rows.ColumnText(2)));
                    break;
                case var other:
                    skipped.Add($"'{key}' (a value of type {other})");
                    break;
            }
        }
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
