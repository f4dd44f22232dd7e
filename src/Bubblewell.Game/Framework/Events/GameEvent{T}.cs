using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Framework.Events;

/// <summary>An event whose callbacks take one argument; no event of this game uses it yet.</summary>
public abstract class GameEvent<T> : GameEventBase
{
    /// <summary>The registered callbacks, in registration order; a component's callbacks leave with it.</summary>
    protected readonly ListenerList<Action<T>> listener = new();

    /// <inheritdoc/>
    public override bool HasListener => listener.Count > 0;

    /// <inheritdoc/>
    protected override bool RunOnce => true;

    /// <summary>Appends a component's callback; it is dropped when the component is destroyed.</summary>
    public void RegisterListener(Behaviour owner, Action<T> callback) => listener.Add(callback, owner);

    /// <summary>Appends a callback that belongs to no component (tests, tools).</summary>
    public void RegisterListener(Action<T> callback) => listener.AddUnowned(callback);

    /// <summary>Removes the most recent registration of a callback, if any.</summary>
    public void UnRegisterListener(Action<T> callback) => listener.RemoveLast(callback);

    /// <summary>Raises the event with an argument handed to each callback.</summary>
    public virtual void Raise(T obj)
    {
        if (!CanRaise || listener.Count == 0)
        {
            return;
        }

        listener.ForEach(obj, static (callback, argument) => callback(argument));
    }

    /// <inheritdoc/>
    public override void Clear()
    {
        base.Clear();
        listener.Clear();
    }
}
