using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Framework.Events;

/// <summary>
/// The level's list of event assets. Its creation hook runs with the managers (order −3000): it binds each listed
/// event to its class's static accessor, in declaration order; its destroy hook wipes every listener and flag.
/// </summary>
[ExecutionOrder(-3000)]
public abstract class EventsManagerBase<T> : Behaviour where T : EventsManagerBase<T>
{
    [NonSerialized]
    private readonly List<GameEventBase> gameEvents = [];

    /// <summary>The manager of the running level.</summary>
    public static T? Instance { get; private set; }

    /// <summary>The first bound event whose class is exactly <paramref name="type"/> (a subclass does not match).</summary>
    public static GameEventBase? FindEventByType(Type type)
    {
        var events = Instance?.gameEvents;
        if (events is null)
        {
            return null;
        }

        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].GetType() == type)
            {
                return events[i];
            }
        }

        return null;
    }

    /// <summary>The manager's event fields in declaration order; empty fields are skipped.</summary>
    protected abstract IEnumerable<GameEventBase?> DeclaredEvents();

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Instance = (T)this;
        gameEvents.Clear();
        foreach (var declared in DeclaredEvents())
        {
            if (declared is not null)
            {
                gameEvents.Add(declared);
            }
        }

        InitOrdering.Sort(gameEvents, static e => e.InitOrder);
        for (int i = 0; i < gameEvents.Count; i++)
        {
            gameEvents[i].OnAwake();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        for (int i = 0; i < gameEvents.Count; i++)
        {
            gameEvents[i].Clear();
        }

        // Only the manager that bound the events may unbind them; a late hook must not empty a newer level's.
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
