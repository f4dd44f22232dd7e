using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Framework.Events;

/// <summary>An event whose raise calls every registered callback in registration order; once-only in this game.</summary>
public abstract class GameEvent : GameEventBase
{
    /// <summary>The registered callbacks, in registration order; a component's callbacks leave with it.</summary>
    protected readonly ListenerList<Action> listener = new();

    /// <summary>True while this event's callbacks run, so one callback on several events can tell which one calls it.</summary>
    protected bool isRaising;

    /// <inheritdoc/>
    public override bool HasListener => listener.Count > 0;

    /// <inheritdoc/>
    protected override bool RunOnce => true;

    /// <summary>Appends a component's callback; it is dropped when the component is destroyed. Registering one twice calls it twice.</summary>
    public void RegisterListener(Behaviour owner, Action callback) => listener.Add(callback, owner);

    /// <summary>Appends a callback that belongs to no component (tests, tools); it stays until the level's events are cleared.</summary>
    public void RegisterListener(Action callback) => listener.AddUnowned(callback);

    /// <summary>Removes the most recent registration of a callback, if any.</summary>
    public void UnRegisterListener(Action callback) => listener.RemoveLast(callback);

    /// <summary>Raises the event: refused silently when a once-only event is already active.</summary>
    public virtual void Raise()
    {
        if (!CanRaise || listener.Count == 0)
        {
            return;
        }

        // Callbacks registered during the raise wait for the next one; callbacks removed during it are not called.
        bool outer = isRaising;
        isRaising = true;
        try
        {
            listener.ForEach(static callback => callback());
        }
        finally
        {
            isRaising = outer;
        }
    }

    /// <inheritdoc/>
    public override void Clear()
    {
        base.Clear();
        listener.Clear();
    }
}
