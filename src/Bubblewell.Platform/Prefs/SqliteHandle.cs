using System.Runtime.InteropServices;

namespace Bubblewell.Platform.Prefs;

/// <summary>A pointer SQLite hands out, owned and released once; zero means none was handed out.</summary>
internal abstract class SqliteHandle : SafeHandle
{
    protected SqliteHandle()
        : base(0, ownsHandle: true)
    {
    }

    public override bool IsInvalid => handle == 0;
}
