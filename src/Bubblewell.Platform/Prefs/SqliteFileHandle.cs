using System.Runtime.InteropServices;

namespace Bubblewell.Platform.Prefs;

/// <summary>An open SQLite connection; releasing it closes the file (once its statements are finalized).</summary>
internal sealed class SqliteFileHandle : SafeHandle
{
    public SqliteFileHandle()
        : base(0, ownsHandle: true)
    {
    }

    public override bool IsInvalid => handle == 0;

    protected override bool ReleaseHandle() => SqliteNative.Close(handle) == SqliteNative.Ok;
}
