namespace Bubblewell.Platform.Prefs;

/// <summary>The flags of <c>sqlite3_open_v2</c> the save uses.</summary>
[Flags]
internal enum SqliteOpenFlags
{
    None = 0,
    ReadOnly = 0x01,
    ReadWrite = 0x02,
    Create = 0x04,
    Uri = 0x40,
}
