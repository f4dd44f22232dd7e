using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Framework.Resources;

/// <summary>A resource of one value type: every assignment is stored at once and then reported to the listeners,
/// even when the value did not change.</summary>
public abstract class GameResource<T> : GameResource
{
    /// <summary>The value used when the store has no entry; set by level content when it makes the asset.</summary>
    protected T defaultValue = default!;

    /// <summary>Change listeners in registration order; a component's listeners leave with it.</summary>
    protected readonly ListenerList<Action<T>> listener = new();

    private T current = default!;

    /// <summary>The default value, set once when the asset is made.</summary>
    public T DefaultValue
    {
        get => defaultValue;
        init => defaultValue = value;
    }

    /// <summary>The current value; setting it stores it and notifies every listener.</summary>
    public virtual T CurrentValue
    {
        get => current;
        set
        {
            var previous = current;
            current = value;
            SaveValue();
            OnValueChanged(previous, value);
            listener.ForEach(value, static (callback, changed) => callback(changed));
        }
    }

    /// <summary>Appends a component's listener; the component's destroy ends it. Registering one twice calls it twice.</summary>
    public void RegisterListener(Behaviour owner, Action<T> callback) => listener.Add(callback, owner);

    /// <summary>Appends a listener that belongs to no component (tests, tools).</summary>
    public void RegisterListener(Action<T> callback) => listener.AddUnowned(callback);

    /// <summary>Removes the most recent registration of a listener, if any.</summary>
    public void UnRegisterListener(Action<T> callback) => listener.RemoveLast(callback);

    /// <inheritdoc/>
    public override void ClearEvents() => listener.Clear();

    /// <inheritdoc/>
    public override void OnAwake() => current = LoadValue();

    /// <summary>The value at level start: from the store, or the default.</summary>
    protected abstract T LoadValue();

    /// <summary>Writes the current value to the store (resources without a key store nothing).</summary>
    protected abstract void SaveValue();

    /// <summary>Runs after a store write, before the listeners.</summary>
    protected virtual void OnValueChanged(T previousVal, T newVal)
    {
    }

    /// <summary>The stored int under the key, or the fallback.</summary>
    protected int LoadInt(int fallback) => PrefsKey is { } key && Store is { } store ? store.GetInt(key, fallback) : fallback;

    /// <summary>Stores an int under the key.</summary>
    protected void SaveInt(int value)
    {
        if (PrefsKey is { } key)
        {
            Store?.SetInt(key, value);
        }
    }
}
