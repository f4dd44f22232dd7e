namespace Bubblewell.Platform.Prefs;

/// <summary>
/// The desktop's store: one SQLite file in WAL mode, held against other copies of the game while open, every
/// set written through at once, every read served from memory. A set that cannot be written stays in memory
/// and is written with the next one that can; a file that cannot be written is still read. A file that
/// cannot be read is moved aside and the store starts empty; a row that cannot be read is skipped and left
/// in the file. Each problem is said once on <c>errors</c> and once to the player (<see cref="PrefsStore.TryTakeNotice"/>).
/// </summary>
public sealed class SqlitePrefsStore : PrefsStore, IDisposable
{
    /// <summary>The file name the desktop uses inside <see cref="PrefsFolder.Default"/>.</summary>
    public const string DefaultFileName = "prefs.db";

    /// <summary>Told to the player when a save that could not be read was set aside (two short lines fit the banner).</summary>
    public const string ResetNotice = "Your save was damaged:\nkept a copy, new game";

    /// <summary>Told to the player when progress cannot be written for now.</summary>
    public const string CannotSaveNotice = "Can't save right now:\nplaying on, will retry";

    /// <summary>Told to the player when the save belongs to a newer version of the game.</summary>
    public const string NewerNotice = "Save is from a newer\nversion: not saving";

    /// <summary>Told to the player when some saved values could not be read.</summary>
    public const string SkippedNotice = "Some saved values were\nunreadable and reset";

    // Opening does not wait for another copy to let go of the save: a held save is in use, said at once.
    private static readonly TimeSpan defaultBusyTimeout = TimeSpan.Zero;

    // Failed writes are tried again with the first set after this long, and when the store closes.
    private static readonly TimeSpan retryInterval = TimeSpan.FromSeconds(5);

    private readonly PrefsTable table = new();
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private readonly TextWriter errors;
    private readonly TimeSpan busyTimeout;
    private readonly TimeProvider clock;
    private SqliteFile? file;
    private PrefsWriter? writer;
    private bool mayReopen;
    private bool failing;
    private long nextRetry;
    private bool playerTold;
    private bool disposed;

    /// <summary>Opens (or creates) the store at the path; problems with the file go to <paramref name="errors"/> as one line.</summary>
    public SqlitePrefsStore(string path, TextWriter errors)
        : this(path, errors, defaultBusyTimeout, TimeProvider.System)
    {
    }

    /// <summary>Opens the store waiting at most <paramref name="busyTimeout"/> for another copy, timing retries on <paramref name="clock"/>.</summary>
    internal SqlitePrefsStore(string path, TextWriter errors, TimeSpan busyTimeout, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(errors);
        ArgumentNullException.ThrowIfNull(clock);
        Path = System.IO.Path.GetFullPath(path);
        this.errors = errors;
        this.busyTimeout = busyTimeout;
        this.clock = clock;
        Open();
    }

    /// <summary>The full path of the database file.</summary>
    public string Path { get; }

    /// <summary>True while every set reaches the file: false when it is read-only, in use, or the last write failed.</summary>
    public bool IsSaving => file is not null && !failing;

    /// <summary>True when another copy of the game holds the file: nothing was read and nothing will be written.</summary>
    public bool InUse { get; private set; }

    /// <summary>How many keys hold values kept in memory only, waiting for a write that works.</summary>
    public int UnsavedCount => unsaved.Count;

