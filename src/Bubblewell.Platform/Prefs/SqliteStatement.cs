using SQLitePCL;

namespace Bubblewell.Platform.Prefs;

/// <summary>One compiled statement of a <see cref="SqliteFile"/>: bind, step, read columns, reset; dispose to finalize.</summary>
internal sealed class SqliteStatement : IDisposable
{
    private const int Row = 100;
    private const int Done = 101;

    private readonly SqliteFile file;
    private readonly sqlite3_stmt handle;

    public SqliteStatement(SqliteFile file, sqlite3_stmt handle)
    {
        this.file = file;
        this.handle = handle;
    }

    /// <summary>Binds an integer to a parameter (numbered from 1).</summary>
    public void BindInt64(int index, long value) => file.Check(raw.sqlite3_bind_int64(handle, index, value));

    /// <summary>
    /// Binds UTF-8 text to a parameter (SQLite copies it). An empty span would bind SQL NULL, so empty text is
    /// bound through the string form, which binds the empty text.
    /// </summary>
    public void BindText(int index, ReadOnlySpan<byte> utf8) => file.Check(utf8.IsEmpty
        ? raw.sqlite3_bind_text(handle, index, "")
        : raw.sqlite3_bind_text(handle, index, utf8));

    /// <summary>Steps once: true with a row to read, false when the statement is done; throws on failure.</summary>
    public bool Step()
    {
        int code = raw.sqlite3_step(handle);
        return code switch
        {
            Row => true,
            Done => false,
            _ => throw file.Failure(code),
        };
    }

    /// <summary>Runs a statement that answers no rows and makes it ready to run again, whatever the outcome.</summary>
    public void Run()
    {
        int code = raw.sqlite3_step(handle);
        raw.sqlite3_reset(handle);
        if (code is not (Done or Row))
        {
            // The message is read before anything else runs on the file, so it is this step's.
            throw file.Failure(code);
        }
    }

    /// <summary>A column of the current row as an integer.</summary>
    public long ColumnInt64(int index) => raw.sqlite3_column_int64(handle, index);

    /// <summary>A column of the current row as text.</summary>
    public string ColumnText(int index) => raw.sqlite3_column_text(handle, index).utf8_to_string() ?? "";

    /// <summary>Finalizes the statement.</summary>
    public void Dispose() => handle.Dispose();
}
