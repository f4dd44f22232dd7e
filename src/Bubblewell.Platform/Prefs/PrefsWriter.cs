using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Bubblewell.Platform.Prefs;

/// <summary>
/// Writes rows of the preferences table through SQLite statements prepared once per open file, binding keys and
/// values from reused buffers: a save in steady play allocates nothing, where a driver command allocated a reader,
/// parameter binders and boxed values on every write. Failures throw <see cref="SqliteException"/> as the driver does.
/// </summary>
internal sealed class PrefsWriter : IDisposable
{
    private const int Done = 101;

    private readonly sqlite3 database;
    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;
    private byte[] keyBuffer = new byte[64];
    private byte[] textBuffer = new byte[256];

    /// <summary>Prepares the statements on a connection that holds the file; dispose before the connection.</summary>
    public PrefsWriter(SqliteConnection connection)
    {
        database = connection.Handle!;
        upsert = Prepare(PrefsDatabase.Upsert);
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
    }

    /// <summary>Opens a transaction that the next rows join until <see cref="Commit"/>.</summary>
    public void Begin() => Run(begin);

    /// <summary>Lands every row written since <see cref="Begin"/> at once.</summary>
    public void Commit() => Run(commit);

    /// <summary>Writes one int row.</summary>
    public void WriteInt(string key, int value)
    {
        BindKey(key);
        Check(raw.sqlite3_bind_int64(upsert, 2, value));
        Run(upsert);
    }

    /// <summary>Writes one text row.</summary>
    public void WriteText(string key, string value)
    {
        BindKey(key);
        if (value.Length == 0)
        {
            // An empty span binds SQL NULL, which the table refuses; the driver's string form binds the empty text.
            Check(raw.sqlite3_bind_text(upsert, 2, ""));
        }
        else
        {
            Check(raw.sqlite3_bind_text(upsert, 2, Encode(value, ref textBuffer)));
        }

        Run(upsert);
    }

    /// <summary>Releases the statements, so closing the connection closes the file.</summary>
    public void Dispose()
    {
        upsert.Dispose();
        begin.Dispose();
        commit.Dispose();
    }

    // Keys are never empty in play; an empty one still binds as text through the string form.
    private void BindKey(string key) => Check(key.Length == 0
        ? raw.sqlite3_bind_text(upsert, 1, "")
        : raw.sqlite3_bind_text(upsert, 1, Encode(key, ref keyBuffer)));

    private static ReadOnlySpan<byte> Encode(string text, ref byte[] buffer)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (buffer.Length < needed)
        {
            buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        }

        return buffer.AsSpan(0, Encoding.UTF8.GetBytes(text, buffer));
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(database, sql, out var statement));
        return statement;
    }

    private void Run(sqlite3_stmt statement)
    {
        int code = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (code != Done)
        {
            SqliteException.ThrowExceptionForRC(code, database);
        }
    }

    private void Check(int code)
    {
        if (code != 0)
        {
            SqliteException.ThrowExceptionForRC(code, database);
        }
    }
}
