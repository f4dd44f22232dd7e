namespace Bubblewell.Platform.Prefs;

/// <summary>An open SQLite connection; releasing it closes the file (once its statements are finalized).</summary>
internal sealed class SqliteFileHandle : SqliteHandle
{
    protected override bool ReleaseHandle() => SqliteNative.Close(handle) == SqliteNative.Ok;
}
