using SQLitePCL;

namespace Bubblewell.Platform.Prefs;

/// <summary>
/// One open SQLite database, talked to through SQLitePCLRaw without an ADO.NET layer (whose assemblies
/// cost a cold start tens of milliseconds). Every failure becomes a <see cref="SqliteError"/>; the handle is
/// a safe handle, so a file left undisposed is still closed.
/// </summary>
internal sealed class SqliteFile : IDisposable
{
    private const int Ok = 0;

    private readonly sqlite3 handle;

    static SqliteFile()
    {
        // The bundled e_sqlite3 build, the same library on every platform the game ships for.
        raw.SetProvider(new SQLite3Provider_e_sqlite3());
    }

    private SqliteFile(sqlite3 handle)
    {
        this.handle = handle;
    }

    /// <summary>The handle statements are prepared on.</summary>
    public sqlite3 Handle => handle;

    /// <summary>Opens the file (or a <c>file:</c> URI with <see cref="SqliteOpenFlags.Uri"/>).</summary>
    /// <exception cref="SqliteError">SQLite could not open it.</exception>
    public static SqliteFile Open(string name, SqliteOpenFlags flags)
    {
        int code = raw.sqlite3_open_v2(name, out var opened, (int)flags, null);
        if (code == Ok)
        {
            return new SqliteFile(opened);
        }

        // A failed open still hands out a handle, which carries the reason and must be closed.
        var message = opened is null || opened.IsInvalid ? Describe(code) : raw.sqlite3_errmsg(opened).utf8_to_string();
        opened?.Dispose();
        throw new SqliteError(code, message);
    }

    /// <summary>Runs one or more statements and answers SQLite's code, for callers that judge the code themselves.</summary>
    public int Exec(string sql) => raw.sqlite3_exec(handle, sql);

    /// <summary>Runs one or more statements, throwing when SQLite refuses.</summary>
    public void Execute(string sql) => Check(Exec(sql));

    /// <summary>Compiles one statement.</summary>
    public SqliteStatement Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(handle, sql, out var statement));
        return new SqliteStatement(this, statement);
    }

    /// <summary>The first column of the first row as an integer (0 without a row).</summary>
    public long ScalarInt64(string sql)
    {
        using var statement = Prepare(sql);
        return statement.Step() ? statement.ColumnInt64(0) : 0;
    }

    /// <summary>SQLite's message for the last failure on this file.</summary>
    public string LastMessage() => raw.sqlite3_errmsg(handle).utf8_to_string() ?? "";

    /// <summary>Throws the failure a code stands for; does nothing for 0.</summary>
    public void Check(int code)
    {
        if (code != Ok)
        {
            throw Failure(code);
        }
    }

    /// <summary>The error for a code, with this file's message.</summary>
    public SqliteError Failure(int code) => new(code, LastMessage());

    /// <summary>Closes the file; statements must be disposed first, or the file stays open until they are.</summary>
    public void Dispose() => handle.Dispose();

    private static string Describe(int code) => raw.sqlite3_errstr(code).utf8_to_string() ?? "unknown error";
}
