using System.Text;

namespace Bubblewell.Platform.Prefs;

/// <summary>One compiled statement of a <see cref="SqliteFile"/>: bind, step, read columns, reset; dispose to finalize.</summary>
internal sealed unsafe class SqliteStatement : IDisposable
{
    // Empty text is bound from a real address: a null one would bind SQL NULL, which the table refuses.
    private static readonly byte[] emptyText = new byte[1];

    private readonly SqliteFile file;
    private readonly SqliteStatementHandle handle;

    public SqliteStatement(SqliteFile file, SqliteStatementHandle handle)
    {
        this.file = file;
        this.handle = handle;
    }

    /// <summary>Binds an integer to a parameter (numbered from 1).</summary>
    public void BindInt64(int index, long value) => file.Check(SqliteNative.BindInt64(handle, index, value));

    /// <summary>Binds UTF-8 text to a parameter; SQLite copies it, so the buffer may be reused at once.</summary>
    public void BindText(int index, ReadOnlySpan<byte> utf8)
    {
        fixed (byte* text = utf8.IsEmpty ? emptyText : utf8)
        {
            file.Check(SqliteNative.BindText(handle, index, text, utf8.Length, SqliteNative.Transient));
        }
    }

    /// <summary>Steps once: true with a row to read, false when the statement is done; throws on failure.</summary>
    public bool Step()
    {
        int code = SqliteNative.Step(handle);
        return code switch
        {
            SqliteNative.Row => true,
            SqliteNative.Done => false,
            _ => throw file.Failure(code),
        };
    }

    /// <summary>Runs a statement that answers no rows and makes it ready to run again, whatever the outcome.</summary>
    public void Run()
    {
        int code = SqliteNative.Step(handle);
        SqliteNative.Reset(handle);
        if (code is not (SqliteNative.Done or SqliteNative.Row))
        {
            // Reset keeps the step's message, so it is still the one read here.
            throw file.Failure(code);
        }
    }

    /// <summary>A column of the current row as an integer.</summary>
    public long ColumnInt64(int index) => SqliteNative.ColumnInt64(handle, index);

    /// <summary>A column of the current row as text.</summary>
    public string ColumnText(int index)
    {
        // The text first, then its length: asking for the text may convert the value, which sets the length.
        var text = SqliteNative.ColumnText(handle, index);
        return text is null ? "" : Encoding.UTF8.GetString(text, SqliteNative.ColumnBytes(handle, index));
    }

    /// <summary>Finalizes the statement.</summary>
    public void Dispose() => handle.Dispose();
}
