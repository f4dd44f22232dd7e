using Bubblewell.Platform.Prefs;

namespace Bubblewell.Game.Framework.Resources;

/// <summary>A shared asset that holds one saved value of the game and notifies listeners when it changes.</summary>
public abstract class GameResource
{
    /// <summary>Sort key of the resource manager's start-up pass (lower loads first).</summary>
    public virtual int InitOrder => 0;

    /// <summary>The preferences key, or null for a resource that is never stored.</summary>
    protected abstract string? PrefsKey { get; }

    /// <summary>The store this resource reads and writes; handed over by the level's resource manager.</summary>
    protected internal PrefsStore? Store { get; set; }

    /// <summary>Drops every listener; the value stays.</summary>
    public abstract void ClearEvents();

    /// <summary>Called by the level's resource manager: reloads the value from the store.</summary>
    public abstract void OnAwake();
}
