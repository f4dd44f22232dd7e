using Microsoft.Data.Sqlite;

namespace Bubblewell.Platform.Prefs;

/// <summary>
/// The desktop's store: one SQLite file in WAL mode, every set written through at once, every read served
/// from memory. A file that cannot be read is moved aside and the store starts empty, saying so once.
/// </summary>
public sealed class SqlitePrefsStore : PrefsStore, IDisposable
{
    /// <summary>The file name the desktop uses inside <see cref="PrefsFolder.Default"/>.</summary>
    public const string DefaultFileName = "prefs.db";

    private static readonly TimeSpan defaultBusyTimeout = TimeSpan.FromSeconds(5);

    private readonly PrefsTable table = new();
    private readonly TextWriter errors;
    private readonly SqliteConnection? connection;
    private readonly SqliteCommand? intWrite;
    private readonly SqliteCommand? textWrite;
    private bool writeFailureReported;
    private bool disposed;

    /// <summary>Opens (or creates) the store at the path; problems with the file go to <paramref name="errors"/> as one line.</summary>
    public SqlitePrefsStore(string path, TextWriter errors)
        : this(path, errors, defaultBusyTimeout)
    {
    }

    /// <summary>Opens the store waiting at most <paramref name="busyTimeout"/> for another writer.</summary>
    internal SqlitePrefsStore(string path, TextWriter errors, TimeSpan busyTimeout)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(errors);
        Path = System.IO.Path.GetFullPath(path);
        this.errors = errors;
        connection = OpenOrRecover(busyTimeout);
        if (connection is null)
        {
            return;
        }

        intWrite = PrepareWrite(connection, SqliteType.Integer);
        textWrite = PrepareWrite(connection, SqliteType.Text);
    }

    /// <summary>The full path of the database file.</summary>
    public string Path { get; }

    /// <summary>False when no file could be opened at all: reads answer defaults and every write is refused.</summary>
    public bool IsSaving => connection is not null;

    /// <summary>Opens the store in the user's data folder, reporting file problems on <paramref name="errors"/>.</summary>
    public static SqlitePrefsStore OpenDefault(TextWriter errors) =>
        new(System.IO.Path.Combine(PrefsFolder.Default(), DefaultFileName), errors);

    /// <inheritdoc />
    public override int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    /// <inheritdoc />
    public override string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    /// <inheritdoc />
    public override bool HasKey(string key) => table.HasKey(key);

    /// <inheritdoc />
    public override bool SetInt(string key, int value) => Write(intWrite, key, value, PrefValue.Of(value));

    /// <inheritdoc />
    public override bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Write(textWrite, key, value, PrefValue.Of(value));
    }

    /// <summary>Closes the file; everything set before is already on disk.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        intWrite?.Dispose();
        textWrite?.Dispose();
        connection?.Dispose();
    }

    private bool Write(SqliteCommand? command, string key, object boxed, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (command is null)
        {
            return false;
        }

        command.Parameters[0].Value = key;
        command.Parameters[1].Value = boxed;
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException error)
        {
            // The memory copy keeps only what reached the file, so a refused value is not kept at all.
            ReportWriteFailure(error);
            return false;
        }

        table.Set(key, value);
        return true;
    }

    private SqliteConnection? OpenOrRecover(TimeSpan busyTimeout)
    {
        try
        {
            return PrefsDatabase.OpenAndLoad(Path, busyTimeout, table);
        }
        catch (Exception error) when (PrefsDatabase.IsUnreadable(error))
        {
            table.Clear();
            return Recover(busyTimeout, Describe(error));
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            table.Clear();
            Report($"could not open the saved preferences at {Path} ({Describe(error)}); they are left as they are and nothing will be saved this session.");
            return null;
        }
    }

    private SqliteConnection? Recover(TimeSpan busyTimeout, string reason)
    {
        string aside;
        try
        {
            aside = PrefsDatabase.MoveAside(Path, DateTime.UtcNow);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Report($"the saved preferences at {Path} could not be read ({reason}) nor moved aside ({Describe(error)}); nothing will be saved this session.");
            return null;
        }

        try
        {
            var fresh = PrefsDatabase.OpenAndLoad(Path, busyTimeout, table);
            Report($"the saved preferences at {Path} could not be read ({reason}); kept them as {aside} and started with empty preferences.");
            return fresh;
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            table.Clear();
            Report($"the saved preferences at {Path} could not be read ({reason}); kept them as {aside}, but a new file could not be made ({Describe(error)}); nothing will be saved this session.");
            return null;
        }
    }

    private void ReportWriteFailure(SqliteException error)
    {
        if (writeFailureReported)
        {
            return;
        }

        writeFailureReported = true;
        Report($"could not save preferences to {Path} ({Describe(error)}); changes that fail to save are not kept.");
    }

    private void Report(string message) => errors.WriteLine("bubblewell: " + message);

    private static string Describe(Exception error) => error.Message.ReplaceLineEndings(" ").Trim();

    private static SqliteCommand PrepareWrite(SqliteConnection connection, SqliteType valueType)
    {
        var command = connection.CreateCommand();
        command.CommandText = PrefsDatabase.Upsert;
        command.Parameters.Add("$key", SqliteType.Text);
        command.Parameters.Add("$value", valueType);
        command.Prepare();
        return command;
    }
}
