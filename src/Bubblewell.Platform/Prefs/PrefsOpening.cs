using Microsoft.Data.Sqlite;

namespace Bubblewell.Platform.Prefs;

/// <summary>The outcome of opening the save: the held connection (only when writable) and why it is not, if so.</summary>
internal sealed class PrefsOpening
{
    public PrefsOpening(PrefsAccess access, SqliteConnection? connection = null, string? reason = null)
    {
        Access = access;
        Connection = connection;
        Reason = reason;
    }

    public PrefsAccess Access { get; }

    public SqliteConnection? Connection { get; }

    public string? Reason { get; }
}
