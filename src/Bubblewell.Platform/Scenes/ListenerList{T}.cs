namespace Bubblewell.Platform.Scenes;

/// <summary>
/// Listeners in registration order, each tied to the component that registered it (its owner): when the owner is
/// destroyed the engine drops its entries, so a list that outlives its listeners neither keeps them in memory nor
/// calls them. Entries removed while the list is walked leave holes that are closed when the walk ends; entries
/// added during a walk wait for the next one.
/// </summary>
public sealed class ListenerList<T> : IListenerHolder
{
    // Stands in as the owner of listeners that belong to no component; an entry without an owner is a hole.
    private static readonly Behaviour unowned = new NoOwner();

    private readonly int firstRoom;
    private Entry[] entries = [];
    private int used;
    private int walks;
    private int holes;

    /// <summary>Makes an empty list; its first entry makes room for <paramref name="firstRoom"/> (a list that holds one
    /// listener for good, as most per-object lists do, wastes nothing with 1), and it doubles from there.</summary>
    public ListenerList(int firstRoom = 4)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(firstRoom, 1);
        this.firstRoom = firstRoom;
    }

    /// <summary>The number of live entries.</summary>
    public int Count => used - holes;

    /// <summary>Appends a listener owned by <paramref name="owner"/>; the owner's destroy removes it. A destroyed owner adds nothing.</summary>
    public void Add(T listener, Behaviour owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var obj = owner.Owner ?? throw new ArgumentException($"{owner.GetType().Name} is on no object yet.", nameof(owner));
        if (obj.IsDestroyed)
        {
            return;
        }

        Append(new Entry(listener, owner));
        obj.HoldRegistration(this);
    }

    /// <summary>Appends a listener that belongs to no component (a test, a host): it stays until removed or cleared.</summary>
    /// <remarks>A component must pass itself as the owner; a method of a component handed over here fails loudly.</remarks>
    public void AddUnowned(T listener)
    {
        Registrations.ThrowIfComponentMethod(listener as Delegate);
        Append(new Entry(listener, unowned));
    }

    /// <summary>Removes the most recent live entry equal to <paramref name="listener"/>; answers whether one was found.</summary>
    public bool RemoveLast(T listener)
    {
        var comparer = EqualityComparer<T>.Default;
        for (int i = used - 1; i >= 0; i--)
        {
            if (entries[i].Owner is not null && comparer.Equals(entries[i].Listener, listener))
            {
                RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    /// <summary>Removes every entry.</summary>
    public void Clear()
    {
        for (int i = used - 1; i >= 0; i--)
        {
            if (entries[i].Owner is not null)
            {
                RemoveAt(i);
            }
        }
    }

    /// <summary>The first live listener, or the type's default when there is none.</summary>
    public T? First()
    {
        for (int i = 0; i < used; i++)
        {
            if (entries[i].Owner is not null)
            {
                return entries[i].Listener;
            }
        }

        return default;
    }

    /// <summary>Calls <paramref name="call"/> with every live listener, in order; pass a static lambda.</summary>
    public void ForEach(Action<T> call) => ForEach(call, static (listener, each) => each(listener));

    /// <summary>Calls <paramref name="call"/> with every live listener and <paramref name="argument"/>, in order.</summary>
    /// <remarks>Pass a static lambda: nothing is allocated. Listeners removed during the walk are skipped.</remarks>
    public void ForEach<TArg>(TArg argument, Action<T, TArg> call)
    {
        int count = used;
        walks++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var entry = entries[i];
                if (entry.Owner is not null)
                {
                    call(entry.Listener, argument);
                }
            }
        }
        finally
        {
            walks--;
            if (walks == 0 && holes > 0)
            {
                Compact();
            }
        }
    }

    void IListenerHolder.Release(SceneObject obj)
    {
        for (int i = used - 1; i >= 0; i--)
        {
            if (entries[i].Owner is { } owner && owner.Owner == obj)
            {
                RemoveAt(i);
            }
        }
    }

    private void Append(Entry entry)
    {
        if (used == entries.Length)
        {
            Array.Resize(ref entries, Math.Max(firstRoom, used * 2));
        }

        entries[used++] = entry;
    }

    private void RemoveAt(int index)
    {
        entries[index] = default;
        if (walks > 0)
        {
            // A walk is under way: leave a hole so the walk's indices stay valid.
            holes++;
            return;
        }

        Array.Copy(entries, index + 1, entries, index, used - index - 1);
        entries[--used] = default;
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < used; i++)
        {
            if (entries[i].Owner is not null)
            {
                entries[kept++] = entries[i];
            }
        }

        Array.Clear(entries, kept, used - kept);
        used = kept;
        holes = 0;
    }

    private readonly record struct Entry(T Listener, Behaviour? Owner);

    private sealed class NoOwner : Behaviour
    {
    }
}
