namespace Bubblewell.Platform.Scenes;

/// <summary>An ordered list of components that can lose members while it is being walked: removal leaves a
/// hole that the next <see cref="Compact"/> closes, so indices stay valid during a pass.</summary>
internal sealed class BehaviourList(int slot)
{
    // A member's slot in ListSlots is one more than its index, in a short.
    private const int MaxCount = ushort.MaxValue;

    private Behaviour?[] items = new Behaviour?[64];
    private int holes;
    private bool walking;

    /// <summary>Number of slots in use, holes included; a pass walks up to the count it saw at its start.</summary>
    public int Count { get; private set; }

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour behaviour)
    {
        if (Count == MaxCount)
        {
            // Holes count until a pass closes them; outside a pass (a host cloning without playing frames) they can
            // be closed now.
            if (walking || holes == 0)
            {
                throw new InvalidOperationException($"More than {MaxCount} components wait for one per-frame hook; the engine lists at most that many.");
            }

            Compact();
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++] = behaviour;
        behaviour.ListIndex[slot] = (ushort)Count;
    }

    /// <summary>Where the behaviour stands in this list, or −1 when it is not in it.</summary>
    public int IndexOf(Behaviour behaviour)
    {
        int index = behaviour.ListIndex[slot] - 1;
        return index >= 0 && index < Count && items[index] == behaviour ? index : -1;
    }

    public void Remove(Behaviour behaviour)
    {
        int index = IndexOf(behaviour);
        if (index < 0)
        {
            return;
        }

        items[index] = null;
        behaviour.ListIndex[slot] = 0;
        holes++;
    }

    /// <summary>Starts a pass over the list, which walks up to the count answered; <see cref="Compact"/> ends it.</summary>
    public int BeginWalk()
    {
        walking = true;
        return Count;
    }

    /// <summary>Ends a pass: closes the holes left by members removed meanwhile.</summary>
    public void Compact()
    {
        walking = false;
        if (holes == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            var item = items[read];
            if (item is null)
            {
                continue;
            }

            items[write++] = item;
            item.ListIndex[slot] = (ushort)write;
        }

        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < Count; i++)
        {
            if (items[i] is { } item)
            {
                item.ListIndex[slot] = 0;
            }
        }

        Array.Clear(items, 0, Count);
        Count = 0;
        holes = 0;
        walking = false;
    }
}
