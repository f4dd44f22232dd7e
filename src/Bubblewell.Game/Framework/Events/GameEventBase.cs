namespace Bubblewell.Game.Framework.Events;

/// <summary>
/// A shared event asset: one per event class for the whole game. Levels bind it through their event managers
/// and clear it when they are torn down; components reach it through the static accessors of its class.
/// </summary>
public abstract class GameEventBase
{
    /// <summary>Set once the event has been raised (game events) or while its screen is shown (panel events).</summary>
    protected bool isActive;

    /// <summary>Sort key of the managers' start-up pass; 0 for every event of this game.</summary>
    public virtual int InitOrder => 0;

    /// <summary>True if any callback is registered.</summary>
    public abstract bool HasListener { get; }

    /// <summary>True for events that only their first raise within a level gets through.</summary>
    protected abstract bool RunOnce { get; }

    /// <summary>Whether a raise may go through; marks the event active when it may (before any callback runs).</summary>
    protected bool CanRaise
    {
        get
        {
            if (RunOnce && isActive)
            {
                return false;
            }

            isActive = true;
            return true;
        }
    }

    /// <summary>Makes a once-only event raisable again; listeners stay.</summary>
    public void ResetActivation() => isActive = false;

    /// <summary>Back to inactive; subclasses also drop their callbacks.</summary>
    public virtual void Clear() => isActive = false;

    /// <summary>Called by the level's event manager when it binds the event.</summary>
    public virtual void OnAwake()
    {
    }
}
