namespace Bubblewell.Platform.Scenes;

/// <summary>An ordered list of components that can lose members while it is being walked: removal leaves a
/// hole that the next <see cref="Compact"/> closes, so indices stay valid during a pass.</summary>
internal sealed class BehaviourList(int slot)
{
    private Behaviour?[] items = new Behaviour?[64];
    private int holes;

    /// <summary>Number of slots in use, holes included; a pass walks up to the count it saw at its start.</summary>
    public int Count { get; private set; }

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour behaviour)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        behaviour.ListIndex[slot] = Count;
        items[Count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        int index = behaviour.ListIndex[slot];
        if (index < 0 || index >= Count || items[index] != behaviour)
        {
            return;
        }

        items[index] = null;
        behaviour.ListIndex[slot] = -1;
        holes++;
    }

    public void Compact()
    {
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

            item.ListIndex[slot] = write;
            items[write++] = item;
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
                item.ListIndex[slot] = -1;
            }
        }

        Array.Clear(items, 0, Count);
        Count = 0;
        holes = 0;
    }
}
