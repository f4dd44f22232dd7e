namespace Bubblewell.Game.Framework.Events;

/// <summary>An event whose callbacks take one argument; no event of this game uses it yet.</summary>
public abstract class GameEvent<T> : GameEventBase
{
    /// <summary>The registered callbacks, in registration order.</summary>
    protected readonly List<Action<T>> listener = [];

    /// <inheritdoc/>
    public override bool HasListener => listener.Count > 0;

    /// <inheritdoc/>
    protected override bool RunOnce => true;

    /// <summary>Appends a callback; registering one twice calls it twice.</summary>
    public void RegisterListener(Action<T> callback) => listener.Add(callback);

    /// <summary>Removes the most recent registration of a callback, if any.</summary>
    public void UnRegisterListener(Action<T> callback)
    {
        int index = listener.LastIndexOf(callback);
        if (index >= 0)
        {
            listener.RemoveAt(index);
        }
    }

    /// <summary>Raises the event with an argument handed to each callback.</summary>
    public virtual void Raise(T obj)
    {
        if (!CanRaise || listener.Count == 0)
        {
            return;
        }

        var callbacks = listener.ToArray();
        for (int i = 0; i < callbacks.Length; i++)
        {
            callbacks[i](obj);
        }
    }

    /// <inheritdoc/>
    public override void Clear()
    {
        base.Clear();
        listener.Clear();
    }
}
