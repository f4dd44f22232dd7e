namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// Growing and letting go of arrays kept one entry per place in a renderer list, as the passes' slots and the sprite
/// order keep them: room is made ahead or doubled, never shrunk, and entries past the list's end are cleared so a
/// scene that was left is not kept alive.
/// </summary>
internal static class PlaceArrays
{
    /// <summary>Makes room for <paramref name="count"/> entries exactly, when there is less.</summary>
    public static void Reserve<T>(ref T[] array, int count)
    {
        if (count > array.Length)
        {
            Array.Resize(ref array, count);
        }
    }

    /// <summary>Fits the array to a list of <paramref name="count"/> after one of <paramref name="used"/>: at least
    /// doubled when it grows, the entries past its end cleared when it shrank.</summary>
    public static void Fit<T>(ref T[] array, int count, int used)
    {
        if (count > array.Length)
        {
            Array.Resize(ref array, Math.Max(count, array.Length * 2));
        }

        if (count < used)
        {
            Array.Clear(array, count, used - count);
        }
    }
}
