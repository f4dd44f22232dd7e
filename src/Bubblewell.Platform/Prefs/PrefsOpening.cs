namespace Bubblewell.Platform.Prefs;

/// <summary>The outcome of opening the save: the held file (only when writable) and why it is not, if so.</summary>
internal sealed class PrefsOpening
{
    public PrefsOpening(PrefsAccess access, SqliteFile? file = null, string? reason = null)
    {
        Access = access;
        File = file;
        Reason = reason;
    }

    public PrefsAccess Access { get; }

    public SqliteFile? File { get; }

    public string? Reason { get; }
}
