using Bubblewell.Platform.Prefs;

namespace Bubblewell.Game.Framework.Resources;

/// <summary>The preferences store of the running game, for static readers (switches, place and tutorial flags). Its one
/// owner is the level's resource manager, which hands over the engine's store when it is created.</summary>
public static class GamePrefs
{
    /// <summary>The store in use; a store that keeps nothing until a level binds the real one.</summary>
    public static PrefsStore Store { get; internal set; } = new MemoryPrefsStore();
}
