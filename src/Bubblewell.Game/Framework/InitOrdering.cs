namespace Bubblewell.Game.Framework;

/// <summary>Puts a level's events or resources in the order they wake up, in place and without allocating.</summary>
public static class InitOrdering
{
    /// <summary>Sorts by <paramref name="order"/>, lowest first; equal keys keep their declaration order (an insertion sort,
    /// for the handful of entries a manager holds).</summary>
    public static void Sort<T>(List<T> items, Func<T, int> order)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int key = order(item);
            int j = i - 1;
            while (j >= 0 && order(items[j]) > key)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }
}
