using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Framework.Resources;

/// <summary>A resource class with its own static accessor: <c>Cash.Value</c>, <c>Cash.Register(callback)</c>.
/// Unbound (no manager yet), reads answer the type's default and writes do nothing.</summary>
public abstract class SimpleGameResource<T1, T2> : GameResource<T2> where T1 : SimpleGameResource<T1, T2>
{
    /// <summary>The asset bound by the current level's resource manager.</summary>
    protected static T1? ResObject { get; private set; }

    /// <summary>The bound resource's value.</summary>
    public static T2 Value
    {
        get => ResObject is { } bound ? bound.CurrentValue : default!;
        set
        {
            if (ResObject is { } bound)
            {
                bound.CurrentValue = value;
            }
        }
    }

    /// <summary>Registers a component's listener on the bound resource; the component's destroy ends it.</summary>
    public static void Register(Behaviour owner, Action<T2> callback) => ResObject?.RegisterListener(owner, callback);

    /// <summary>Registers a listener that belongs to no component (tests, tools).</summary>
    public static void Register(Action<T2> callback) => ResObject?.RegisterListener(callback);

    /// <summary>Removes the most recent registration of a listener.</summary>
    public static void UnRegister(Action<T2> callback) => ResObject?.UnRegisterListener(callback);

    /// <summary>Drops the listeners and, if this is the bound resource, unbinds it: a torn-down level's asset is reached no more.</summary>
    public override void ClearEvents()
    {
        base.ClearEvents();
        if (ResObject == this)
        {
            ResObject = null;
        }
    }

    /// <inheritdoc/>
    public override void OnAwake()
    {
        base.OnAwake();
        ResObject = GameResourceManager.FindEventByType(typeof(T1)) as T1;
    }
}
