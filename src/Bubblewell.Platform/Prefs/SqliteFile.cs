using System.Runtime.InteropServices;
using System.Text;

namespace Bubblewell.Platform.Prefs;

/// <summary>
/// One open SQLite database, talked to through the native library without a driver layer (whose assemblies and
/// call stubs cost a cold start milliseconds). Every failure becomes a <see cref="SqliteError"/>; the connection is a
/// safe handle, so a file left undisposed is still closed.
/// </summary>
internal sealed unsafe class SqliteFile : IDisposable
{
    private readonly SqliteFileHandle handle;

    private SqliteFile(SqliteFileHandle handle)
    {
        this.handle = handle;
    }

    /// <summary>Opens the file (or a <c>file:</c> URI with <see cref="SqliteOpenFlags.Uri"/>).</summary>
    /// <exception cref="SqliteError">SQLite could not open it.</exception>
    public static SqliteFile Open(string name, SqliteOpenFlags flags)
    {
        int code;
        SqliteFileHandle opened;
        fixed (byte* utf8 = Utf8z(name))
        {
            code = SqliteNative.Open(utf8, out opened, (int)flags, null);
        }

        if (code == SqliteNative.Ok)
        {
            return new SqliteFile(opened);
        }

        // A failed open may still hand out a connection, which carries the reason and must be closed.
        var message = opened.IsInvalid ? Describe(code) : Text(SqliteNative.ErrorMessage(opened));
        opened.Dispose();
        throw new SqliteError(code, message);
    }

    /// <summary>Runs one or more statements and answers SQLite's code, for callers that judge the code themselves.</summary>
    public int Exec(string sql)
    {
        fixed (byte* utf8 = Utf8z(sql))
        {
            return SqliteNative.Exec(handle, utf8, 0, 0, 0);
        }
    }

    /// <summary>Runs one or more statements, throwing when SQLite refuses.</summary>
    public void Execute(string sql) => Check(Exec(sql));

    /// <summary>Compiles one statement.</summary>
    public SqliteStatement Prepare(string sql)
    {
        int code;
        SqliteStatementHandle statement;
        fixed (byte* utf8 = Utf8z(sql))
        {
            code = SqliteNative.Prepare(handle, utf8, -1, out statement, 0);
        }

        if (code != SqliteNative.Ok || statement.IsInvalid)
        {
            statement.Dispose();

            // Text with no statement in it compiles to nothing; nothing here prepares such text.
            throw code != SqliteNative.Ok ? Failure(code) : new SqliteError(code, "no statement in: " + sql);
        }

        return new SqliteStatement(this, statement);
    }

    /// <summary>The first column of the first row as an integer (0 without a row).</summary>
    public long ScalarInt64(string sql)
    {
        using var statement = Prepare(sql);
        return statement.Step() ? statement.ColumnInt64(0) : 0;
    }

    /// <summary>SQLite's message for the last failure on this file.</summary>
    public string LastMessage() => Text(SqliteNative.ErrorMessage(handle));

    /// <summary>Throws the failure a code stands for; does nothing for 0.</summary>
    public void Check(int code)
    {
        if (code != SqliteNative.Ok)
        {
            throw Failure(code);
        }
    }

    /// <summary>The error for a code, with this file's message.</summary>
    public SqliteError Failure(int code) => new(code, LastMessage());

    /// <summary>Closes the file; statements must be disposed first, or the file stays open until they are.</summary>
    public void Dispose() => handle.Dispose();

    private static string Describe(int code) => Text(SqliteNative.ErrorText(code));

    private static string Text(byte* utf8) => Marshal.PtrToStringUTF8((nint)utf8) ?? "unknown error";

    // SQLite reads text up to its terminating zero.
    private static byte[] Utf8z(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
