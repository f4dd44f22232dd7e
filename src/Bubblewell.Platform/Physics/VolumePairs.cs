namespace Bubblewell.Platform.Physics;

/// <summary>
/// The current overlaps of one volume, unordered. The array is lent by the tracker's <see cref="PairArrays"/> from
/// the first overlap and given back when the last one ends. A field of the volume, always used in place (never copied
/// to change it).
/// </summary>
internal struct VolumePairs
{
    private TriggerPair[]? items;

    /// <summary>The number of overlaps.</summary>
    public int Count { readonly get; private set; }

    public readonly TriggerPair this[int index] => items![index];

    public void Add(TriggerPair pair, PairArrays arrays)
    {
        if (items is null)
        {
            items = arrays.Rent(1);
        }
        else if (Count == items.Length)
        {
            var larger = arrays.Rent(Count + 1);
            Array.Copy(items, larger, Count);
            Array.Clear(items);
            arrays.Return(items);
            items = larger;
        }

        items[Count++] = pair;
    }

    /// <summary>Removes a listed overlap; the last one's removal gives the array back.</summary>
    public void Remove(TriggerPair pair, PairArrays arrays)
    {
        var list = items!;
        int index = Array.IndexOf(list, pair, 0, Count);
        if (index < 0)
        {
            throw new InvalidOperationException("The overlap is not listed on this volume.");
        }

        Count--;
        list[index] = list[Count];
        list[Count] = null!;
        if (Count == 0)
        {
            items = null;
            arrays.Return(list);
        }
    }
}
