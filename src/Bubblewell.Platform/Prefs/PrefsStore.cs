namespace Bubblewell.Platform.Prefs;

/// <summary>The game's persistent key/value store of ints and strings; reads answer a default for absent keys.</summary>
public abstract class PrefsStore
{
    /// <summary>The int stored under a key, or the default.</summary>
    public abstract int GetInt(string key, int defaultValue = 0);

    /// <summary>The string stored under a key, or the default.</summary>
    public abstract string GetString(string key, string defaultValue = "");

    /// <summary>Stores an int; answers false when the store refused the write.</summary>
    public abstract bool SetInt(string key, int value);

    /// <summary>Stores a string; answers false when the store refused the write.</summary>
    public abstract bool SetString(string key, string value);

    /// <summary>True if the key holds a value.</summary>
    public abstract bool HasKey(string key);
}
