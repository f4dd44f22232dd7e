using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Framework.Events;

/// <summary>A game event class with its own static accessor: components call <c>GameStartEvent.Invoke()</c> and
/// <c>GameStartEvent.Register(callback)</c> without holding the asset. Unbound (no manager yet), every call does nothing.</summary>
public abstract class SimpleGameEvent<T> : GameEvent where T : SimpleGameEvent<T>
{
    /// <summary>The asset bound by the current level's game-event manager.</summary>
    protected static T? EventObject { get; private set; }

    /// <summary>True once the bound event has been raised in this level.</summary>
    public static bool IsActive => EventObject?.isActive ?? false;

    /// <summary>True while the bound event's callbacks run.</summary>
    public static bool IsRaising => EventObject?.isRaising ?? false;

    /// <summary>Raises the bound event through its own raise behaviour.</summary>
    public static void Invoke() => EventObject?.Raise();

    /// <summary>Registers a component's callback on the bound event; the component's destroy ends it.</summary>
    public static void Register(Behaviour owner, Action callback) => EventObject?.RegisterListener(owner, callback);

    /// <summary>Registers a callback that belongs to no component (tests, tools).</summary>
    public static void Register(Action callback) => EventObject?.RegisterListener(callback);

    /// <summary>Removes the most recent registration of a callback.</summary>
    public static void UnRegister(Action callback) => EventObject?.UnRegisterListener(callback);

    /// <inheritdoc/>
    public override void OnAwake() => EventObject = GameEventsManager.FindEventByType(typeof(T)) as T;

    /// <summary>Clears the event and, if it is the bound one, unbinds it: a torn-down level's event is reached no more.</summary>
    public override void Clear()
    {
        base.Clear();
        if (EventObject == this)
        {
            EventObject = null;
        }
    }
}
