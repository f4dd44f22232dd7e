using System.Numerics;

namespace Bubblewell.Platform.Physics;

/// <summary>
/// Arrays that volumes keep their current overlaps in, lent while a volume has any and taken back when its last one
/// ends: visitors come and go all through play, and each first overlap of a new one would otherwise grow a list.
/// </summary>
internal sealed class PairArrays
{
    private const int SmallestLength = 4;

    private readonly List<TriggerPair[]> free = [];

    /// <summary>A free array of at least <paramref name="length"/> slots, all empty; a new one when none is that long.</summary>
    public TriggerPair[] Rent(int length)
    {
        for (int i = free.Count - 1; i >= 0; i--)
        {
            var array = free[i];
            if (array.Length >= length)
            {
                free[i] = free[^1];
                free.RemoveAt(free.Count - 1);
                return array;
            }
        }

        return new TriggerPair[Math.Max(SmallestLength, (int)BitOperations.RoundUpToPowerOf2((uint)length))];
    }

    /// <summary>Takes back an array whose slots the caller has emptied.</summary>
    public void Return(TriggerPair[] array) => free.Add(array);
}
