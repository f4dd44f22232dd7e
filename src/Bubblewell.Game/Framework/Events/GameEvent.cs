namespace Bubblewell.Game.Framework.Events;

/// <summary>An event whose raise calls every registered callback in registration order; once-only in this game.</summary>
public abstract class GameEvent : GameEventBase
{
    /// <summary>The registered callbacks, in registration order.</summary>
    protected readonly List<Action> listener = [];

    /// <inheritdoc/>
    public override bool HasListener => listener.Count > 0;

    /// <inheritdoc/>
    protected override bool RunOnce => true;

    /// <summary>Appends a callback; registering one twice calls it twice.</summary>
    public void RegisterListener(Action callback) => listener.Add(callback);

    /// <summary>Removes the most recent registration of a callback, if any.</summary>
    public void UnRegisterListener(Action callback)
    {
        int index = listener.LastIndexOf(callback);
        if (index >= 0)
        {
            listener.RemoveAt(index);
        }
    }

    /// <summary>Raises the event: refused silently when a once-only event is already active.</summary>
    public virtual void Raise()
    {
        if (!CanRaise || listener.Count == 0)
        {
            return;
        }

        // A callback may register or unregister others; walk a snapshot so the raise calls exactly who was there.
        var callbacks = listener.ToArray();
        for (int i = 0; i < callbacks.Length; i++)
        {
            callbacks[i]();
        }
    }

    /// <inheritdoc/>
    public override void Clear()
    {
        base.Clear();
        listener.Clear();
    }
}
