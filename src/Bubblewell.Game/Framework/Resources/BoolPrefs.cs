namespace Bubblewell.Game.Framework.Resources;

/// <summary>Booleans in the preferences store as the ints 1 and 0; only 1 reads as true.</summary>
public static class BoolPrefs
{
    /// <summary>Stores 1 or 0; answers false if the store refused the write.</summary>
    public static bool SetBool(string name, bool value) => GamePrefs.Store.SetInt(name, value ? 1 : 0);

    /// <summary>True only if the stored int is 1; an absent key reads as 0.</summary>
    public static bool GetBool(string name) => GamePrefs.Store.GetInt(name, 0) == 1;

    /// <summary>True only if the stored int is 1; an absent key reads as 1 for a true default and 0 otherwise.</summary>
    public static bool GetBool(string name, bool defaultValue) => GamePrefs.Store.GetInt(name, defaultValue ? 1 : 0) == 1;
}
