namespace Bubblewell.Platform.Prefs;

/// <summary>A compiled SQLite statement; releasing it finalizes the statement.</summary>
internal sealed class SqliteStatementHandle : SqliteHandle
{
    // Finalize answers the statement's last error, which says nothing about the release itself.
    protected override bool ReleaseHandle()
    {
        SqliteNative.Finalize(handle);
        return true;
    }
}
