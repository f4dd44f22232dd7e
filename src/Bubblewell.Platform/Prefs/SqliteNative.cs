/*
 * Calls run in the order open, prepare, bind, step, reset, with finalize and close last. Most
 * return a result code, which SqliteFile compares with Ok and turns into a SqliteError. Live
 * connections and statements pass as safe handles, so neither can be released during a call.
 */
using System.Runtime.InteropServices;

namespace Bubblewell.Platform.Prefs;

/// <summary>
/// The few SQLite calls the save makes, bound straight to the e_sqlite3 library (shipped by SQLitePCLRaw.lib.e_sqlite3).
/// The signatures are blittable, so the ahead-of-time build compiles the calls and start-up generates no stubs for them.
/// </summary>
internal static unsafe partial class SqliteNative
{
    public const int Ok = 0;
    /// <summary>
    /// Step succeeds with Row or Done, not Ok, so passing 100 or 101 to SqliteFile.Check would
    /// throw.
    /// </summary>
    public const int Row = 100;
    public const int Done = 101;

    /// <summary>SQLITE_TRANSIENT: SQLite copies bound text at once, so the caller's buffer may be reused.</summary>
    public static readonly nint Transient = -1;

    private const string Library = "e_sqlite3";

    [LibraryImport(Library, EntryPoint = "sqlite3_open_v2")]
    public static partial int Open(byte* filename, out SqliteFileHandle file, int flags, byte* vfs);

    /// <summary>
    /// Takes the raw pointer because ReleaseHandle calls it, when the safe handle is already closed
    /// and can no longer be marshalled.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "sqlite3_close_v2")]
    public static partial int Close(nint file);

    [LibraryImport(Library, EntryPoint = "sqlite3_exec")]
    public static partial int Exec(SqliteFileHandle file, byte* sql, nint callback, nint argument, nint error);

    /// <summary>
    /// A length of -1 reads up to the terminating zero.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "sqlite3_prepare_v2")]
    public static partial int Prepare(SqliteFileHandle file, byte* sql, int length, out SqliteStatementHandle statement, nint tail);

    [LibraryImport(Library, EntryPoint = "sqlite3_finalize")]
    public static partial int Finalize(nint statement);

    [LibraryImport(Library, EntryPoint = "sqlite3_step")]
    public static partial int Step(SqliteStatementHandle statement);

    [LibraryImport(Library, EntryPoint = "sqlite3_reset")]
    public static partial int Reset(SqliteStatementHandle statement);

    [LibraryImport(Library, EntryPoint = "sqlite3_bind_int64")]
    public static partial int BindInt64(SqliteStatementHandle statement, int index, long value);

    /// <summary>
    /// Parameter indexes start at 1, column indexes at 0; length counts bytes, so "é" in UTF-8 is
    /// 2.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "sqlite3_bind_text")]
    public static partial int BindText(SqliteStatementHandle statement, int index, byte* text, int length, nint destructor);

    [LibraryImport(Library, EntryPoint = "sqlite3_column_int64")]
    public static partial long ColumnInt64(SqliteStatementHandle statement, int index);

    /// <summary>
    /// SQLite owns this memory: copy it before the statement is stepped, reset or finalized.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "sqlite3_column_text")]
    public static partial byte* ColumnText(SqliteStatementHandle statement, int index);

    [LibraryImport(Library, EntryPoint = "sqlite3_column_bytes")]
    public static partial int ColumnBytes(SqliteStatementHandle statement, int index);

    [LibraryImport(Library, EntryPoint = "sqlite3_errmsg")]
    public static partial byte* ErrorMessage(SqliteFileHandle file);

    /// <summary>
    /// Needs no connection, so it can explain an open that handed none out.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "sqlite3_errstr")]
    public static partial byte* ErrorText(int code);
}
