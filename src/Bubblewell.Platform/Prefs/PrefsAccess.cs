namespace Bubblewell.Platform.Prefs;

/// <summary>What opening the save file gave the store.</summary>
internal enum PrefsAccess
{
    /// <summary>Read and held for writing: no other copy can open it until the store closes.</summary>
    Writable,

    /// <summary>Read (as far as it exists) but not writable: the file or its folder refuses writes.</summary>
    ReadOnly,

    /// <summary>Read, but made by a newer version of the game: never written, so it is not damaged.</summary>
    NewerVersion,

    /// <summary>Held by another copy of the game: neither read nor written.</summary>
    InUse,
}
