namespace Bubblewell.Platform.Prefs;

/// <summary>A failure answered by SQLite: its result code (primary or extended) and its message.</summary>
internal sealed class SqliteError : Exception
{
    public SqliteError(int code, string message)
        : base($"SQLite error {code.ToString(System.Globalization.CultureInfo.InvariantCulture)}: {message}")
    {
        Code = code;
    }

    /// <summary>SQLite's result code; its low byte is the primary code (5 busy, 11 corrupt, 13 full, 26 not a database...).</summary>
    public int Code { get; }
}
