using Bubblewell.Platform.Prefs;

namespace Bubblewell.Game.Framework.Resources;

/// <summary>The preferences store of the running game, handed over by the level's resource manager when it is created;
/// static readers (switches, place and tutorial flags) use it.</summary>
public static class GamePrefs
{
    /// <summary>The store in use; a store that keeps nothing until a level binds the real one.</summary>
    public static PrefsStore Store { get; set; } = new MemoryPrefsStore();
}
