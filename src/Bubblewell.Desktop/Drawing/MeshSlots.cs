using Bubblewell.Platform.Rendering;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// The mesh pass's memory of the renderers, one slot per place in the rendering system's list: a renderer keeps its
/// placement and look while it stays at its place and nothing they came from changes. A renderer that moved on in
/// the list (one before it left) is simply placed again there.
/// </summary>
internal sealed class MeshSlots
{
    private MeshSlot[] slots = new MeshSlot[256];
    private MeshLook[] looks = new MeshLook[256];
    private int used;

    /// <summary>Renderers placed again since the slots were made: moved, changed, or new at their place.</summary>
    public int Placements { get; private set; }

    /// <summary>Makes room for a list of <paramref name="count"/> renderers ahead, so a list that grows to it in play
    /// (a crowd coming in) finds the room made.</summary>
    public void Reserve(int count)
    {
        PlaceArrays.Reserve(ref slots, count);
        PlaceArrays.Reserve(ref looks, count);
    }

    /// <summary>Starts a frame over a list of <paramref name="count"/> renderers; slots past its end let go of what they
    /// held, so a scene that was left is not kept alive.</summary>
    public void Begin(int count)
    {
        PlaceArrays.Fit(ref slots, count, used);
        PlaceArrays.Fit(ref looks, count, used);
        used = count;
    }

    /// <summary>The slot of the renderer at a place in the list, placed again first when anything it came from changed.</summary>
    public ref MeshSlot At(int index, MeshRenderer renderer)
    {
        ref var slot = ref slots[index];
        if (!slot.PlacedFrom(renderer))
        {
            looks[index].Model = slot.Place(renderer);
            Placements++;
        }

        return ref slot;
    }

    /// <summary>The batch the slot at a place in the list chose last.</summary>
    public MeshBatch? BatchAt(int index) => slots[index].Batch;

    /// <summary>The drawing part of the slot at a place in the list.</summary>
    public ref MeshLook Look(int index) => ref looks[index];
}
