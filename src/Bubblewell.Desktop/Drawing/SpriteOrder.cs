using Bubblewell.Platform.Rendering;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// The sprites' drawing order: sorting order first, then the farthest first, then the earlier in the list (as a
/// stable sort would leave them). The keys are whole, so the order does not hang on where the sort starts: it starts
/// from the last frame's, which is nearly right, and an insertion sort finishes a nearly sorted list in one pass.
/// </summary>
internal sealed class SpriteOrder
{
    // Places in the sprite list in drawing order, and each place's sorting order and whether it is drawn.
    private int[] sorted = new int[256];
    private int[] orders = new int[256];
    private bool[] shown = new bool[256];

    /// <summary>Places in the list ordered; hidden sprites are among them, to be skipped.</summary>
    public int Count { get; private set; }

    /// <summary>Makes room for a list of <paramref name="count"/> sprites ahead.</summary>
    public void Reserve(int count)
    {
        if (count > sorted.Length)
        {
            int size = Math.Max(count, sorted.Length * 2);
            Array.Resize(ref sorted, size);
            Array.Resize(ref orders, size);
            Array.Resize(ref shown, size);
        }
    }

    /// <summary>The place in the list of the sprite drawn <paramref name="k"/>-th.</summary>
    public int At(int k) => sorted[k];

    /// <summary>True when the sprite at a place in the list is drawn this frame.</summary>
    public bool Shown(int index) => shown[index];

    /// <summary>Orders the frame's sprites, bringing the slots of those drawn up to date for the camera.</summary>
    public void Sort(IReadOnlyList<SpriteRenderer> sprites, CameraView camera, SpriteSlots slots)
    {
        int count = sprites.Count;
        Reserve(count);
        KeepPlaces(count);
        for (int i = 0; i < count; i++)
        {
            var sprite = sprites[i];
            shown[i] = sprite.ShouldDraw;
            orders[i] = sprite.SortingOrder;
            if (shown[i])
            {
                // Hidden sprites keep stale keys: where they land does not matter, they are skipped.
                slots.At(i, sprite, camera);
            }
        }

        for (int k = 1; k < count; k++)
        {
            int index = sorted[k];
            int at = k;
            while (at > 0 && DrawsAfter(sorted[at - 1], index, slots))
            {
                sorted[at] = sorted[at - 1];
                at--;
            }

            sorted[at] = index;
        }
    }

    // Last frame's order of places, less the places past the list's end now, then the new places at the end.
    private void KeepPlaces(int count)
    {
        if (count == Count)
        {
            return;
        }

        int kept = 0;
        for (int k = 0; k < Count; k++)
        {
            if (sorted[k] < count)
            {
                sorted[kept++] = sorted[k];
            }
        }

        for (int index = Count; index < count; index++)
        {
            sorted[kept++] = index;
        }

        Count = count;
    }

    private bool DrawsAfter(int a, int b, SpriteSlots slots)
    {
        if (orders[a] != orders[b])
        {
            return orders[a] > orders[b];
        }

        float aDistance = slots.Kept(a).Distance, bDistance = slots.Kept(b).Distance;
        return aDistance != bDistance ? aDistance < bDistance : a > b;
    }
}
