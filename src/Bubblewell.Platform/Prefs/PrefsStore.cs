namespace Bubblewell.Platform.Prefs;

/// <summary>
/// The saved state of the game: ints and strings by key. Use it for every value that must survive a restart.
/// A key holds one value of one type; reading it as the other type answers the default.
/// </summary>
public abstract class PrefsStore
{
    /// <summary>Reads the int stored under the key, or the default when there is none.</summary>
    public abstract int GetInt(string key, int defaultValue = 0);

    /// <summary>Reads the string stored under the key, or the default when there is none.</summary>
    public abstract string GetString(string key, string defaultValue = "");

    /// <summary>Stores an int under the key at once; false when the store refused the write and kept nothing.</summary>
    public abstract bool SetInt(string key, int value);

    /// <summary>Stores a string under the key at once; false when the store refused the write and kept nothing.</summary>
    public abstract bool SetString(string key, string value);

    /// <summary>Tells whether anything, of either type, is stored under the key.</summary>
    public abstract bool HasKey(string key);
}
