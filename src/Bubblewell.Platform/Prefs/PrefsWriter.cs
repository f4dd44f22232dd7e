using System.Text;

namespace Bubblewell.Platform.Prefs;

/// <summary>
/// Writes rows of the preferences table through SQLite statements prepared once per open file, binding keys and
/// values from reused buffers: a save in steady play allocates nothing. Failures throw <see cref="SqliteError"/>.
/// </summary>
internal sealed class PrefsWriter : IDisposable
{
    private readonly SqliteStatement upsert;
    private readonly SqliteStatement begin;
    private readonly SqliteStatement commit;
    private byte[] keyBuffer = new byte[64];
    private byte[] textBuffer = new byte[256];

    /// <summary>Prepares the statements on a file that is held; dispose before the file.</summary>
    public PrefsWriter(SqliteFile file)
    {
        upsert = file.Prepare(PrefsDatabase.Upsert);
        begin = file.Prepare("BEGIN IMMEDIATE");
        commit = file.Prepare("COMMIT");
    }

    /// <summary>Opens a transaction that the next rows join until <see cref="Commit"/>.</summary>
    public void Begin() => begin.Run();

    /// <summary>Lands every row written since <see cref="Begin"/> at once.</summary>
    public void Commit() => commit.Run();

    /// <summary>Writes one int row.</summary>
    public void WriteInt(string key, int value)
    {
        upsert.BindText(1, Encode(key, ref keyBuffer));
        upsert.BindInt64(2, value);
        upsert.Run();
    }

    /// <summary>Writes one text row.</summary>
    public void WriteText(string key, string value)
    {
        upsert.BindText(1, Encode(key, ref keyBuffer));
        upsert.BindText(2, Encode(value, ref textBuffer));
        upsert.Run();
    }

    /// <summary>Finalizes the statements, so closing the file closes it.</summary>
    public void Dispose()
    {
        upsert.Dispose();
        begin.Dispose();
        commit.Dispose();
    }

    private static ReadOnlySpan<byte> Encode(string text, ref byte[] buffer)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (buffer.Length < needed)
        {
            buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        }

        return buffer.AsSpan(0, Encoding.UTF8.GetBytes(text, buffer));
    }
}