    /// <summary>
    /// Fault seam for tests of what a failed write or a kill leaves in the file: asked with the key before each
    /// row is written; answering true fails the write (and its whole transaction) as a full disk would.
    /// </summary>
    public Func<string, bool>? WriteFault { get; set; }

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
    public override bool SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <inheritdoc />
    public override bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Set(key, PrefValue.Of(value));
    }

    /// <summary>Writes what is kept in memory only, once more, and closes the file; says what could not be written.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        nextRetry = 0;
        if (!Flush() && !InUse)
        {
            Report($"{unsaved.Count} changed values could not be written to {Path} and are lost.");
        }

        disposed = true;
        CloseFile();
    }

    /// <inheritdoc />
    protected override void OnBatchEnd() => Flush();

    private bool Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        table.Set(key, value);
        unsaved.Add(key);
        return InBatch ? IsSaving : Flush();
    }

    /// <summary>Writes every value kept in memory only, in one transaction, so values set together land together.</summary>
    private bool Flush()
    {
        if (unsaved.Count == 0)
        {
            return true;
        }

        if (failing && clock.GetTimestamp() < nextRetry)
        {
            return false;
        }

        if (file is null && !TryReopen())
        {
            return false;
        }

        try
        {
            WriteUnsaved(writer!);
        }
        catch (SqliteError error)
        {
            // Answers an error when no transaction is open (a single row), which changes nothing.
            file!.Exec("ROLLBACK");
            Failed(Describe(error));
            return false;
        }

        unsaved.Clear();
        if (failing)
        {
            failing = false;
            Report($"saving to {Path} works again; everything is saved.");
        }

        return true;
    }

    private void WriteUnsaved(PrefsWriter rows)
    {
        // One row is its own transaction; several are wrapped in one so they land together.
        bool several = unsaved.Count > 1;
        if (several)
        {
            rows.Begin();
        }

        foreach (var key in unsaved)
        {
            WriteRow(rows, key);
        }

        if (several)
        {
            rows.Commit();
        }
    }

    private void WriteRow(PrefsWriter rows, string key)
    {
        table.TryGet(key, out var value);
        if (WriteFault?.Invoke(key) == true)
        {
            throw new SqliteError(13, "database or disk is full");
        }

        if (value.IsText)
        {
            rows.WriteText(key, value.TextOr(""));
        }
        else
        {
            rows.WriteInt(key, value.IntOr(0));
        }
    }

    private bool TryReopen()
    {
        if (!mayReopen)
        {
            return false;
        }

        var reopened = PrefsDatabase.Reopen(Path, busyTimeout);
        if (reopened is null)
        {
            Failed("the file still cannot be written");
            return false;
        }

        Hold(reopened);
        return true;
    }

    private void Failed(string reason)
    {
        nextRetry = clock.GetTimestamp() + (long)(retryInterval.TotalSeconds * clock.TimestampFrequency);
        if (failing)
        {
            return;
        }

        failing = true;
        Report($"could not save preferences to {Path} ({reason}); playing on from memory and trying again.");
        TellPlayer(CannotSaveNotice);
    }

    private void Open()
    {
        var skipped = new List<string>();
        try
        {
            Opened(PrefsDatabase.Open(Path, busyTimeout, table, skipped));
        }
        catch (Exception error) when (PrefsDatabase.IsUnreadable(error))
        {
            table.Clear();
            skipped.Clear();
            Recover(Describe(error));
        }
        catch (Exception error) when (error is SqliteError or IOException or UnauthorizedAccessException)
        {
            table.Clear();
            skipped.Clear();
            NotWritable($"could not open the saved preferences at {Path} ({Describe(error)}); they are left as they are, and this session plays from memory, trying again to save.");
        }

        if (skipped.Count > 0)
        {
            Report($"some saved values in {Path} could not be read and start from their defaults (left in the file as they are): {string.Join(", ", skipped)}.");
            AddNotice(SkippedNotice);
        }
    }

    private void Opened(PrefsOpening opening)
    {
        switch (opening.Access)
        {
            case PrefsAccess.Writable:
                Hold(opening.File!);
                break;
            case PrefsAccess.InUse:
                // The caller decides what a second copy does; it neither reads nor writes this file.
                InUse = true;
                break;
            case PrefsAccess.NewerVersion:
                Report($"the saved preferences at {Path} are not written this session: {opening.Reason}, and writing could damage them.");
                TellPlayer(NewerNotice);
                break;
            default:
                NotWritable($"the saved preferences at {Path} cannot be written ({opening.Reason}); whatever they hold was read, and this session plays from memory, trying again to save.");
                break;
        }
    }

    private void Recover(string reason)
    {
        string aside;
        try
        {
            aside = PrefsDatabase.MoveAside(Path, DateTime.UtcNow);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Report($"the saved preferences at {Path} could not be read ({reason}) nor moved aside ({Describe(error)}); nothing will be saved this session.");
            AddNotice(ResetNotice);
            return;
        }

        AddNotice(ResetNotice);
        try
        {
            var fresh = PrefsDatabase.Open(Path, busyTimeout, table, []);
            Report($"the saved preferences at {Path} could not be read ({reason}); kept them as {aside} and started with empty preferences.");
            Opened(fresh);
        }
        catch (Exception error) when (error is SqliteError or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            table.Clear();
            Report($"the saved preferences at {Path} could not be read ({reason}); kept them as {aside}, but a new file could not be made ({Describe(error)}); nothing will be saved this session.");
        }
    }

    private void NotWritable(string message)
    {
        mayReopen = true;
        failing = true;
        nextRetry = clock.GetTimestamp() + (long)(retryInterval.TotalSeconds * clock.TimestampFrequency);
        Report(message);
        TellPlayer(CannotSaveNotice);
    }

    private void Hold(SqliteFile held)
    {
        file = held;
        writer = new PrefsWriter(held);
    }

    private void CloseFile()
    {
        writer?.Dispose();
        writer = null;
        file?.Dispose();
        file = null;
    }

    /// <summary>One message about saving reaches the player per run, however many writes fail.</summary>
    private void TellPlayer(string notice)
    {
        if (playerTold)
        {
            return;
        }

        playerTold = true;
        AddNotice(notice);
    }

    private void Report(string message) => errors.WriteLine("bubblewell: " + message);

    private static string Describe(Exception error) => error.Message.ReplaceLineEndings(" ").Trim();
}
